using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Bench;

/// <summary>
/// One frame of the gameplay view (mission 1 two seconds after its briefing) drawn in a real 1280 × 720 window, with
/// and without the boarding shot drawn over it as a picture in the picture, as it is once the taxi drives again:
/// frames a second = 1 s / the mean. The game clock stands still while it is measured. Needs a display.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class BoardingShotFrameBenchmarks
{
    private GameplayWindow _game = null!;

    [Params(false, true)]
    public bool Inset { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameplayWindow();
        _game.Steps(120);
        if (Inset) GameObject.FindObjectOfType<BoardingShot>(includeInactive: true)!.GameObject.SetActive(true);
        _game.Steps(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Frame();
}
