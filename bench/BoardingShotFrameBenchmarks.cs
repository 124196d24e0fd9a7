using BenchmarkDotNet.Attributes;
using Bruncliff.Desktop;
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// One frame of the gameplay view (mission 1 two seconds after its briefing) drawn in a real 1280 × 720 window, with
/// and without the boarding shot drawn over it as a picture in the picture: frames a second = 1 s / the mean. The game
/// clock stands still while it is measured. Needs a display; here run it under xvfb-run (software OpenGL).
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class BoardingShotFrameBenchmarks
{
    private GameWindow _window = null!;
    private Runtime _runtime = null!;
    private SceneRenderer _scene = null!;
    private UiRenderer _ui = null!;
    private readonly VirtualClock _clock = new();
    private string _dir = "";

    [Params(false, true)]
    public bool Inset { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _window = GameWindow.TryOpen(out string reason) ?? throw new InvalidOperationException($"The window benchmark needs a display: {reason}.");
        _dir = Path.Combine(Path.GetTempPath(), "bruncliff-bench-" + Guid.NewGuid().ToString("N"));
        _runtime = new Runtime(RunOptions.For(_dir, headless: false, _clock, new SilentAudioOutput(), new HeadlessPlatform()));
        _runtime.Log.EchoToStderr = false;
        _scene = new SceneRenderer(_runtime);
        _ui = new UiRenderer(_runtime, ContentFolder.Path);
        GameBoot.Start(_runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2 });
        for (int i = 0; i < 600 && _runtime.Ui.PressableButton("ObjectiveOkBtn") == null; i++) Step();
        _runtime.Ui.PressableButton("ObjectiveOkBtn")?.Click();
        _window.TargetFps = 1000;
        for (int i = 0; i < 120; i++) Step();
        // the shot as it is once the taxi drives again
        if (Inset) GameObject.FindObjectOfType<Bruncliff.Game.Mission.BoardingShot>(includeInactive: true)!.GameObject.SetActive(true);
        Step();
    }

    private void Step()
    {
        _clock.Advance(1 / 60.0);
        Frame();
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
        _window.PollWindow(out _);
        _runtime.Frame();
        _window.BeginScene();
        _scene.Draw();
        _ui.Draw();
        _window.EndScene();
        _window.Present();
    }
}
