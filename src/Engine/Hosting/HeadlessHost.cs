using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>
/// Runs the game without a window on a virtual clock, frame by frame (60 a second unless told otherwise),
/// with helpers that act as a player would: press a key, press a button by its object's name, wait.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly VirtualClock _clock;

    public HeadlessHost(string? dataDirectory = null, int framesPerSecond = 60, IPlatform? platform = null, bool echoLog = false, int? randomSeed = null)
    {
        _clock = new VirtualClock();
        FrameStep = 1.0 / framesPerSecond;
        Runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Clock = _clock,
            Headless = true,
            EchoLogToStderr = echoLog,
            Platform = platform,
            RandomSeed = randomSeed,
        });
    }

    public Runtime Runtime { get; }
    public double FrameStep { get; set; }
    public VirtualClock Clock => _clock;
    public SilentAudioOutput? Audio => Runtime.AudioOutput as SilentAudioOutput;
    public HeadlessPlatform? Platform => Runtime.Platform as HeadlessPlatform;
    public IReadOnlyList<LogEntry> Log => Runtime.Log.Entries;
    public IEnumerable<string> LogLines => Runtime.Log.Entries.Select(e => e.Message);
    public IEnumerable<LogEntry> Errors => Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>Called before every frame, with the frame's input, so a bot or a script can act like a player.</summary>
    public Action<HeadlessHost>? BeforeFrame { get; set; }

    public void Frame()
    {
        _clock.Advance(FrameStep);
        BeforeFrame?.Invoke(this);
        Runtime.Frame();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n && !Runtime.QuitRequested; i++) Frame();
    }

    /// <summary>Runs frames until the given wall seconds have passed.</summary>
    public void Advance(double seconds)
    {
        double end = _clock.Now + seconds - 1e-9;
        while (_clock.Now < end && !Runtime.QuitRequested) Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = _clock.Now + maxSeconds;
        while (!condition())
        {
            if (_clock.Now >= end || Runtime.QuitRequested) return false;
            Frame();
        }
        return true;
    }

    /// <summary>Holds a key down for one frame, then lets go.</summary>
    public void PressKey(Key key)
    {
        Runtime.NextInput.KeysHeld.Add(key);
        Frame();
        Runtime.NextInput.KeysHeld.Remove(key);
        Frame();
    }

    public void HoldKey(Key key, bool held)
    {
        if (held) Runtime.NextInput.KeysHeld.Add(key);
        else Runtime.NextInput.KeysHeld.Remove(key);
    }

    /// <summary>Taps the screen at a point (UI reference units) for one frame.</summary>
    public void Tap(Vector2 point)
    {
        Runtime.NextInput.Pointer = point;
        Runtime.NextInput.PointerHeld = true;
        Frame();
        Runtime.NextInput.PointerHeld = false;
        Frame();
    }

    /// <summary>Presses the active button whose object has this name, by tapping its centre. Fails if it cannot be pressed there.</summary>
    public void ClickButton(string objectName)
    {
        Runtime.Ui.Layout();
        var b = Runtime.Ui.PressableButton(objectName);
        if (b == null)
        {
            bool exists = GameObject.FindObjectsOfType<Button>().Any(x => x.Name == objectName);
            throw new InvalidOperationException(exists
                ? $"Button \"{objectName}\" is covered or not interactable."
                : $"No active button named \"{objectName}\".");
        }
        int before = b.ClickCount;
        Tap(b.GameObject.GetComponent<RectTransform>()!.WorldRect.Center);
        if (b.ClickCount == before) throw new InvalidOperationException($"Button \"{objectName}\" did not take the press.");
    }

    public bool CanClick(string objectName)
    {
        Runtime.Ui.Layout();
        return Runtime.Ui.PressableButton(objectName) != null;
    }

    public void Dispose() => Runtime.Dispose();
}
