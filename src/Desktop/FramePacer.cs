using System.Diagnostics;

namespace Bruncliff.Desktop;

/// <summary>
/// Holds the frame rate to its target. raylib's own wait sleeps in one go and overshoots under a busy X server;
/// sleeping most of the gap and spinning the last moment keeps frames even.
/// </summary>
public sealed class FramePacer
{
    private const double SpinMargin = 0.0015;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _next;

    public int TargetFps { get; set; } = 60;

    public void Wait()
    {
        double step = 1.0 / Math.Clamp(TargetFps <= 0 ? 60 : TargetFps, 10, 1000);
        double now = _watch.Elapsed.TotalSeconds;
        _next += step;
        // After a long stall (loading, a dragged window) start afresh instead of racing to catch up.
        if (_next < now - 4 * step) _next = now;
        double wait = _next - now;
        if (wait > SpinMargin) Thread.Sleep(TimeSpan.FromSeconds(wait - SpinMargin));
        while (_watch.Elapsed.TotalSeconds < _next) Thread.SpinWait(64);
    }
}
