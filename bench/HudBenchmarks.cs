using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Hud;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.SceneBuilders.Gameplay;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// The heads-up map's costs: the city's street picture, made once when a level is built, and one headless frame of
/// mission 1 with a fare under way (the map turning under the taxi, the way's line, the arrow and the distance).
/// </summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private HeadlessHost _host = null!;
    private CityParts _city = null!;
    private readonly ScratchFolder _dir = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(_dir.Path);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        Prefs.SetInt(PrefKeys.AnimatedHand, 1);
        GameBoot.Start(_host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2 });
        _host.Frame();
        _city = SceneCatalog.GamePlay!.City;
        _host.ClickButton("ObjectiveOkBtn");
        _host.RunUntil(() => _host.CanClick("Yes"), 10);
        _host.ClickButton("Yes");
        _host.RunUntil(() => GameObject.FindObjectOfType<NavigationArrow>()?.Group?.ActiveSelf == true, 5);
        // the taxi rolling along, so the map turns and moves every frame
        _host.HoldKey(Key.Up, true);
        _host.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _dir.Dispose();
    }

    [Benchmark]
    public StreetPicture? MakeStreetPicture() => StreetPicture.Of(_city.Graph, CityLayout.RoadWidth, _city.HalfExtent);

    [Benchmark]
    public void FrameWithAFare() => _host.Frame();
}
