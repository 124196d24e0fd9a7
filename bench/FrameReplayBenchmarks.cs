using BenchmarkDotNet.Attributes;
using Bruncliff.Desktop;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Bench;

/// <summary>
/// The game's gameplay frame (mission 1 two seconds after its briefing, heads-up display on) beside the same frame's
/// draw list replayed with bare raylib calls, in each camera view, in one window: the ratio is what the game's own
/// work adds to bare drawing. The clock stands still, so every frame draws the same picture. Needs a display; here
/// run it under xvfb-run, where OpenGL draws in software.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class FrameReplayBenchmarks
{
    private GameplayWindow _game = null!;
    private BareReplay _bare = null!;

    [Params(DrivingView.Chase, DrivingView.Near, DrivingView.Top)]
    public DrivingView View { get; set; }

    /// <summary>Draw calls, meshes and UI pieces of the recorded frame, for the log.</summary>
    public string Recorded { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameplayWindow();
        _game.Steps(60);
        GameObject.FindObjectOfType<DrivingCamera>()!.SetView(View);
        // the view glides over from the last one
        _game.Steps(90);
        var recording = new DrawRecording();
        _game.Scene.Recording = recording;
        _game.Ui.Recording = recording;
        _game.Frame();
        _game.Scene.Recording = null;
        _game.Ui.Recording = null;
        Recorded = $"{recording.Views.Count} views, {recording.Meshes.Count} meshes, {recording.Ui.Count} UI pieces";
        Console.WriteLine($"// {View}: {Recorded}");
        _bare = new BareReplay(recording);
        var ratios = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var (text, ratio) = Interleaved(300);
            ratios.Add(ratio);
            Console.WriteLine($"// {View}: {text}");
        }
        Console.WriteLine($"// {View}: game / bare, min / median / max of {Rounds} rounds: {Figures.Spread(ratios, "0.000")}");
    }

    /// <summary>
    /// Game and bare frames taken in turn and timed one by one: on a shared machine the load drifts between one
    /// benchmark and the next, but hardly between two frames in a row, so the ratio of the medians is the steadier figure.
    /// </summary>
    private const int Rounds = 3;

    private (string text, double ratio) Interleaved(int pairs)
    {
        var game = new double[pairs];
        var bare = new double[pairs];
        for (int i = 0; i < pairs; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _game.Frame();
            long middle = System.Diagnostics.Stopwatch.GetTimestamp();
            _bare.Frame();
            long end = System.Diagnostics.Stopwatch.GetTimestamp();
            game[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start, middle).TotalMilliseconds;
            bare[i] = System.Diagnostics.Stopwatch.GetElapsedTime(middle, end).TotalMilliseconds;
        }
        Array.Sort(game);
        Array.Sort(bare);
        double g = game[pairs / 2], b = bare[pairs / 2];
        return (string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"in turn over {pairs} pairs, median game {g:0.00} ms, bare {b:0.00} ms, ratio {g / b:0.000}"), g / b);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _game.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Bare() => _bare.Frame();

    [Benchmark]
    public void Game() => _game.Frame();
}
