using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bruncliff.Bench;

/// <summary>
/// The window's start-up: a fresh process that opens the window, builds its first scene, shows one frame and closes
/// (--seconds 0.01), from launch to exit; each iteration is one cold start. Built as a player runs it (a release
/// build), published with precompiled code for the JIT, and as it ships (published for the platform, native code).
/// Needs a display; here run it under xvfb-run.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class WindowStartBenchmarks
{
    [Params(ProgramBuild.Release, ProgramBuild.ReadyToRun, ProgramBuild.Native)]
    public ProgramBuild Way { get; set; }

    /// <summary>The first scene: the splash, as a player starts the game, or mission 1 straight away.</summary>
    [Params("Splash", "GamePlayNew")]
    public string Scene { get; set; } = "Splash";

    private string _program = "";

    [GlobalSetup]
    public void Setup() =>
        _program = ColdLevel.Build(Way, Path.Combine(Path.GetTempPath(), "bruncliff-window-start", Way.ToString().ToLowerInvariant()));

    [Benchmark]
    public void OpenShowOneFrameAndClose()
    {
        using var data = new ScratchFolder();
        List<string> args = ["--seconds", "0.01", "--data-dir", data.Path];
        if (Scene != "Splash") args.AddRange(["--scene", Scene, "--level", "2"]);
        ChildProcess.RunGame(_program, args);
    }
}
