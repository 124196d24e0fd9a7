using Bruncliff.Desktop;
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Dev;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// Mission 1 in a real 1280 × 720 window, its briefing dismissed (or the autopilot out on the streets), drawn and shown
/// frame by frame on a virtual clock, unpaced. Needs a display; here run it under xvfb-run, where OpenGL draws in software.
/// </summary>
public sealed class GameplayWindow : IDisposable
{
    private readonly GameWindow _window;
    private readonly Runtime _runtime;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly VirtualClock _clock = new();
    private readonly ScratchFolder _dir = new();
    private readonly IFrameDriver? _pilot;

    /// <param name="cities">How many copies of the city the scene holds (see <see cref="CityTiles"/>); 1 is the game's own.</param>
    /// <param name="traffic">The traffic density stored before the level starts; the stored default when null.</param>
    /// <param name="autopilot">The autopilot drives, and every step lets it act, from 30 game seconds in, out on the streets.</param>
    public GameplayWindow(int cities = 1, string? traffic = null, bool autopilot = false)
    {
        _window = GameWindow.TryOpen(out string reason) ?? throw new InvalidOperationException($"The window benchmark needs a display: {reason}.");
        _runtime = new Runtime(RunOptions.For(_dir.Path, headless: false, _clock, new SilentAudioOutput(), new HeadlessPlatform()));
        _runtime.Log.EchoToStderr = false;
        _scene = new SceneRenderer(_runtime);
        _ui = new UiRenderer(_runtime, ContentFolder.Path);
        CityTiles.Add(_runtime, cities);
        var boot = new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2, Autopilot = autopilot };
        GameBoot.Install(_runtime, boot);
        if (traffic != null) Prefs.SetString(PrefKeys.TrafficStatus, traffic);
        if (autopilot) Prefs.SetInt(PrefKeys.Declined, 0);
        _runtime.LoadFirstScene(SceneNames.GamePlayNew);
        _pilot = GameBoot.CreateDriver(boot);
        _window.TargetFps = 1000;
        if (_pilot != null)
        {
            while (Time.NowAsDouble < 30) Step();
            return;
        }
        for (int i = 0; i < 600 && _runtime.Ui.PressableButton("ObjectiveOkBtn") == null; i++) Step();
        _runtime.Ui.PressableButton("ObjectiveOkBtn")?.Click();
    }

    public SceneRenderer Scene => _scene;
    public UiRenderer Ui => _ui;

    /// <summary>Frames with the clock moving on a sixtieth of a second each.</summary>
    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    private void Step()
    {
        _clock.Advance(1 / 60.0);
        _pilot?.BeforeFrame(_runtime);
        Frame();
    }

    /// <summary>One frame as the window draws it, the clock standing still.</summary>
    public void Frame()
    {
        _window.PollWindow(out _);
        _runtime.Frame();
        _window.BeginScene();
        _scene.Draw();
        _ui.Draw();
        _window.EndScene();
        _window.Present();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
        _runtime.Dispose();
        _window.Dispose();
        _dir.Dispose();
    }
}
