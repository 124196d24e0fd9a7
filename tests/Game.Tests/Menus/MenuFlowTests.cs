/*
 * Follows a player across scenes, from the splash through the menus into a level and back, to
 * check what is carried over. The first test uses a real data folder and stores a clear mark to
 * see the next level open. The second leaves a skip video unfinished in a failed level, then
 * watches a video from the settings and checks that it pays cash and skips nothing. Both depend on
 * ads and loading panels being waited out before the next click.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Services;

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
        // Levelno is one ahead of the mission level: 2 here is level 1, and 3 below is level 2.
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

    [Fact]
    public void A_skip_video_left_unfinished_does_not_turn_the_menu_video_into_a_level_skip()
    {
        using var rig = new ServiceRig();
        var host = rig.Host;
        // 4 stands for mission level 3, the level whose status is checked at the end.
        LevelSelection1.Levelno = 4;
        host.Frame(); // the ad start-up hands over its settings
        Scenes.LoadScene(SceneNames.GamePlayNew);
        host.Advance(rig.Latency + 0.2);
        var ui = GameObject.FindObjectOfType<GamePlayUIController>()!;
        ui.FailMethod();
        Assert.True(host.RunUntil(() => ui.FailPanel!.ActiveSelf, 3));
        // Ads may follow the failure. The loop closes one after another, since closing one can
        // uncover the next, and the latency is waited out again before the skip video is asked
        // for.
        host.Advance(rig.Latency + 0.2);
        while (host.CanClick("HouseVideoSkip") || host.CanClick("HouseAdClose"))
            host.ClickButton(host.CanClick("HouseVideoSkip") ? "HouseVideoSkip" : "HouseAdClose");
        host.Advance(rig.Latency + 0.2);

        host.ClickButton("LevelSkip");
        // Skipping the video earns nothing and leaves FromSkip set, which is the state this test
        // needs.
        host.ClickButton("HouseVideoSkip");
        host.Frames(2);
        Assert.True(GamePlayUIController.FromSkip);
        host.ClickButton("MainMenuBtn");
        host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        // These flags are static and outlive the scene, so the way back to the menu has to clear
        // them; a leftover FromSkip would turn the next reward into a level skip.
        Assert.False(GamePlayUIController.FromSkip || GamePlayUIController.FromNextButtton || GamePlayUIController.From12Level);

        // the flag still walks the garage on to the level selection once; back to the main menu as a player would
        Assert.Equal(UIHandler.LevelSelectionStep, GameObject.FindObjectOfType<UIHandler>()!.uICounter);
        host.Advance(rig.Latency + 0.2);
        MenuHost.CloseAds(host);
        // Each round goes back one page and waits out a 5 s loading. Two rounds are the limit, so
        // a menu that does not get there fails at the settings click instead of looping on.
        for (int i = 0; i < 2 && !host.CanClick("SettingsBtn"); i++)
        {
            host.PressKey(Key.Escape);
            host.Advance(5.1);
            MenuHost.CloseAds(host);
        }
        MenuHost.OpenSettings(host);
        host.ClickButton("VideoBtn");
        host.Advance(rig.VideoSeconds + 0.2);
        host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        // The 500 shows that the video paid as a menu video, and level 3 must have gained no clear
        // mark from it.
        Assert.Equal(500, Prefs.GetInt(PrefKeys.PlayerCash));
        Assert.Equal("", Prefs.GetString(PrefKeys.LevelStatus(3)));
    }
}
