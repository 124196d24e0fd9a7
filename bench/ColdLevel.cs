using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// A mission level played headless by the autopilot in a fresh process of a built program, from its start to the
/// complete dialog (--until complete-1), with a traffic density and the missions before it cleared stored in its
/// scratch data folder. Two figures of
/// times real time come out:
/// - the level: its game seconds, from the log line that says its scene is loaded (built, before its first frame) to
///   the line that says the autopilot reached the complete dialog, over the wall seconds between the two lines as they
///   reach this process;
/// - the whole process: the game seconds at the complete dialog over the wall seconds from starting the program to its exit.
/// </summary>
internal static partial class ColdLevel
{
    public static string[] BuildArguments(ProgramBuild way, string output) => way switch
    {
        ProgramBuild.Debug or ProgramBuild.Release => ["build", "src/Desktop", "-c", way.ToString(), "-o", output],
        ProgramBuild.ReadyToRun => ["publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishAot=false", "-p:PublishReadyToRun=true", "-o", output],
        _ => ["publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "-o", output],
    };

    /// <summary>Builds the program afresh into the folder and returns what to start: its entry assembly, or the native program.</summary>
    public static string Build(ProgramBuild way, string output)
    {
        // a build left there from another checkout would otherwise keep its own runtime configuration
        if (Directory.Exists(output)) Directory.Delete(output, true);
        ChildProcess.Run("dotnet", BuildArguments(way, output), ChildProcess.RepositoryRoot());
        return Path.Combine(output, way == ProgramBuild.Native ? "Bruncliff" : "Bruncliff.dll");
    }

    public static (double level, double process) Play(string program, string traffic, int level, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var data = new ScratchFolder();
        StoreSettings(data.Path, traffic, level);
        var clock = Stopwatch.StartNew();
        double? loadedWall = null, loadedGame = null, doneWall = null, doneGame = null;
        var errors = new List<string>();
        var start = ChildProcess.Game(program, ["--headless", "--autopilot", "--level", level.ToString(CultureInfo.InvariantCulture), "--until", "complete-1", "--data-dir", data.Path]);
        if (environment != null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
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
            throw new InvalidOperationException($"the autopilot did not complete level {level} (exit {p.ExitCode}):\n" + string.Join('\n', errors));
        // a figure for another level than the one asked would be worse than none
        if (errors.Any(l => l.Contains("is locked", StringComparison.Ordinal)))
            throw new InvalidOperationException($"level {level} was locked, so another level was played:\n" + string.Join('\n', errors));
        return ((doneGame!.Value - loadedGame!.Value) / (doneWall.Value - loadedWall.Value), doneGame.Value / processWall);
    }

    /// <summary>
    /// The density the program will read, and the missions before the level cleared, so that the level is unlocked
    /// (a locked one plays the highest unlocked instead), stored in its data folder by the game's own store.
    /// </summary>
    private static void StoreSettings(string dataFolder, string density, int level)
    {
        using var host = new HeadlessHost(dataFolder);
        Prefs.SetString(PrefKeys.TrafficStatus, density);
        for (int mission = 1; mission < level - 1; mission++) Prefs.SetString(PrefKeys.LevelStatus(mission), PrefKeys.Clear);
        if (!host.Runtime.Prefs.Save()) throw new InvalidOperationException("the traffic setting could not be stored in " + dataFolder);
    }

    private static double Seconds(Match m) => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^\[\s*([0-9.]+)\] I Scene ""GamePlayNew"" loaded\.")]
    private static partial Regex Loaded();

    [GeneratedRegex(@"^\[\s*([0-9.]+)\] I Autopilot reached complete-1\.")]
    private static partial Regex Reached();
}
