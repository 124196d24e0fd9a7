using System.Diagnostics;

namespace Bruncliff.Desktop;

/// <summary>
/// Measures every frame: its period (frames a second), the time spent making it (pacing left out), draw calls,
/// triangles and managed bytes allocated. The run's figures leave out each scene's first frames, which load and warm
/// up; the overlay shows the last whole second.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames of a new scene that are not counted in the run's figures.</summary>
    public const int SettleFrames = 120;

    private long _started, _lastEnd, _bytesAtStart;
    private int _settle = SettleFrames;
    private FrameTally _filling = new();

    public FrameTally Run { get; } = new();
    /// <summary>The last whole second of frames, settling or not.</summary>
    public FrameTally LastSecond { get; private set; } = new();
    /// <summary>Bumped each time <see cref="LastSecond"/> is renewed, so a reader can tell when to redo its text.</summary>
    public int SecondVersion { get; private set; }

    /// <summary>A new scene is on: its first frames are left out of the run's figures.</summary>
    public void SceneChanged() => _settle = SettleFrames;

    public void BeginFrame()
    {
        _started = Stopwatch.GetTimestamp();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        if (_lastEnd == 0) _lastEnd = _started;
    }

    /// <summary>Bytes allocated during this frame that are not the game's (the overlay showing these figures).</summary>
    public void LeaveOutBytes(long bytes) => _bytesAtStart += bytes;

    /// <summary>The frame is made and shown; what follows (waiting for the next frame's turn) counts in its period only.</summary>
    public void EndWork(int draws, int triangles)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        long now = Stopwatch.GetTimestamp();
        double workMs = Stopwatch.GetElapsedTime(_started, now).TotalMilliseconds;
        double period = Stopwatch.GetElapsedTime(_lastEnd, now).TotalSeconds;
        _lastEnd = now;
        if (_settle > 0) _settle--;
        else Run.Add(period, workMs, bytes, draws, triangles);
        _filling.Add(period, workMs, bytes, draws, triangles);
        if (_filling.Seconds < 1.0) return;
        // the two tallies change places, so renewing the overlay's figures allocates nothing
        (LastSecond, _filling) = (_filling, LastSecond);
        _filling.Clear();
        SecondVersion++;
    }

    /// <summary>The line --stats prints at exit.</summary>
    public string Line() => Run.Frames == 0
        ? $"stats: no frame counted (a scene's first {SettleFrames} frames are left out)"
        : "stats: " + Run.Summary();
}
