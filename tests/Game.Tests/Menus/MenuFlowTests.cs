using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Menus;

public class MenuFlowTests
{
    [Fact]
    public void A_first_run_reaches_mission_level_1_and_a_cleared_level_unlocks_level_2()
    {
        using var dir = new MenuTempDir();
        using var host = MenuHost.Start(SceneNames.Splash, dataDir: dir.Path);
        host.Advance(3.1);
        host.ClickButton("AcceptBtn");
        host.ClickButton("ClosePrivacyBtn");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 3.5));
        host.Frame();

        MenuHost.OpenLevelSelection(host);
        Assert.False(host.CanClick("Level2"));
        host.ClickButton("LevelPlayBtn");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.GamePlayNew, 6.5));
        Assert.Equal(2, LevelSelection1.Levelno);
        Assert.Empty(host.Errors);

        // What the level does when it is completed and the player presses next.
        Prefs.SetString(PrefKeys.LevelStatus(1), PrefKeys.Clear);
        Scenes.LoadScene(SceneNames.MainMenu);
        host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        MenuHost.OpenLevelSelection(host);
        Assert.Equal(3, LevelSelection1.Levelno);
        Assert.True(host.CanClick("Level2"));
        Assert.False(host.CanClick("Level3"));
    }
}
