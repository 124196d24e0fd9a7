namespace Bruncliff.Engine;

/// <summary>A clock that only moves when told to: headless runs and tests advance it frame by frame.</summary>
public sealed class VirtualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
}
