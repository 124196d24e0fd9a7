/*
 * Keeps one persistent object through which game code shows banners, interstitials and rewarded
 * videos. Banners and interstitials must first be created by their init call with a unit id; until
 * then their show and request calls find a null field and do nothing. An interstitial asked for
 * before it has loaded is remembered in a flag, and the slot's loaded handler shows it later. The
 * placement methods ask a remote switch first and then go through the main interstitial slot.
 * Rewarded videos report back through callbacks, which clear the current level, add cash or store
 * a reward flag.
 */
using System.Collections;
using Bruncliff.Engine;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Menus;
using Bruncliff.Game.State;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Services;

/// <summary>
/// The one ad manager of the run: banners, the three interstitial slots, the placements behind their remote
/// switches, the video network's videos and the rewarded videos. It survives every scene load.
/// </summary>
public class AdsManager : Behaviour
{
    /// <summary>
    /// Cash added to the wallet when a rewarded video of the video network finishes while FromSkip
    /// is false.
    /// </summary>
    public const int MenuVideoReward = 500;

    public RewardBasedVideoAd? rewardBasedVideo;
    public InterstitialAd? interstitial;
    public InterstitialAd? interstitialGameplay;
    public InterstitialAd? interstitialVideo;
    public BannerView? bannerView;
    public BannerView? bannerView2;
    public BannerView? SmartbannerView;
    /// <summary>
    /// True while a show is waiting for a load. The loaded handlers of both the main and the video
    /// slot read it, so whichever of the two loads first shows its ad and clears the flag, and the
    /// other ad stays loaded without being shown.
    /// </summary>
    public bool showInterstitialOnLoad;
    public bool showInterstitialGameplayOnLoad;
    public string rewardedVideoID = "";
    public NativeAdSlot? smallNativeAd;
    public NativeAdSlot? mediumNativeAd;
    public NativeAdSlot? largeNativeAd;

    /// <summary>
    /// Can still refer to a manager whose game object was destroyed, so the code here that reads it
    /// tests IsDestroyed as well as null.
    /// </summary>
    public static AdsManager? _instance;

    private ShowOptions? _rewardedVideoOptions;
    /// <summary>
    /// Stays true after the first rewarded request, so later requests reuse the handlers already
    /// attached.
    /// </summary>
    private bool _rewardHandlersAttached;

    public static AdsManager Instance
    {
        get
        {
            // A destroyed manager counts as none. The next read then looks for one in the scene
            // and creates one only if that search finds nothing, so callers can use the result
            // without a null check.
            if (_instance == null || _instance.GameObject.IsDestroyed)
            {
                // A screen started without the start-up scene still gets a manager, one without ad slots.
                _instance = GameObject.FindObjectOfType<AdsManager>() ?? new GameObject("AdsManager").AddComponent<AdsManager>();
                GameObject.DontDestroyOnLoad(_instance.GameObject);
            }
            return _instance;
        }
    }

    protected override void Start()
    {
        // The first manager to start claims the static reference, or confirms it if Instance had
        // already picked this one. A later copy, for example from loading its scene again,
        // destroys its own game object, so the slots and waiting flags of the first one stay in
        // use.
        if (_instance == null || _instance == this || _instance.GameObject.IsDestroyed)
        {
            _instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
    }

    // Banners

    public void initBanner(string unitId) => bannerView = CreateBanner(bannerView, unitId, new AdSize(300, 40), AdPosition.Top);
    public void initBanner2(string unitId) => bannerView2 = CreateBanner(bannerView2, unitId, new AdSize(240, 200), AdPosition.TopRight);
    public void initSmartBanner(string unitId) => SmartbannerView = CreateBanner(SmartbannerView, unitId, AdSize.SmartBanner, AdPosition.Top);

    /// <summary>
    /// Destroys the banner the slot held before, so a repeated init call leaves no second banner
    /// behind. The new one is hidden straight after its load is requested and stays out of sight
    /// until the slot's show method is called.
    /// </summary>
    private static BannerView CreateBanner(BannerView? old, string unitId, AdSize size, AdPosition position)
    {
        old?.Destroy();
        var banner = new BannerView(unitId, size, position);
        banner.LoadAd(new AdRequest());
        banner.Hide();
        return banner;
    }

    public void showBanner() => bannerView?.Show();
    public void hideBanner() => bannerView?.Hide();
    public void ShowBannerRect() => bannerView2?.Show();
    public void hideBannerRect() => bannerView2?.Hide();
    public void ShowSmartBanner() => SmartbannerView?.Show();
    public void hideSmartBanner() => SmartbannerView?.Hide();

    /// <summary>Makes the smart banner 7 s of real time after it starts; no screen of this game starts it.</summary>
    public IEnumerator CreateSmartBannerLater()
    {
        yield return new WaitForSecondsRealtime(7f);
        initSmartBanner(GameSettings.Current.AdUnit("smartBannerId"));
    }

    // Interstitial slots

    public void initInterstitial(string unitId) => interstitial = CreateInterstitial(unitId, interstitialClosed, HandleInterstitialLoaded);
    public void initInterstitialGameplay(string unitId) =>
        interstitialGameplay = CreateInterstitial(unitId, interstitialClosedGameplay, HandleInterstitialGameplayLoaded);
    public void initInterstitialVideo(string unitId) => interstitialVideo = CreateInterstitial(unitId, interstitialClosed, HandleInterstitialVideoLoaded);

    private static InterstitialAd CreateInterstitial(string unitId, Action closed, Action loaded)
    {
        var ad = new InterstitialAd(unitId);
        ad.LoadAd(new AdRequest());
        ad.Closed += closed;
        ad.Loaded += loaded;
        return ad;
    }

    /// <summary>
    /// Shows the ad only if a show was waiting. Example: ShowInterstitail finds nothing loaded and
    /// sets the flag, the load ends, the ad is shown and the flag drops to false. Closing that ad
    /// requests the next one, whose load returns at the first line and stays silent.
    /// </summary>
    private void HandleInterstitialLoaded()
    {
        if (!showInterstitialOnLoad) return;
        showInterstitialOnLoad = false;
        interstitial?.Show();
    }

    private void HandleInterstitialGameplayLoaded()
    {
        if (!showInterstitialGameplayOnLoad) return;
        showInterstitialGameplayOnLoad = false;
        interstitialGameplay?.Show();
    }

    private void HandleInterstitialVideoLoaded()
    {
        if (!showInterstitialOnLoad) return;
        showInterstitialOnLoad = false;
        interstitialVideo?.Show();
    }

    /// <summary>
    /// Requests the main slot's next ad as soon as one is closed, since loading takes time and a
    /// later show call should find an ad ready.
    /// </summary>
    public void interstitialClosed()
    {
        Debug.Log("interstitial closed.");
        requestInterstitial();
    }

    public void interstitialClosedGameplay()
    {
        Debug.Log("interstitial closed.");
        requestInterstitialGameplay();
    }

    /// <summary>
    /// Has three outcomes: nothing without a slot, an immediate show when an ad is loaded, or else
    /// a flag and a new request. In the last case the ad appears whenever the load ends, which may
    /// be after the player has moved on, unless HideInterstitial is called first.
    /// </summary>
    public void ShowInterstitail()
    {
        if (interstitial == null) return;
        if (interstitial.IsLoaded())
        {
            interstitial.Show();
        }
        else
        {
            showInterstitialOnLoad = true;
            requestInterstitial();
        }
    }

    public void ShowInterstitailGameplay()
    {
        // Works like the main slot but with its own flag, so a gameplay ad that is waiting neither
        // triggers nor cancels one of the main slot.
        if (interstitialGameplay == null) return;
        if (interstitialGameplay.IsLoaded())
        {
            interstitialGameplay.Show();
        }
        else
        {
            showInterstitialGameplayOnLoad = true;
            requestInterstitialGameplay();
        }
    }

    public void ShowInterstitailVideo() => ShowInterstitail();

    /// <summary>
    /// Cancels only a show that is still waiting for its load. The load itself goes on, and this
    /// call does not close an ad already on screen.
    /// </summary>
    public void HideInterstitial() => showInterstitialOnLoad = false;
    public void HideInterstitialGameplay() => showInterstitialGameplayOnLoad = false;

    public void requestInterstitial() => interstitial?.LoadAd(new AdRequest());
    public void requestInterstitialGameplay() => interstitialGameplay?.LoadAd(new AdRequest());
    public void requestInterstitialVideo() => interstitialVideo?.LoadAd(new AdRequest());

    // Placements, each behind its remote switch

    public void Showint_splashloadings() => Placement(RemoteSwitches.SplashLoading);
    public void Showint_gameplayloading() => Placement(RemoteSwitches.GameplayLoading);
    public void Showint_modeselection() => Placement(RemoteSwitches.ModeSelection);
    public void Showint_levelselection() => Placement(RemoteSwitches.LevelSelection);
    public void Showint_store() => Placement(RemoteSwitches.Store);
    public void Showint_storeparts1() => Placement(RemoteSwitches.StoreParts1);
    public void Showint_storeparts2() => Placement(RemoteSwitches.StoreParts2);
    public void Showint_storeparts3() => Placement(RemoteSwitches.StoreParts3);
    public void Showint_dailyreward() => Placement(RemoteSwitches.DailyReward);
    public void Showint_setting() => Placement(RemoteSwitches.Setting);
    public void Showint_userprofile() => Placement(RemoteSwitches.UserProfile);
    public void Showint_extra1() => Placement(RemoteSwitches.Extra1);
    public void Showint_extra2() => Placement(RemoteSwitches.Extra2);
    public void Showint_extra3() => Placement(RemoteSwitches.Extra3);

    /// <summary>
    /// Reads the switch at each call, so newly activated remote values count from the next
    /// placement on. It goes through Instance rather than this object, so a call on a duplicate
    /// manager still uses the slots of the persistent one.
    /// </summary>
    private void Placement(string remoteSwitch)
    {
        if (RemoteSwitches.IsOn(remoteSwitch)) Instance.ShowInterstitail();
    }

    // Native ads: only their settings are kept; no screen shows them.

    public void initSmallNativeAd(NativeAdSlot slot) => smallNativeAd = KeepNative(slot) ?? smallNativeAd;
    public void initMediumNativeAd(NativeAdSlot slot) => mediumNativeAd = KeepNative(slot) ?? mediumNativeAd;
    public void initLargeNativeAd(NativeAdSlot slot) => largeNativeAd = KeepNative(slot) ?? largeNativeAd;

    /// <summary>
    /// Returns null for a missing slot or an empty id, which makes the callers' ?? keep the
    /// settings they already had. Otherwise it returns a copy, so later changes to the caller's
    /// object do not reach the manager.
    /// </summary>
    private static NativeAdSlot? KeepNative(NativeAdSlot? slot) => slot is { Id.Length: > 0 } ? slot.Copy() : null;

    // The video network

    public void InitVideoNetwork(string gameId)
    {
        if (!VideoAds.IsInitialized) VideoAds.Initialize(gameId);
    }

    public void ShowVideoAd()
    {
        if (VideoAds.IsReady()) VideoAds.Show();
    }

    public void showVideo() => ShowVideoAd();

    /// <summary>
    /// Tries the video first. The fallback may itself have nothing loaded, in which case the
    /// gameplay interstitial appears later, when its load ends.
    /// </summary>
    public void showVideoOrGameplayInterstitial()
    {
        if (VideoAds.IsReady()) VideoAds.Show();
        else ShowInterstitailGameplay();
    }

    public void showVideoOrInterstitial()
    {
        if (VideoAds.IsReady()) VideoAds.Show();
        else ShowInterstitail();
    }

    public void Levelcomplete() => showVideoOrInterstitial();

    // Rewarded video of the video network: a level skip, or cash from the menu

    public void ShowRewardedVideoAd()
    {
        if (!VideoAds.IsReady(VideoAds.RewardedPlacement)) return;
        // Built once and reused, since the callback is the same for each show.
        _rewardedVideoOptions ??= new ShowOptions { ResultCallback = HandleShowResult };
        VideoAds.Show(VideoAds.RewardedPlacement, _rewardedVideoOptions);
    }

    /// <summary>
    /// Only a finished video pays out; other results are logged and end here. FromSkip then picks
    /// the reward: the level is cleared and the main menu loaded, or cash is added.
    /// </summary>
    public void HandleShowResult(ShowResult result)
    {
        Debug.Log(result.ToString());
        if (result != ShowResult.Finished)
        {
            Debug.Log("No award given. Result was :: " + result);
            return;
        }
        if (GamePlayUIController.FromSkip)
        {
            // Must come before the scene change, so that the menu loads with the level's new
            // status already stored.
            ClearCurrentLevel();
            Scenes.LoadScene(SceneNames.MainMenu);
        }
        else
        {
            Wallet.Add(MenuVideoReward);
        }
    }

    // Rewarded video of the first network

    public void RequestRewardBasedVideo(string unitId)
    {
        // Kept because the close handler and a show without a loaded ad both request again with
        // this id.
        rewardedVideoID = unitId ?? "";
        rewardBasedVideo = RewardBasedVideoAd.Instance;
        // The ad object is one shared instance and this method runs again after each close.
        // Attaching the handlers each time would run them several times for one event, so a single
        // reward would be handled repeatedly.
        if (!_rewardHandlersAttached)
        {
            _rewardHandlersAttached = true;
            rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
            rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        }
        rewardBasedVideo.LoadAd(new AdRequest(), rewardedVideoID);
    }

    /// <summary>
    /// Without a loaded ad this only requests one. Unlike the interstitials it sets no waiting
    /// flag, so the player has to ask again once the video has loaded.
    /// </summary>
    public void ShowRewardBasedVideo()
    {
        Debug.Log("we are here");
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
        }
        else
        {
            RequestRewardBasedVideo(rewardedVideoID);
            Debug.Log("Reward based video ad is not ready yet.");
        }
    }

    public void HandleRewardBasedVideoLoaded() => Debug.Log("HandleRewardBasedVideoLoaded event received.");

    public void HandleRewardBasedVideoFailedToLoad(string message) =>
        Debug.Log("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    public void HandleRewardBasedVideoOpened() => Debug.Log("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted() => Debug.Log("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoClosed()
    {
        Debug.Log("HandleRewardBasedVideoClosed event received");
        RequestRewardBasedVideo(rewardedVideoID);
    }

    public void HandleRewardBasedVideoRewarded(Reward reward)
    {
        if (!GamePlayUIController.FromSkip) ClearCurrentLevel();
        Debug.Log("HandleRewardBasedVideoRewarded event received for " +
                  reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.Type);
        // Written whichever way the level check above went, and saved at once so that the reward
        // is not lost if the game ends before it is read.
        Prefs.SetString(PrefKeys.GetReward, "true");
        Prefs.Save();
    }

    private static void ClearCurrentLevel()
    {
        // A level number without a status key gives null, and then nothing is written or saved.
        if (PrefKeys.LevelStatusForLevelno(LevelSelection1.Levelno) is not { } key) return;
        Prefs.SetString(key, PrefKeys.Clear);
        Prefs.Save();
    }

    // The third network's messages (a rewarded video loaded, failed, hidden, or a reward approved with its
    // amount) carry nothing this game acts on.
    public void onNetworkEventReceived(string message)
    {
        switch (NetworkMessages.NameOf(message))
        {
            // These names are listed only to keep them out of the log; a name that matches none of
            // them reaches the default branch.
            case NetworkMessages.LoadedRewarded:
            case NetworkMessages.LoadRewardedFailed:
            case NetworkMessages.HiddenRewarded:
            case NetworkMessages.RewardApprovedInfo:
                break;
            default:
                Debug.Log("Ad network message not known: " + message);
                break;
        }
    }
}
