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
        if (Cities > 1) Console.WriteLine($"// {Cities} cities: {InTurn(12)}");
    }

    /// <summary>
    /// In one process, so the machine's drifting load weighs on both alike: stretches of frames with the other cities
    /// hidden and shown in turn, each timed after the few frames that follow the change. Hidden, the other cities
    /// still hold their objects but draw and collide with nothing.
    /// </summary>
    private string InTurn(int rounds)
    {
        var tiles = new List<GameObject>();
        foreach (var go in Runtime.Current.AllObjects)
            if (go.Transform.Parent == null && go.Name.StartsWith("CityTile", StringComparison.Ordinal)) tiles.Add(go);
        var hidden = new List<double>();
        var shown = new List<double>();
        for (int round = 0; round < 2 * rounds; round++)
        {
            bool show = round % 2 == 1;
            foreach (var t in tiles) t.SetActive(show);
            for (int frame = 0; frame < 25; frame++)
            {
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                _game.Frame();
                double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (frame >= 5) (show ? shown : hidden).Add(ms);
            }
        }
        foreach (var t in tiles) t.SetActive(true);
        hidden.Sort();
        shown.Sort();
        double h = hidden[hidden.Count / 2], s = shown[shown.Count / 2];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"in turn, median frame with the other cities shown {s:0.00} ms, hidden {h:0.00} ms, ratio {s / h:0.000}");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void Frame() => _game.Frame();
}
