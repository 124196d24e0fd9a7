using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bruncliff.Bench;

/// <summary>
/// Mission 1 played headless by the autopilot in a fresh process (see <see cref="ColdLevel"/>), built and set up in
/// several ways, without traffic and at the usual density: each iteration is one cold start. The level's and the whole
/// process's times real time are printed below the table, each as min / median / max over the iterations.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 5)]
public class ColdStartBenchmarks
{
    /// <summary>
    /// How the program is built and started. It ships compiled ahead of time to native code (Native); the builds that
    /// run on the JIT have tiered PGO off and no call-counting delay (see Desktop.csproj).
    /// </summary>
    public enum Setup { Debug, ReleaseWithTieredPgo, ReleaseWithCallCountingDelay, Release, ReleaseNoQuickJitForLoops, ReleaseNoTiering, ReadyToRunWithTieredPgo, ReadyToRun, ReadyToRunNoQuickJit, Native }

    private static readonly Dictionary<(Setup, string), List<(double level, double process)>> Speeds = new();

    [Params(Setup.Debug, Setup.ReleaseWithTieredPgo, Setup.ReleaseWithCallCountingDelay, Setup.Release, Setup.ReleaseNoQuickJitForLoops, Setup.ReleaseNoTiering, Setup.ReadyToRunWithTieredPgo, Setup.ReadyToRun, Setup.ReadyToRunNoQuickJit, Setup.Native)]
    public Setup Way { get; set; }

    [Params("OFF", "NORMAL")]
    public string Traffic { get; set; } = "NORMAL";

    private string _program = "";
    private readonly Dictionary<string, string> _environment = new();

    [GlobalSetup]
    public void Build()
    {
        var build = Way switch
        {
            Setup.Debug => ProgramBuild.Debug,
            Setup.ReadyToRun or Setup.ReadyToRunWithTieredPgo or Setup.ReadyToRunNoQuickJit => ProgramBuild.ReadyToRun,
            Setup.Native => ProgramBuild.Native,
            _ => ProgramBuild.Release,
        };
        _program = ColdLevel.Build(build, Path.Combine(Path.GetTempPath(), "bruncliff-cold", build.ToString().ToLowerInvariant()));
        // the environment outweighs the program's runtime configuration
        if (Way is Setup.ReleaseWithTieredPgo or Setup.ReadyToRunWithTieredPgo) _environment["DOTNET_TieredPGO"] = "1";
        // the runtime's default: optimise nothing until no new method has been met for 100 ms
        if (Way == Setup.ReleaseWithCallCountingDelay) _environment["DOTNET_TC_CallCountingDelayMs"] = "100";
        if (Way == Setup.ReleaseNoQuickJitForLoops) _environment["DOTNET_TC_QuickJitForLoops"] = "0";
        if (Way == Setup.ReleaseNoTiering) _environment["DOTNET_TieredCompilation"] = "0";
        // code not in the precompiled images is compiled optimised at once instead of quickly first
        if (Way == Setup.ReadyToRunNoQuickJit) _environment["DOTNET_TC_QuickJit"] = "0";
    }

    [GlobalCleanup]
    public void Report()
    {
        if (!Speeds.TryGetValue((Way, Traffic), out var runs) || runs.Count == 0) return;
        Console.WriteLine($"// {Way}, traffic {Traffic}: level {Figures.Spread(runs.Select(r => r.level))}× real time, whole process {Figures.Spread(runs.Select(r => r.process))}× (min / median / max of {runs.Count})");
    }

    [Benchmark]
    public void MissionOneFromColdStart()
    {
        var speed = ColdLevel.Play(_program, Traffic, 2, _environment);
        if (!Speeds.TryGetValue((Way, Traffic), out var list)) Speeds[(Way, Traffic)] = list = new();
        list.Add(speed);
    }
}
