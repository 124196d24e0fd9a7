/*
 * Drives dialogs, menus and ads by keyboard and gamepad alone and checks who gets the key when
 * several things could take it. The level test stacks a pause over a ringing phone, the menu test
 * answers the exit question and the privacy notice, and the ad test sets the back key against
 * three kinds of ad. Each test is one sequence in which a key press relies on the state the
 * previous one left.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Mission;
using Bruncliff.Game.Tests.Services;

namespace Bruncliff.Game.Tests.Menus;

public class DialogKeysTests
{
    private static void Enter(HeadlessHost host) => host.PressKey(Key.Enter);

    [Fact]
    public void Enter_answers_each_dialog_of_a_level_with_its_main_button_and_the_top_dialog_wins()
    {
        using var rig = new MissionRig(levelno: 3, rides: 2);
        var ui = rig.Ui;
        Enter(rig.Host);
        Assert.False(ui.ObjectivePanel!.ActiveSelf);

        rig.Through(() => ui.CallUI!.ActiveSelf, 8, "the phone rings");
        rig.Host.PressKey(Key.Escape); // pause over the ringing phone: Enter resumes, it does not answer
        Assert.True(ui.isPause);
        Enter(rig.Host);
        Assert.False(ui.isPause);
        Assert.True(ui.CallUI!.ActiveSelf);

        // The pad button is queued for the next frame, and Frame delivers it; A answers the call
        // just as Enter would press a main button.
        rig.Host.Runtime.NextInput.PadPressed.Add(GamepadButton.A);
        rig.Host.Frame();
        Assert.False(ui.CallUI.ActiveSelf);
        Assert.True(ui.PickupPanel!.ActiveSelf);
        rig.Through(() => !ui.PickupPanel.ActiveSelf, 3, "the pick-up notice closes");

        ui.CompleteMethod();
        rig.Through(() => ui.CompletePanel!.ActiveSelf, 3, "the complete dialog");
        // The button is looked up before the key, because the press loads the main menu at once;
        // the held reference still gives its click count afterwards.
        var next = GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "NextBtn");
        Enter(rig.Host);
        Assert.Equal(1, next.ClickCount);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
    }

    [Fact]
    public void Enter_in_the_menus_plays_keeps_the_player_in_the_game_and_closes_the_privacy_notice()
    {
        using (var host = MenuHost.Start(SceneNames.MainMenu))
        {
            host.PressKey(Key.Escape);
            Assert.True(MenuHost.Menu.isQuit);
            Enter(host); // the exit question's main answer is to stay
            Assert.False(MenuHost.Menu.isQuit);
            Assert.False(host.Runtime.QuitRequested);
            // With the question gone, the same key now reaches the menu and starts play.
            Enter(host);
            Assert.True(MenuHost.Menu.isLoading);
        }
        using (var host = MenuHost.Start(SceneNames.Splash))
        {
            host.Advance(3.1);
            host.ClickButton("AcceptBtn");
            Enter(host);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.Declined));
            // Reaching the main menu in time shows that Enter closed the notice and let the splash
            // go on.
            Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 3.2));
        }
    }

    [Fact]
    public void A_full_screen_ad_owns_the_back_key_which_closes_an_ad_with_a_close_and_leaves_a_rewarded_video_playing()
    {
        using var rig = new ServiceRig();
        var host = rig.Host;
        host.Frame();
        Scenes.LoadScene(SceneNames.MainMenu);
        // Waits out the rig's latency with 0.2 s to spare, so that an ad brought by the scene
        // change can be closed before the test shows its own.
        host.Advance(rig.Latency + 0.2);
        MenuHost.CloseAds(host);

        rig.Ads.ShowInterstitail();
        host.Frames(2);
        Assert.True(host.CanClick("HouseAdClose"));
        host.PressKey(Key.Escape);
        Assert.False(host.CanClick("HouseAdClose"));
        // Escape on the bare menu opens the exit question, so a clear flag proves the ad kept the
        // key to itself.
        Assert.False(MenuHost.Menu.isQuit);

        host.Advance(rig.Latency + 0.2);
        rig.Ads.ShowVideoAd(); // a plain video: its skip is its close
        host.Frame();
        Assert.True(host.CanClick("HouseVideoSkip"));
        host.PressKey(Key.Escape);
        Assert.False(host.CanClick("HouseVideoSkip"));
        Assert.False(MenuHost.Menu.isQuit);

        host.Advance(rig.Latency + 0.2);
        rig.Ads.ShowRewardedVideoAd(); // skipping would forgo the reward, so the back key does nothing
        host.Frame();
        Assert.True(host.CanClick("HouseVideoSkip"));
        host.PressKey(Key.Escape);
        host.PressKey(Key.Enter);
        Assert.True(host.CanClick("HouseVideoSkip"));
        // Escape let through would set isQuit and Enter let through would set isLoading, so both
        // are checked.
        Assert.False(MenuHost.Menu.isQuit || MenuHost.Menu.isLoading);

        // Played to its end, the video pays 500, and the back key belongs to the menu again.
        host.Advance(rig.VideoSeconds + 0.2);
        host.Frames(2);
        Assert.Equal(500, Prefs.GetInt(PrefKeys.PlayerCash));
        host.PressKey(Key.Escape);
        Assert.True(MenuHost.Menu.isQuit);
    }
}
