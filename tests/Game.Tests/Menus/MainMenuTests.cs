/*
 * Exercises the main menu: where the back key leads from each page, what is saved on exit, what
 * state a return from a level resets, and how the balance label follows the wallet. Page checks
 * compare both the visible panel and the menu's flags, since the two have to agree. The exit test
 * runs two hosts in turn on one data folder, and the balance test adds its own CashPayer to change
 * the cash in the middle of a frame.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void The_back_key_closes_the_open_panel_and_does_nothing_while_loading()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        var m = MenuHost.Menu;

        host.PressKey(Key.Escape);
        Assert.True(m.isQuit);
        Assert.True(MenuHost.Shown(m.closeDialog));
        Assert.False(MenuHost.Shown(m.MainMenu));
        host.PressKey(Key.Escape);
        Assert.False(m.isQuit);
        Assert.True(MenuHost.Shown(m.MainMenu));

        host.ClickButton("PlayBtn");
        Assert.True(MenuHost.Shown(m.Loading));
        host.PressKey(Key.Escape);
        Assert.False(m.isQuit);
        Assert.True(MenuHost.Shown(m.Loading));
        host.Advance(4.8);
        Assert.False(MenuHost.Shown(m.ModeSelection));
        // 4.8 s and 0.2 s add up to the 5 s loading: the mode page must be hidden before and shown
        // after.
        host.Advance(0.2);
        Assert.True(MenuHost.Shown(m.ModeSelection));
        Assert.False(MenuHost.Shown(m.Loading));

        host.ClickButton("MissionsBtn");
        Assert.True(MenuHost.Shown(m.LevelSelection));
        host.PressKey(Key.Escape); // still under the loading panel
        Assert.True(MenuHost.Shown(m.LevelSelection));
        // The level page is already active beneath the loading panel, so its being shown does not
        // mean the key works yet; the wait has to pass first.
        host.Advance(5.1);
        host.PressKey(Key.Escape);
        Assert.True(MenuHost.Shown(m.ModeSelection));
        Assert.False(MenuHost.Shown(m.LevelSelection));
        host.PressKey(Key.Escape);
        Assert.True(MenuHost.Shown(m.MainMenu));
        Assert.False(MenuHost.Shown(m.ModeSelection));

        host.ClickButton("SettingsBtn");
        host.PressKey(Key.Escape);
        Assert.True(MenuHost.Shown(m.MainMenu));
        Assert.False(MenuHost.Shown(m.settingDialog));

        host.ClickButton("MoreGamesBtn");
        host.PressKey(Key.Escape);
        Assert.True(MenuHost.Shown(m.MainMenu));
        Assert.False(MenuHost.Shown(m.MoreGames));

        // After the whole round no flag may remain set, or the next back key would act on a page
        // that is no longer open.
        Assert.False(m.isQuit || m.isSetting || m.isMoreGames || m.isModeSelection || m.isLoading || m.isLevelSelection);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Yes_in_the_exit_confirmation_ends_the_program_with_the_settings_saved()
    {
        using var dir = new MenuTempDir();
        // This host is disposed at the end of the block, before the next one opens the same
        // folder. The folder was declared first, so it is removed last.
        using (var host = MenuHost.Start(SceneNames.MainMenu, dataDir: dir.Path))
        {
            Prefs.SetInt(PrefKeys.PlayerCash, 321);
            host.ClickButton("ExitBtn");
            host.ClickButton("YesBtn");
            Assert.True(host.Runtime.QuitRequested);
        }
        // No cash is set for this host, so 321 can only have come through the folder.
        using var next = new HeadlessHost(dir.Path);
        Assert.Equal(321, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Fact]
    public void A_return_from_a_stopped_silent_level_starts_the_menu_at_normal_speed_and_sound()
    {
        // With Declined stored as 0, the splash goes on to the menu without a button being
        // pressed.
        using var host = MenuHost.Start(SceneNames.Splash, () => Prefs.SetInt(PrefKeys.Declined, 0));
        // A zero time scale also tests the splash: its wait must run out within 3 s although
        // scaled time stands still.
        Time.TimeScale = 0;
        AudioListener.Volume = 0;
        Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 3));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(SleepTimeout.NeverSleep, Application.SleepTimeout);
    }

    [Fact]
    public void The_balance_follows_the_stored_cash_in_the_frame_it_changes()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () => Prefs.SetInt(PrefKeys.PlayerCash, 1200));
        var label = GameObject.FindObjectOfType<updatepref>()!.GameObject.GetComponent<Text>()!;
        Assert.Equal("1200", label.Value);
        // Added after the menu exists, so its update comes later in the frame than the label's. A
        // label that only polled in its own update would still read 1200.
        new GameObject("Payer").AddComponent<CashPayer>();
        host.Frame(); // the payer starts
        host.Frame(); // the payer pays in its update, after the label's object
        Assert.Equal("1700", label.Value);
    }

    /// <summary>
    /// Adds 500 to the wallet in its first update only; paying again would take 1200 past the
    /// expected 1700.
    /// </summary>
    private sealed class CashPayer : Behaviour
    {
        private bool _paid;

        protected override void Update()
        {
            if (_paid) return;
            _paid = true;
            Wallet.Add(500);
        }
    }
}
