using BenchmarkDotNet.Attributes;
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Menus;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// Loading a scene headless, to its first frame: "MainMenu" with the garage and its showroom, and "GamePlayNew" (mission
/// 1) with a fitted taxi for every garage vehicle.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameBoot.Install(_host.Runtime);
        Prefs.SetInt(PrefKeys.Declined, 0);
        LevelSelection1.Levelno = 2;
        _host.Runtime.LoadFirstScene(SceneNames.MainMenu);
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MainMenu() => Load(SceneNames.MainMenu);

    [Benchmark]
    public void GamePlay() => Load(SceneNames.GamePlayNew);

    private void Load(string scene)
    {
        Scenes.LoadScene(scene);
        _host.Frame();
        _host.Frame();
    }
}
