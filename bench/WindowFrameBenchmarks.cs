using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;

namespace Bruncliff.Bench;

/// <summary>
/// One frame of the gameplay view (mission 1 two seconds after its briefing: the taxi at its start, chase camera and
/// HUD) drawn in a real 1280 × 720 window and shown, unpaced: frames a second = 1 s / the mean. The game clock stands
/// still while it is measured, so every case draws the same picture. Needs a display; here run it under xvfb-run,
/// where OpenGL draws in software.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class WindowFrameBenchmarks
{
    private GameplayWindow _game = null!;

    [Params(false, true)]
    public bool FullScreen { get; set; }

    [Params(false, true)]
    public bool AntiAliasing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameplayWindow();
        Application.FullScreen = FullScreen;
        Application.AntiAliasing = AntiAliasing;
        _game.Steps(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Frame();
}
