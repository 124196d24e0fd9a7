/*
 * Turns a raw clock into frame times that Time exposes. Each BeginFrame call measures the step
 * since the previous one, so DeltaTime and Now hold still between calls. Wall time follows the
 * clock; game time adds up capped, scaled steps.
 */
namespace Bruncliff.Engine;

internal sealed class TimeState
{
    public const double MaxFrameStep = 1.0 / 3.0;
    public const double FixedStep = 0.02;

    private double _lastClock;
    private float _timeScale = 1f;

    public TimeState(IClock clock)
    {
        Clock = clock;
        _lastClock = clock.Now;
        StartClock = _lastClock;
    }

    public IClock Clock { get; }
    public double StartClock { get; }
    public double Now { get; private set; }
    public double UnscaledNow { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        // A negative, NaN or infinite scale becomes 1, so game time cannot run backwards.
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    public void BeginFrame()
    {
        double c = Clock.Now;
        // A 2 s stall counts as 1/3 s of game time at scale 1, though UnscaledNow gains the full 2
        // s.
        double step = Math.Clamp(c - _lastClock, 0, MaxFrameStep);
        _lastClock = c;
        UnscaledNow = c - StartClock;
        UnscaledDeltaTime = (float)step;
        double scaled = step * _timeScale;
        DeltaTime = (float)scaled;
        Now += scaled;
        FrameCount++;
    }
}
