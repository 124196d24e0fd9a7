using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bruncliff.Bench;

/// <summary>
/// Mission 1 played headless by the autopilot in a fresh process, from the program's start to the complete dialog
/// (--until complete-1), built and set up in several ways: each iteration is one cold start. Times real time = the
/// level's game seconds (printed below the table) / the mean.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 5)]
public partial class ColdStartBenchmarks
{
    /// <summary>How the program is built and started; the program ships with tiered PGO off and no call-counting delay (see Desktop.csproj).</summary>
    public enum Setup { Debug, ReleaseWithTieredPgo, ReleaseWithCallCountingDelay, Release, ReleaseNoQuickJitForLoops, ReleaseNoTiering, ReadyToRunWithTieredPgo, ReadyToRun }

    private static readonly Dictionary<Setup, List<double>> GameSeconds = new();

    [Params(Setup.Debug, Setup.ReleaseWithTieredPgo, Setup.ReleaseWithCallCountingDelay, Setup.Release, Setup.ReleaseNoQuickJitForLoops, Setup.ReleaseNoTiering, Setup.ReadyToRunWithTieredPgo, Setup.ReadyToRun)]
    public Setup Way { get; set; }

    private string _program = "";
    private readonly Dictionary<string, string> _environment = new();

    [GlobalSetup]
    public void Build()
    {
        string root = RepositoryRoot();
        string output = Path.Combine(Path.GetTempPath(), "bruncliff-cold", Way switch
        {
            Setup.Debug => "debug",
            Setup.ReadyToRun or Setup.ReadyToRunWithTieredPgo => "r2r",
            _ => "release",
        });
        string[] args = Way switch
        {
            Setup.Debug => ["build", "src/Desktop", "-c", "Debug", "-o", output],
            Setup.ReadyToRun or Setup.ReadyToRunWithTieredPgo =>
                ["publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output],
            _ => ["build", "src/Desktop", "-c", "Release", "-o", output],
        };
        // a build left there from another checkout would otherwise keep its own runtime configuration
        if (Directory.Exists(output)) Directory.Delete(output, true);
        Run("dotnet", args, root, new Dictionary<string, string>(), out _, out _);
        _program = Path.Combine(output, "Bruncliff.dll");
        // the environment outweighs the program's runtime configuration
        if (Way is Setup.ReleaseWithTieredPgo or Setup.ReadyToRunWithTieredPgo) _environment["DOTNET_TieredPGO"] = "1";
        // the runtime's default: optimise nothing until no new method has been met for 100 ms
        if (Way == Setup.ReleaseWithCallCountingDelay) _environment["DOTNET_TC_CallCountingDelayMs"] = "100";
        if (Way == Setup.ReleaseNoQuickJitForLoops) _environment["DOTNET_TC_QuickJitForLoops"] = "0";
        if (Way == Setup.ReleaseNoTiering) _environment["DOTNET_TieredCompilation"] = "0";
    }

    [GlobalCleanup]
    public void Report()
    {
        if (GameSeconds.TryGetValue(Way, out var s) && s.Count > 0)
            Console.WriteLine($"// {Way}: the level lasted {s.Average():0.0} game seconds");
    }

    [Benchmark]
    public void MissionOneFromColdStart()
    {
        using var data = new ScratchFolder();
        Run("dotnet", [_program, "--headless", "--autopilot", "--level", "2", "--until", "complete-1", "--data-dir", data.Path],
            Path.GetDirectoryName(_program)!, _environment, out _, out string errors);
        var reached = Reached().Match(errors);
        if (!reached.Success) throw new InvalidOperationException("the autopilot did not complete mission 1:\n" + errors);
        if (!GameSeconds.TryGetValue(Way, out var list)) GameSeconds[Way] = list = new();
        list.Add(double.Parse(reached.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"\[\s*([0-9.]+)\] I Autopilot reached complete-1\.")]
    private static partial Regex Reached();

    private static void Run(string file, IEnumerable<string> args, string directory, Dictionary<string, string> environment, out string output, out string errors)
    {
        var start = new ProcessStartInfo(file) { WorkingDirectory = directory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEndAsync();
        output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        errors = err.Result;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {string.Join(' ', args)} ended with {p.ExitCode}:\n{output}\n{errors}");
    }

    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Bruncliff.slnx"))) return d.FullName;
        throw new InvalidOperationException("The benchmark runs from inside the repository.");
    }
}
