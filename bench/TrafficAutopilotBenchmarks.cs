using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// The autopilot playing the first two minutes of game time of mission 1 headless, without traffic and with each
/// density of it. Simulated seconds per wall second = 120 / the mean; traffic should keep it within 20 % of OFF.
/// </summary>
[SimpleJob(warmupCount: 1, iterationCount: 6)]
[MemoryDiagnoser]
public class TrafficAutopilotBenchmarks
{
    public const double GameSeconds = 120;

    [Params("OFF", "NORMAL", "HIGH")]
    public string Traffic { get; set; } = "NORMAL";

    [Benchmark]
    public double MissionOneFirstTwoMinutes()
    {
        string dir = Path.Combine(Path.GetTempPath(), "bruncliff-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dir);
            Prefs.SetInt(PrefKeys.Declined, 0);
            Prefs.SetString(PrefKeys.TrafficStatus, Traffic);
            var boot = new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2, Autopilot = true };
            GameBoot.Start(host.Runtime, boot);
            var pilot = GameBoot.CreateDriver(boot)!;
            host.BeforeFrame = h => pilot.BeforeFrame(h.Runtime);
            while (Time.NowAsDouble < GameSeconds) host.Frame();
            return Time.NowAsDouble;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
