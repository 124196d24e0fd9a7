/*
 * Counts seconds on a Stopwatch started when the clock is created.
 */
using System.Diagnostics;

namespace Bruncliff.Engine;

public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}
