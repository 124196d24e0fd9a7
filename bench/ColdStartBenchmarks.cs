using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// Mission 1 played headless by the autopilot in a fresh process, from the program's start to the complete dialog
/// (--until complete-1), built and set up in several ways, without traffic and at the usual density: each iteration is
/// one cold start. Two figures of times real time are printed below the table, each as min / median / max over the
/// iterations:
/// - the level: its game seconds, from the log line that says its scene is loaded (built, before its first frame) to
///   the line that says the autopilot reached the complete dialog, over the wall seconds between the two lines as they
///   reach this process;
/// - the whole process: the game seconds at the complete dialog (splash and menu included) over the wall seconds from
///   starting the program to its exit.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 5)]
public partial class ColdStartBenchmarks
{
    /// <summary>How the program is built and started; the program ships with tiered PGO off and no call-counting delay (see Desktop.csproj).</summary>
    public enum Setup { Debug, ReleaseWithTieredPgo, ReleaseWithCallCountingDelay, Release, ReleaseNoQuickJitForLoops, ReleaseNoTiering, ReadyToRunWithTieredPgo, ReadyToRun, ReadyToRunNoQuickJit }

    private static readonly Dictionary<(Setup, string), List<(double level, double process)>> Speeds = new();

    [Params(Setup.Debug, Setup.ReleaseWithTieredPgo, Setup.ReleaseWithCallCountingDelay, Setup.Release, Setup.ReleaseNoQuickJitForLoops, Setup.ReleaseNoTiering, Setup.ReadyToRunWithTieredPgo, Setup.ReadyToRun, Setup.ReadyToRunNoQuickJit)]
    public Setup Way { get; set; }

    [Params("OFF", "NORMAL")]
    public string Traffic { get; set; } = "NORMAL";

    private string _program = "";
    private readonly Dictionary<string, string> _environment = new();

    [GlobalSetup]
    public void Build()
    {
        string root = ChildProcess.RepositoryRoot();
        string output = Path.Combine(Path.GetTempPath(), "bruncliff-cold", Way switch
        {
            Setup.Debug => "debug",
            Setup.ReadyToRun or Setup.ReadyToRunWithTieredPgo or Setup.ReadyToRunNoQuickJit => "r2r",
            _ => "release",
        });
        string[] args = Way switch
        {
            Setup.Debug => ["build", "src/Desktop", "-c", "Debug", "-o", output],
            Setup.ReadyToRun or Setup.ReadyToRunWithTieredPgo or Setup.ReadyToRunNoQuickJit =>
                ["publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output],
            _ => ["build", "src/Desktop", "-c", "Release", "-o", output],
        };
        // a build left there from another checkout would otherwise keep its own runtime configuration
        if (Directory.Exists(output)) Directory.Delete(output, true);
        ChildProcess.Run("dotnet", args, root);
        _program = Path.Combine(output, "Bruncliff.dll");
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
        Console.WriteLine($"// {Way}, traffic {Traffic}: level {Spread(runs.Select(r => r.level))}× real time, whole process {Spread(runs.Select(r => r.process))}× (min / median / max of {runs.Count})");
    }

    private static string Spread(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        double median = v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{v[0]:0} / {median:0} / {v[^1]:0}");
    }

    [Benchmark]
    public void MissionOneFromColdStart()
    {
        using var data = new ScratchFolder();
        StoreTraffic(data.Path, Traffic);
        var clock = Stopwatch.StartNew();
        double? loadedWall = null, loadedGame = null, doneWall = null, doneGame = null;
        var errors = new List<string>();
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = Path.GetDirectoryName(_program)!, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { _program, "--headless", "--autopilot", "--level", "2", "--until", "complete-1", "--data-dir", data.Path }) start.ArgumentList.Add(a);
        foreach (var (k, v) in _environment) start.Environment[k] = v;
        using var p = new Process { StartInfo = start };
        // each line is timed as it arrives: the program writes its log to standard error line by line
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            double at = clock.Elapsed.TotalSeconds;
            lock (errors) errors.Add(line);
            if (Loaded().Match(line) is { Success: true } l) (loadedWall, loadedGame) = (at, Seconds(l));
            if (Reached().Match(line) is { Success: true } r) (doneWall, doneGame) = (at, Seconds(r));
        };
        p.Start();
        p.BeginErrorReadLine();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        double processWall = clock.Elapsed.TotalSeconds;
        if (p.ExitCode != 0 || loadedWall == null || doneWall == null)
            throw new InvalidOperationException($"the autopilot did not complete mission 1 (exit {p.ExitCode}):\n" + string.Join('\n', errors));
        if (!Speeds.TryGetValue((Way, Traffic), out var list)) Speeds[(Way, Traffic)] = list = new();
        list.Add(((doneGame!.Value - loadedGame!.Value) / (doneWall.Value - loadedWall.Value), doneGame.Value / processWall));
    }

    /// <summary>The density the program will read, stored in its data folder by the game's own store.</summary>
    private static void StoreTraffic(string dataFolder, string density)
    {
        using var host = new HeadlessHost(dataFolder);
        Prefs.SetString(PrefKeys.TrafficStatus, density);
        if (!host.Runtime.Prefs.Save()) throw new InvalidOperationException("the traffic setting could not be stored in " + dataFolder);
    }

    private static double Seconds(Match m) => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^\[\s*([0-9.]+)\] I Scene ""GamePlayNew"" loaded\.")]
    private static partial Regex Loaded();

    [GeneratedRegex(@"^\[\s*([0-9.]+)\] I Autopilot reached complete-1\.")]
    private static partial Regex Reached();
}
