using Bruncliff.Engine;
using Bruncliff.Game.SceneBuilders.Drive;
using Bruncliff.Game.SceneBuilders.Gameplay;
using Bruncliff.Game.SceneBuilders.Menu;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Boot;

/// <summary>The build list: which code builds each scene.</summary>
public static class SceneCatalog
{
    /// <summary>The gameplay scene built last: the player's car and the roads, for the tools that play in the player's place.</summary>
    public static GamePlayBuild? GamePlay { get; private set; }

    public static IEnumerable<SceneEntry> BuildList()
    {
        yield return new SceneEntry(0, SceneNames.Splash, BuildSplash);
        yield return new SceneEntry(1, SceneNames.MainMenu, () => MainMenuScene.Build());
        yield return new SceneEntry(2, SceneNames.GamePlayNew, () => GamePlay = GamePlayScene.Build());
        yield return new SceneEntry(3, SceneNames.VehicleStore, () => PlaceholderScene.Build("Vehicle store"));
        yield return new SceneEntry(4, SceneNames.TutorialScene, () => PlaceholderScene.Build(SceneNames.TutorialScene));
        yield return new SceneEntry(5, SceneNames.Levels2, Levels2Scene.Build);
    }

    private static void BuildSplash()
    {
        ServicesFactory.Build();
        SplashScene.Build();
    }
}
