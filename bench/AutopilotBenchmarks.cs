using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;

namespace Bruncliff.Bench;

/// <summary>
/// A whole mission level played headless by the autopilot, once warm (mission 1, from building its scene to the moment
/// it has seen the complete dialog), without traffic and at the usual density. Times real time = the level's game seconds, printed below
/// the table, / the mean.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class AutopilotBenchmarks
{
    private readonly List<double> _gameSeconds = new();

    [Params("OFF", "NORMAL")]
    public string Traffic { get; set; } = "NORMAL";

    public double LastGameSeconds { get; private set; }

    [GlobalCleanup]
    public void Report()
    {
        if (_gameSeconds.Count > 0) Console.WriteLine($"// traffic {Traffic}: the level lasted {_gameSeconds.Average():0.0} game seconds on average");
    }

    [Benchmark]
    public double MissionOne()
    {
        using var mission = new HeadlessMission(Traffic);
        if (!mission.PlayToComplete(600)) throw new InvalidOperationException("the autopilot did not complete mission 1");
        LastGameSeconds = Time.NowAsDouble;
        _gameSeconds.Add(LastGameSeconds);
        return LastGameSeconds;
    }
}
