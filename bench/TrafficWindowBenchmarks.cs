using BenchmarkDotNet.Attributes;

namespace Bruncliff.Bench;

/// <summary>
/// One frame of mission 1 in a real 1280 × 720 window while the autopilot drives through the city, the game clock
/// moving on a sixtieth of a second a frame, with and without traffic: simulation, 3D view and HUD, shown unpaced.
/// Frames a second = 1 s / the mean. Needs a display; here run it under xvfb-run, where OpenGL draws in software.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class TrafficWindowBenchmarks
{
    private GameplayWindow _game = null!;

    [Params("OFF", "NORMAL")]
    public string Traffic { get; set; } = "NORMAL";

    // past the briefing and the first call, out on the streets
    [GlobalSetup]
    public void Setup() => _game = new GameplayWindow(traffic: Traffic, autopilot: true);

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Steps(1);
}
