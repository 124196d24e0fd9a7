using Bruncliff.Engine;
using Bruncliff.Game.SceneBuilders.Drive;
using Bruncliff.Game.SceneBuilders.Gameplay;
using Bruncliff.Game.SceneBuilders.Menu;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.SceneBuilders.Store;
using Bruncliff.Game.SceneBuilders.Tutorial;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Boot;

/// <summary>The build list: which code builds each scene.</summary>
public static class SceneCatalog
{
    /// <summary>The gameplay scene loaded now: the player's car and the roads, for the tools that play in the player's place.</summary>
    public static GamePlayBuild? GamePlay { get; private set; }

    /// <summary>The guided drive loaded now: its car and the roads, for the tools that drive in the player's place.</summary>
    public static TestDriveBuild? TestDrive { get; private set; }

    public static IEnumerable<SceneEntry> BuildList()
    {
        yield return Entry(0, SceneNames.Splash, BuildSplash);
        yield return Entry(1, SceneNames.MainMenu, () => MainMenuScene.Build());
        yield return new SceneEntry(2, SceneNames.GamePlayNew, () =>
        {
            TestDrive = null;
            GamePlay = GamePlayScene.Build();
        });
        yield return Entry(3, SceneNames.VehicleStore, () => StoreScene.Build());
        yield return Entry(4, SceneNames.TutorialScene, () => TestDrive = TutorialScene.Build());
        yield return Entry(5, SceneNames.Levels2, Levels2Scene.Build);
    }

    /// <summary>A scene other than gameplay: loading it lets go of the last level's objects.</summary>
    private static SceneEntry Entry(int index, string name, Action build) => new(index, name, () =>
    {
        GamePlay = null;
        TestDrive = null;
        build();
    });

    private static void BuildSplash()
    {
        ServicesFactory.Build();
        SplashScene.Build();
    }
}
