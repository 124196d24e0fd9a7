using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Hud;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// One headless frame of mission 1 while driving: the whole city with its scenery, solid and knockable street
/// furniture included, the taxi's physics step and the trigger pass, the heads-up display, and the traffic when it is on.
/// No phone call interrupts it. Times real time = one sixtieth of a second / the mean.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn, MaxColumn]
public class MissionFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly ScratchFolder _dir = new();

    [Params("OFF", "NORMAL")]
    public string Traffic { get; set; } = "NORMAL";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(_dir.Path);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        Prefs.SetString(PrefKeys.TrafficStatus, Traffic);
        GameBoot.Start(_host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2 });
        _host.RunUntil(() => _host.CanClick("ObjectiveOkBtn"), 10);
        _host.ClickButton("ObjectiveOkBtn");
        GameObject.FindObjectOfType<GamePlayUIController>()!.OnRide = true;
        _host.Advance(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    [Benchmark]
    public void DrivingFrame() => _host.Frame();
}
