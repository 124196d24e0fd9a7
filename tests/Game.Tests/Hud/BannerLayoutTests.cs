using Bruncliff.Engine;
using Bruncliff.Game.Services;
using Bruncliff.Game.Tests.Menus;
using Bruncliff.Plugins;
using Xunit.Abstractions;

namespace Bruncliff.Game.Tests.Hud;

/// <summary>
/// No banner ever covers a widget that shows state or takes input. The screens are laid out in the 1280 × 720
/// reference, which the window scales whole (with bars on the spare sides), and the banners are placed in the same
/// reference, so what holds here holds at every window size. Each scene is entered with every banner that a
/// screen before it may have left up (banners are not tied to scenes), then walked with the real banner rules.
/// </summary>
public class BannerLayoutTests(ITestOutputHelper output)
{
    /// <summary>The widgets that are covered now by a banner that is up, by name.</summary>
    private static List<string> Covered()
    {
        var ui = Runtime.Current.Ui;
        ui.Layout();
        var ads = AdsManager.Instance;
        var up = new[] { ("the top banner", ads.bannerView), ("the rectangle banner", ads.bannerView2), ("the smart banner", ads.SmartbannerView) }
            .Where(b => b.Item2 is { IsVisible: true }).Select(b => (name: b.Item1, rect: b.Item2!.ScreenRect)).ToList();
        // the banners draw over every canvas below theirs, and under the full-screen ads above it
        int bannerOrder = GameObject.Find("HouseBannerCanvas")?.GetComponent<Canvas>()?.SortOrder ?? 900;
        var covered = new List<string>();
        foreach (var e in ui.DrawList)
        {
            if (ScreenWidgets.CanvasOf(e.GameObject) is not { } canvas || canvas.SortOrder >= bannerOrder || !ScreenWidgets.ShowsOrTakes(e.GameObject)) continue;
            var box = ScreenWidgets.Drawn(e);
            foreach (var (name, rect) in up)
                if (ScreenWidgets.Overlap(box, rect) > 1f) covered.Add($"{name} covers {ScreenWidgets.PathOf(e.GameObject)} at {box}");
        }
        return covered;
    }

    /// <summary>Closes or skips a full-screen house ad as a player would, waiting for its button where it has to.</summary>
    private static void CloseAds(HeadlessHost host)
    {
        for (int i = 0; i < 60 * 30; i++)
        {
            if (host.CanClick("HouseAdClose")) host.ClickButton("HouseAdClose");
            else if (host.CanClick("HouseVideoSkip")) host.ClickButton("HouseVideoSkip");
            else if (GameObject.Find("HouseAdScreen") == null && GameObject.Find("HouseVideoScreen") == null) return;
            else host.Frame();
        }
    }

    /// <summary>Checks the screen now; the screen's name goes with what is covered.</summary>
    private void Check(List<string> found, string screen)
    {
        CloseAds(Host!);
        var covered = Covered();
        output.WriteLine($"{screen}: {covered.Count} covered");
        found.AddRange(covered.Select(c => $"{screen}: {c}"));
    }

    private HeadlessHost? Host { get; set; }

    /// <summary>The game from its splash, with the services it starts there; then the scene asked for, entered with every banner up.</summary>
    private HeadlessHost Enter(string scene, int levelno = 2, Action? prepare = null)
    {
        var host = MenuHost.Start(SceneNames.Splash, prepare);
        Host = host;
        host.Frame();
        if (scene == SceneNames.Splash) return host;
        LevelSelection1.Levelno = levelno;
        AdsManager.Instance.showBanner();
        AdsManager.Instance.ShowBannerRect();
        Scenes.LoadScene(scene);
        host.Frames(2);
        return host;
    }

    [Fact]
    public void No_banner_covers_the_splash_or_its_privacy_notice()
    {
        var found = new List<string>();
        using var host = Enter(SceneNames.Splash);
        Check(found, "splash");
        host.Advance(3.1);
        Check(found, "privacy notice");
        host.ClickButton("AcceptBtn");
        Check(found, "privacy notice, accepted");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void No_banner_covers_the_main_menu_its_settings_or_the_mode_and_level_selection()
    {
        var found = new List<string>();
        using var host = Enter(SceneNames.MainMenu, prepare: () => Prefs.SetInt(PrefKeys.Declined, 0));
        Check(found, "main menu");
        MenuHost.OpenSettings(host);
        host.Frames(2);
        Check(found, "settings");
        host.PressKey(Key.Escape);
        CloseAds(host);
        host.ClickButton("PlayBtn");
        host.Advance(5.1);
        Check(found, "mode selection");
        host.ClickButton("MissionsBtn");
        host.Advance(5.1);
        Check(found, "level selection");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void No_banner_covers_the_test_drive()
    {
        var found = new List<string>();
        using var host = Enter(SceneNames.Levels2);
        Check(found, "test drive");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void No_banner_covers_the_guided_drive_its_hints_or_its_finish_panel()
    {
        var found = new List<string>();
        using var host = Enter(SceneNames.TutorialScene);
        var guide = GameObject.FindObjectOfType<Bruncliff.Game.Tutorial.TestDriveGuide>()!;
        Check(found, "guided drive");
        guide.Tick!.SetActive(true);
        guide.BayMarker!.SetActive(true);
        host.Frame();
        Check(found, "guided drive, a hint ticked off and the bay pointed at");
        guide.FinishPanel!.SetActive(true);
        Check(found, "guided drive, finished");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void No_banner_covers_the_store_or_its_panels()
    {
        var found = new List<string>();
        using var host = Enter(SceneNames.VehicleStore);
        Check(found, "store");
        host.ClickButton("StoreNextBtn");
        host.Frame();
        Check(found, "store, a vehicle for sale");
        host.Advance(3);
        host.ClickButton("StorePrevBtn");
        foreach (var (open, panel, back) in new[] { ("PaintBtn", "PaintDialog", "PaintBackBtn"), ("SpoilerBtn", "SpoilerPanel", "SpoilerBackBtn"), ("RimBtn", "RimsPanel", "RimBackBtn") })
        {
            host.Advance(3);
            host.ClickButton(open);
            // every part of the panel up at once: prices, locks, notes, every selector
            foreach (var go in GameObject.Find(panel)!.Transform.SelfAndDescendants()) go.SetActive(true);
            Check(found, "store, " + panel);
            host.ClickButton(back);
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void No_banner_covers_a_levels_screens(int levelno)
    {
        var found = new List<string>();
        using var host = Enter(SceneNames.GamePlayNew, levelno, () => Prefs.SetInt(PrefKeys.Declined, 0));
        var ui = GameObject.FindObjectOfType<GamePlayUIController>()!;
        Check(found, "briefing and first-run tutorial");
        host.ClickButton("ObjectiveOkBtn");
        host.Advance(1.1);
        Check(found, "driving");
        Assert.True(host.RunUntil(() => ui.CallUI!.ActiveSelf, 8), "the phone rings");
        Check(found, "ringing");
        host.ClickButton("Yes");
        Check(found, "call accepted");
        Assert.True(host.RunUntil(() => !ui.PickupPanel!.ActiveSelf, 3), "the pick-up notice closes");
        host.Frames(2);
        // what shows now and then: in a bay, low on fuel, heavy
        foreach (var name in new[] { "ParkingHint", "RefuelMsg", "WeightSign", "HeavyNotice" })
            GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name).GameObject.SetActive(true);
        Check(found, "driving to a fare");

        host.PressKey(Key.Escape);
        Check(found, "paused");
        CloseAds(host);
        host.ClickButton("ResumeBtn");
        Check(found, "resumed");

        ui.FailMethod();
        Assert.True(host.RunUntil(() => ui.FailPanel!.ActiveSelf, 3), "the fail dialog");
        Check(found, "failed");
        ui.FailPanel!.SetActive(false);
        ui.TimeScaleZero();
        ui.isMC = true;
        ui.TimeScaleZero();
        Check(found, "completed");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
