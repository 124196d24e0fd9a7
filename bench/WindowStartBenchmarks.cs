using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bruncliff.Bench;

/// <summary>
/// The window's start-up: a fresh process that opens the window, builds its first scene, shows one frame and closes
/// (--seconds 0.01), from launch to exit; each iteration is one cold start. Built as a player runs it (a release
/// build) and as it ships (published for the platform, precompiled). Needs a display; here run it under xvfb-run.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class WindowStartBenchmarks
{
    public enum Build { Release, Published }

    [Params(Build.Release, Build.Published)]
    public Build Way { get; set; }

    /// <summary>The first scene: the splash, as a player starts the game, or mission 1 straight away.</summary>
    [Params("Splash", "GamePlayNew")]
    public string Scene { get; set; } = "Splash";

    private string _program = "";

    [GlobalSetup]
    public void Setup()
    {
        string root = ChildProcess.RepositoryRoot();
        string output = Path.Combine(Path.GetTempPath(), "bruncliff-window-start", Way.ToString().ToLowerInvariant());
        if (Directory.Exists(output)) Directory.Delete(output, true);
        string[] args = Way == Build.Published
            ? ["publish", "src/Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-o", output]
            : ["build", "src/Desktop", "-c", "Release", "-o", output];
        ChildProcess.Run("dotnet", args, root);
        _program = Path.Combine(output, "Bruncliff.dll");
    }

    [Benchmark]
    public void OpenShowOneFrameAndClose()
    {
        using var data = new ScratchFolder();
        List<string> args = [_program, "--seconds", "0.01", "--data-dir", data.Path];
        if (Scene != "Splash") args.AddRange(["--scene", Scene, "--level", "2"]);
        ChildProcess.Run("dotnet", args, Path.GetDirectoryName(_program)!);
    }
}
