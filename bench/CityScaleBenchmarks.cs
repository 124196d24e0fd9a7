using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Bench;

/// <summary>
/// The chase view of mission 1 (heads-up display on, traffic as stored, normal by default) in a city of today's size
/// and in one of four times the blocks (<see cref="CityTiles"/>): what the camera sees is the same, so the second
/// frame should cost no more than the first, however big the city. The clock stands still, so every frame draws the
/// same picture. Needs a display; here run it under xvfb-run, where OpenGL draws in software.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class CityScaleBenchmarks
{
    private GameplayWindow _game = null!;

    [Params(1, 4)]
    public int Cities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameplayWindow(Cities);
        _game.Steps(60);
        GameObject.FindObjectOfType<DrivingCamera>()!.SetView(DrivingView.Chase);
        _game.Steps(90);
        Console.WriteLine($"// {Cities} cities: {Runtime.Current.AllObjects.Count} objects, {_game.Scene.DrawCalls} draws, {_game.Scene.Triangles} triangles, " +
                          $"{_game.Scene.SquaresLookedAt} squares looked at");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Frame();
}
