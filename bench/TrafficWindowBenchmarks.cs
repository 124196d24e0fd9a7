using BenchmarkDotNet.Attributes;
using Bruncliff.Desktop;
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Dev;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// One frame of mission 1 in a real 1280 × 720 window while the autopilot drives through the city, the game clock
/// moving on a sixtieth of a second a frame, with and without traffic: simulation, 3D view and HUD, shown unpaced.
/// Frames a second = 1 s / the mean. Needs a display; here run it under xvfb-run, where OpenGL draws in software.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class TrafficWindowBenchmarks
{
    private GameWindow _window = null!;
    private Runtime _runtime = null!;
    private SceneRenderer _scene = null!;
    private UiRenderer _ui = null!;
    private IFrameDriver _pilot = null!;
    private readonly VirtualClock _clock = new();
    private string _dir = "";

    [Params("OFF", "NORMAL")]
    public string Traffic { get; set; } = "NORMAL";

    [GlobalSetup]
    public void Setup()
    {
        _window = GameWindow.TryOpen(out string reason) ?? throw new InvalidOperationException($"The window benchmark needs a display: {reason}.");
        _dir = Path.Combine(Path.GetTempPath(), "bruncliff-bench-" + Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(RunOptions.For(_dir, headless: false, _clock, new SilentAudioOutput(), new HeadlessPlatform()));
        _runtime.Log.EchoToStderr = false;
        _scene = new SceneRenderer(_runtime);
        _ui = new UiRenderer(_runtime, ContentFolder.Path);
        var boot = new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2, Autopilot = true };
        GameBoot.Install(_runtime, boot);
        Prefs.SetInt(PrefKeys.Declined, 0);
        Prefs.SetString(PrefKeys.TrafficStatus, Traffic);
        _runtime.LoadFirstScene(SceneNames.GamePlayNew);
        _pilot = GameBoot.CreateDriver(boot)!;
        _window.TargetFps = 1000;
        // past the briefing and the first call, out on the streets
        while (Time.NowAsDouble < 30) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _ui.Dispose();
        _scene.Dispose();
        _runtime.Dispose();
        _window.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1 / 60.0);
        _window.PollWindow(out _);
        _pilot.BeforeFrame(_runtime);
        _runtime.Frame();
        _window.BeginScene();
        _scene.Draw();
        _ui.Draw();
        _window.EndScene();
        _window.Present();
    }
}
