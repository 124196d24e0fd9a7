/*
 * Drives the ad manager through a headless game and checks which slot loads, which one shows and
 * which pending flags are left. Each test makes its own rig or host and disposes it, because the
 * manager, preferences and clock are reached through static members. The first frame starts the
 * initial loads, and advancing by the latency plus 0.2 s carries them to their end. The tests then
 * compare load and show counts, flags and clickable buttons, so the order of request, clock
 * advance and click decides the expected numbers.
 */
using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>
    /// Pairs each placement method with the state its switch has when only the built-in defaults
    /// apply. Using nameof makes a renamed method a compile error instead of a failed lookup at run
    /// time.
    /// </summary>
    public static TheoryData<string, bool> Placements => new()
    {
        { nameof(AdsManager.Showint_splashloadings), true },
        { nameof(AdsManager.Showint_gameplayloading), true },
        { nameof(AdsManager.Showint_modeselection), false },
        { nameof(AdsManager.Showint_levelselection), false },
        { nameof(AdsManager.Showint_store), false },
        { nameof(AdsManager.Showint_storeparts1), false },
        { nameof(AdsManager.Showint_storeparts2), false },
        { nameof(AdsManager.Showint_storeparts3), false },
        { nameof(AdsManager.Showint_dailyreward), false },
        { nameof(AdsManager.Showint_setting), false },
        { nameof(AdsManager.Showint_userprofile), false },
        { nameof(AdsManager.Showint_extra1), false },
        { nameof(AdsManager.Showint_extra2), false },
        { nameof(AdsManager.Showint_extra3), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_whose_switch_is_off_neither_loads_nor_shows_and_one_that_is_on_shows_the_normal_interstitial(string placement, bool on)
    {
        using var rig = new ServiceRig();
        rig.Host.Frame();
        var ads = rig.Ads;
        // The first frame has already started one load, which is the baseline: a placement that is
        // on adds a load (1 + 1 = 2), one that is off leaves the count at 1.
        Assert.Equal(1, ads.interstitial!.LoadCount);

        // The placement is called by name through reflection, so it must be a public method
        // without parameters.
        typeof(AdsManager).GetMethod(placement)!.Invoke(ads, null);
        Assert.Equal(on, ads.showInterstitialOnLoad);
        Assert.Equal(on ? 2 : 1, ads.interstitial.LoadCount);

        // The extra 0.2 s moves the clock past the moment the load completes, so a pending request
        // has had its chance to show.
        rig.Host.Advance(rig.Latency + 0.2);
        Assert.Equal(on ? 1 : 0, ads.interstitial.ShowCount);
        Assert.Equal(on, rig.Host.CanClick("HouseAdClose"));
        // Counts cannot be negative, so a sum of zero proves that neither of the other two slots
        // showed anything.
        Assert.Equal(0, ads.interstitialGameplay!.ShowCount + ads.interstitialVideo!.ShowCount);
    }

    [Fact]
    public void The_splash_placement_reads_its_switch_without_a_final_s()
    {
        using var rig = new ServiceRig();
        rig.Host.Frame();
        // The two spellings get opposite values, so the result tells which key is read: a false
        // flag can only come from the key without the final s.
        RemoteConfig.Instance.SetDefaults(new Dictionary<string, object> { ["interstitial_splashloading"] = false, ["interstitial_splashloadings"] = true });
        rig.Ads.Showint_splashloadings();
        Assert.False(rig.Ads.showInterstitialOnLoad);

        // Raising the flag with the same call shows that the earlier false came from the switch
        // and not from a call that does nothing.
        RemoteConfig.Instance.SetDefaults(new Dictionary<string, object> { ["interstitial_splashloading"] = true });
        rig.Ads.Showint_splashloadings();
        Assert.True(rig.Ads.showInterstitialOnLoad);
    }

    [Fact]
    public void Two_show_requests_while_the_normal_slot_loads_start_two_loads_and_show_one_ad()
    {
        using var rig = new ServiceRig();
        rig.Host.Frame();
        var ads = rig.Ads;
        ads.ShowInterstitail();
        ads.ShowInterstitail();
        // One load from the start-up plus one for each of the two requests gives 3.
        Assert.Equal(3, ads.interstitial!.LoadCount);

        Time.TimeScale = 0; // ads load on the wall clock

        rig.Host.Advance(rig.Latency + 0.2);
        // The pending request is a single flag, not a counter: the first show spends it, and the
        // other loads that finish find nothing to answer.
        Assert.Equal(1, ads.interstitial.ShowCount);
        Assert.False(ads.showInterstitialOnLoad);

        rig.Host.ClickButton("HouseAdClose");
        rig.Host.Frames(2);
        Assert.Contains("interstitial closed.", rig.Host.LogLines);
        // The close starts the next load, 3 + 1 = 4, but with the flag spent that load must not
        // bring up another ad.
        Assert.Equal(4, ads.interstitial.LoadCount);
        Assert.False(rig.Host.CanClick("HouseAdClose"));
    }

    [Fact]
    public void A_video_interstitial_shows_only_for_a_pending_normal_request_and_its_close_reloads_the_normal_slot()
    {
        using var rig = new ServiceRig();
        rig.Host.Advance(rig.Latency + 0.2);
        var ads = rig.Ads;
        // By now the video slot has had time to load, yet without a pending request a finished
        // load must stay silent.
        Assert.Equal(0, ads.interstitialVideo!.ShowCount);

        // The flag is set by hand so that only the video request can answer it. It is the normal
        // slot's flag, which the video slot shares, and showing the video clears it.
        ads.showInterstitialOnLoad = true;
        ads.requestInterstitialVideo();
        rig.Host.Advance(rig.Latency + 0.2);
        Assert.Equal(1, ads.interstitialVideo.ShowCount);
        Assert.False(ads.showInterstitialOnLoad);

        // The counts are taken just before the close, so the differences below belong to the close
        // alone: one more normal load and no video load.
        int normalLoads = ads.interstitial!.LoadCount, videoLoads = ads.interstitialVideo.LoadCount;
        rig.Host.ClickButton("HouseAdClose");
        rig.Host.Frames(2);
        Assert.Equal(normalLoads + 1, ads.interstitial.LoadCount);
        Assert.Equal(videoLoads, ads.interstitialVideo.LoadCount);
    }

    [Fact]
    public void The_gameplay_slot_has_its_own_pending_flag_and_reload()
    {
        // With a fill rate of 0 the first load fails, so the request below finds nothing to show
        // and has to stay pending.
        using var rig = new ServiceRig(fill: 0);
        rig.Host.Advance(rig.Latency + 0.2);
        var ads = rig.Ads;
        ads.ShowInterstitailGameplay();
        Assert.True(ads.showInterstitialGameplayOnLoad);
        Assert.False(ads.showInterstitialOnLoad);

        // Hiding withdraws the pending request, so the load that fills afterwards is kept and not
        // shown.
        ads.HideInterstitialGameplay();
        PlatformServices.Options.FillRate = 1;
        rig.Host.Advance(rig.Latency + 0.2);
        Assert.Equal(0, ads.interstitialGameplay!.ShowCount);

        // An ad is loaded now, so this request shows it at once, without a clock advance.
        ads.ShowInterstitailGameplay();
        Assert.Equal(1, ads.interstitialGameplay.ShowCount);
        rig.Host.ClickButton("HouseAdPlay");
        rig.Host.Frames(2);
        // One load at start-up, one for the request that found nothing and one after the shown ad
        // was clicked make 3.
        Assert.Equal(3, ads.interstitialGameplay.LoadCount);
    }

    [Fact]
    public void A_second_manager_from_a_later_scene_destroys_itself_and_the_first_keeps_its_pending_flags_and_ads()
    {
        using var rig = new ServiceRig();
        rig.Host.Frame();
        var first = rig.Ads;
        // Both flags are raised before the second manager exists, so a reset caused by its arrival
        // would be noticed below.
        first.ShowInterstitailGameplay();
        first.ShowInterstitail();

        var second = new GameObject("AdsManager").AddComponent<AdsManager>();
        rig.Host.Frames(2);

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, AdsManager.Instance);
        Assert.Same(first, Assert.Single(GameObject.FindObjectsOfType<AdsManager>()));
        Assert.True(first.showInterstitialGameplayOnLoad);
        Assert.True(first.showInterstitialOnLoad);

        // The request's load was already under way when the second manager came and went, and it
        // must still end in a show by the first.
        rig.Host.Advance(rig.Latency);
        Assert.Equal(1, first.interstitial!.ShowCount);
    }

    [Fact]
    public void The_manager_and_its_ads_survive_scene_loads_and_the_start_up_hands_over_only_once()
    {
        using var rig = new ServiceRig();
        rig.Host.Frame();
        var ads = rig.Ads;
        var normal = ads.interstitial;
        Assert.Equal(1f, Time.TimeScale);

        // Zero is a marker: the scale must be back at 1 after the splash scene loads, while the
        // unchanged load count shows that the surviving manager did not start its ads again.
        Time.TimeScale = 0;
        Scenes.LoadScene(SceneNames.Splash);
        rig.Host.Frames(3);

        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(normal, ads.interstitial);
        Assert.Equal(1, normal!.LoadCount);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Banners_are_made_hidden_and_show_in_their_slots_only_between_a_show_and_a_hide()
    {
        using var rig = new ServiceRig();
        rig.Host.Advance(rig.Latency + 0.2);
        var ads = rig.Ads;
        Assert.False(ads.bannerView!.IsVisible);
        Assert.False(ads.bannerView2!.IsVisible);
        Assert.Null(ads.SmartbannerView);
        // On a screen 1280 wide the first banner is centred, (1280 - 300) / 2 = 490, and the
        // second ends at the right edge, 1280 - 240 = 1040.
        Assert.Equal(new Rect(490, 0, 300, 40), ads.bannerView.ScreenRect);
        Assert.Equal(new Rect(1040, 0, 240, 200), ads.bannerView2.ScreenRect);

        // Hiding a banner that was never shown must be harmless and must not affect the other one.
        ads.hideBanner();
        ads.ShowBannerRect();
        Assert.Equal([ads.bannerView2.ScreenRect], ShownBanners());

        ads.showBanner();
        ads.hideBannerRect();
        // The visible banner has to outlive the scene change, and the hidden one must not come
        // back with it.
        Scenes.LoadScene(SceneNames.Splash);
        rig.Host.Frames(2);
        Assert.Equal([ads.bannerView.ScreenRect], ShownBanners());

        // There is no smart banner object, as checked above, so these calls pass by not throwing.
        ads.ShowSmartBanner();
        ads.hideSmartBanner();
    }

    /// <summary>
    /// Reads what the interface would really draw instead of the banners' own visibility flags.
    /// Layout runs first so that the bounds are current, and the pattern takes a name such as
    /// HouseBanner2 but not one with letters after the prefix.
    /// </summary>
    private static List<Rect> ShownBanners()
    {
        Runtime.Current.Ui.Layout();
        return Runtime.Current.Ui.DrawList
            .Where(e => System.Text.RegularExpressions.Regex.IsMatch(e.GameObject.Name, "^HouseBanner[0-9]+$"))
            .Select(e => e.Bounds).ToList();
    }

    [Fact]
    public void A_manager_without_the_start_up_takes_every_call_and_does_nothing()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var ads = AdsManager.Instance;
        // Reflection picks the public void methods without parameters that the class itself
        // declares, so a method added later is covered without a change here. An exception inside
        // one of them comes out of Invoke and fails the test.
        foreach (var m in typeof(AdsManager).GetMethods().Where(m => m.DeclaringType == typeof(AdsManager) && m.GetParameters().Length == 0 && m.ReturnType == typeof(void)))
            m.Invoke(ads, null);
        // These calls take an argument, so the loop above passes them by.
        ads.onNetworkEventReceived("REWARDAPPROVEDINFO|5");
        ads.onNetworkEventReceived("LOADEDREWARDED");
        host.Frames(3);

        Assert.Empty(host.Errors);
        Assert.False(host.CanClick("HouseAdClose"));
        Assert.Same(ads, AdsManager.Instance);
    }

    [Fact]
    public void A_splash_start_with_consent_given_asks_for_the_splash_interstitial_which_shows_over_the_menu()
    {
        // The preference must be stored before the splash scene starts. The rig runs beforeBuild
        // even when build is false, and here the scene sets up the services itself.
        using var rig = new ServiceRig(build: false, beforeBuild: () => Prefs.SetInt(PrefKeys.Declined, 0));
        rig.Host.Runtime.LoadFirstScene(SceneNames.Splash);
        rig.Host.Frame();
        Assert.True(AdsManager.Instance.showInterstitialOnLoad);
        Assert.Contains("Fetching data...", rig.Host.LogLines);

        Assert.True(rig.Host.RunUntil(() => rig.Host.CanClick("HouseAdClose"), 5));
        Assert.Equal(1, AdsManager.Instance.interstitial!.ShowCount);
        rig.Host.Advance(1);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        // The ad came up during the splash, so it has to survive the change to the menu and keep
        // the play button covered until it is closed.
        Assert.True(rig.Host.CanClick("HouseAdClose"));
        Assert.False(rig.Host.CanClick("PlayBtn"));

        rig.Host.ClickButton("HouseAdClose");
        Assert.True(rig.Host.CanClick("PlayBtn"));
        Assert.Empty(rig.Host.Errors);
    }
}
