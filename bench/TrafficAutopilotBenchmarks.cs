using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;

namespace Bruncliff.Bench;

/// <summary>
/// The autopilot playing the first two minutes of game time of mission 1 headless, without traffic and with each
/// density of it. Simulated seconds per wall second = 120 / the mean; traffic should keep it within 20 % of OFF.
/// </summary>
[SimpleJob(warmupCount: 1, iterationCount: 6)]
[MemoryDiagnoser]
public class TrafficAutopilotBenchmarks
{
    public const double GameSeconds = 120;

    [Params("OFF", "NORMAL", "HIGH")]
    public string Traffic { get; set; } = "NORMAL";

    [Benchmark]
    public double MissionOneFirstTwoMinutes()
    {
        using var mission = new HeadlessMission(Traffic);
        while (Time.NowAsDouble < GameSeconds) mission.Host.Frame();
        return Time.NowAsDouble;
    }
}
