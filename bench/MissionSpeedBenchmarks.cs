using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bruncliff.Engine;

namespace Bruncliff.Bench;

/// <summary>
/// Every mission played headless by the autopilot at the usual traffic, each from its scene built to the complete
/// dialog: <see cref="Cold"/> each in a fresh process of the published program (native code, as the README ships it;
/// see <see cref="ColdLevel"/>), <see cref="Warm"/> each in this process after two plays of every mission (after
/// one, the runtime is still optimising code the missions met, and the first timed play is the slowest). An
/// iteration plays all eight; times real time per mission are printed below the table, min / median / max over the
/// iterations.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
public class MissionSpeedBenchmarks
{
    private const int Missions = 8;
    private readonly Dictionary<int, List<double>> _speeds = new();
    private string _program = "";

    [Params("NORMAL")]
    public string Traffic { get; set; } = "NORMAL";

    [GlobalSetup(Target = nameof(Cold))]
    public void Publish() => _program = ColdLevel.Build(ProgramBuild.Native, Path.Combine(Path.GetTempPath(), "bruncliff-missions", "native"));

    [GlobalSetup(Target = nameof(Warm))]
    public void WarmUp()
    {
        for (int pass = 0; pass < 2; pass++)
            for (int mission = 1; mission <= Missions; mission++) PlayInProcess(mission);
        _speeds.Clear();
    }

    [Benchmark]
    public void Cold()
    {
        for (int mission = 1; mission <= Missions; mission++) Add(mission, ColdLevel.Play(_program, Traffic, mission + 1).level);
    }

    [Benchmark]
    public void Warm()
    {
        for (int mission = 1; mission <= Missions; mission++) PlayInProcess(mission);
    }

    private void PlayInProcess(int mission)
    {
        using var play = new HeadlessMission(Traffic, mission + 1);
        // what the missions before left, and what building this one did, are collected before the clock starts: the
        // figure is of this level's play, not of the last one's scene being swept up part way through it
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // as the cold figure: from the scene built, before its first frame, to the complete dialog
        double from = Time.NowAsDouble;
        var clock = Stopwatch.StartNew();
        if (!play.PlayToComplete()) throw new InvalidOperationException($"the autopilot did not complete mission {mission}");
        Add(mission, (Time.NowAsDouble - from) / clock.Elapsed.TotalSeconds);
    }

    private void Add(int mission, double speed)
    {
        if (!_speeds.TryGetValue(mission, out var list)) _speeds[mission] = list = new();
        list.Add(speed);
    }

    [GlobalCleanup]
    public void Report()
    {
        string way = _program.Length > 0 ? "cold, published" : "warm";
        foreach (var (mission, runs) in _speeds.OrderBy(s => s.Key))
            Console.WriteLine($"// mission {mission} {way}, traffic {Traffic}: {Figures.Spread(runs)}× real time (min / median / max of {runs.Count})");
    }
}
