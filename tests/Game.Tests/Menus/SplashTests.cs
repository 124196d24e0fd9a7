/*
 * Walks the splash scene from its start to the main menu, with the privacy notice either shown or
 * skipped. The Declined preference decides the path: 1 shows the notice after 3 s and waits for it
 * to be closed, while 0 leads to the menu after 1 s. The tests advance to just before and just
 * after each of these moments. One test restarts on the same folder to see which answer was kept.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Menus;

public class SplashTests
{
    /// <summary>
    /// Looked up again on each use, so it can be read only while the splash scene is loaded.
    /// </summary>
    private static GameObject? Notice => GameObject.FindObjectOfType<SplashHnadler>()!.PrivacyPanel;

    [Fact]
    public void First_start_holds_the_notice_until_it_is_closed_then_the_menu_follows_3_s_of_real_time_later()
    {
        using var host = MenuHost.Start(SceneNames.Splash);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Declined));
        host.Advance(2.9);
        Assert.False(MenuHost.Shown(Notice));
        host.Advance(0.2);
        Assert.True(MenuHost.Shown(Notice));

        // Far longer than any wait in the scene, to show that an open notice does not time out.
        host.Advance(20);
        Assert.Equal(SceneNames.Splash, Scenes.ActiveName);

        host.ClickButton("ClosePrivacyBtn");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Declined));
        Assert.False(MenuHost.Shown(Notice));
        Time.TimeScale = 0; // the wait is on the wall clock
        host.Advance(2.9);
        Assert.Equal(SceneNames.Splash, Scenes.ActiveName);
        host.Advance(0.2);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_closed_notice_goes_straight_to_the_menu_1_s_after_start(int declined)
    {
        // Closing the notice stores 0. The row with 2 shows that this other number skips the
        // notice as well.
        using var host = MenuHost.Start(SceneNames.Splash, () => Prefs.SetInt(PrefKeys.Declined, declined));
        host.Advance(0.9);
        Assert.Equal(SceneNames.Splash, Scenes.ActiveName);
        host.Advance(0.2);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
    }

    [Theory]
    [InlineData("AcceptBtn", false, 0)]
    [InlineData("DeclineBtn", false, 1)]
    [InlineData("DeclineBtn", true, 0)]
    public void The_answer_is_kept_for_the_next_start(string answer, bool thenClose, int expected)
    {
        using var dir = new MenuTempDir();
        using (var host = MenuHost.Start(SceneNames.Splash, dataDir: dir.Path))
        {
            host.Advance(3.1);
            // Accepting stores 0 by itself. Declining leaves 1, so the notice returns at the next
            // start unless it was also closed.
            host.ClickButton(answer);
            if (thenClose)
            {
                host.ClickButton("ClosePrivacyBtn");
                host.Advance(3.1);
            }
            // Left without closing: nothing else saves before the process ends.
        }
        using var next = MenuHost.Start(SceneNames.Splash, dataDir: dir.Path);
        Assert.Equal(expected, Prefs.GetInt(PrefKeys.Declined));
        // 1.1 s lies past the menu's 1 s wait but before the notice's 3 s, so the active scene
        // tells the two paths apart.
        next.Advance(1.1);
        Assert.Equal(expected == 0 ? SceneNames.MainMenu : SceneNames.Splash, Scenes.ActiveName);
    }

    [Fact]
    public void The_terms_link_opens_the_address_from_the_settings()
    {
        using var host = MenuHost.Start(SceneNames.Splash);
        host.Advance(3.1);
        host.ClickButton("TermsBtn");
        // Assert.Single also proves that one click opened one address. AbsoluteUri is the
        // normalised form, so the configured text must already be written that way to match.
        Assert.Equal(GameSettings.Current.TermsUrl, Assert.Single(host.Platform!.OpenedUrls).AbsoluteUri);
    }
}
