using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// A whole mission level played headless by the autopilot (mission 1, from the scene start to the
/// complete dialog). Simulated seconds per wall second = the level's game seconds / the mean below.
/// </summary>
[MemoryDiagnoser]
public class AutopilotBenchmarks
{
    public double LastGameSeconds { get; private set; }

    [Benchmark]
    public double MissionOne()
    {
        using var dir = new ScratchFolder();
        using var host = new HeadlessHost(dir.Path);
        Prefs.SetInt(PrefKeys.Declined, 0);
        var boot = new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2, Autopilot = true };
        GameBoot.Start(host.Runtime, boot);
        var pilot = GameBoot.CreateDriver(boot)!;
        host.BeforeFrame = h => pilot.BeforeFrame(h.Runtime);
        host.RunUntil(() => GameObject.Find("CompletePanel") != null, 600);
        LastGameSeconds = Time.NowAsDouble;
        return LastGameSeconds;
    }
}
