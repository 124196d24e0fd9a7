/*
 * Passes this component's ad ids and native slots to AdsManager.Instance from Start, ending with a
 * request for a rewarded video. The static initializeOnce lets only the first instance to start do
 * so; ids set on later ones play no part in that set-up. The public methods forward straight to
 * the same manager.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Services;

/// <summary>Hands the ad manager its ad units once per run; the units are set in the scene from the build settings.</summary>
public class adInitialize : Behaviour
{
    public string BannerId = "";
    public string rectid = "";
    public string InterstitialId = "";
    public string InterstitialGameplay = "";
    public string InterstitialIdVideo = "";
    public string videoNetworkId = "";
    public string RewardedVideoId = "";
    public NativeAdSlot smallNative = new(280, 80);
    public NativeAdSlot mediumNative = new(280, 132);
    public NativeAdSlot largeNative = new(280, 250);

    /// <summary>
    /// True until the first Start has run; static, so it outlasts the component and its scene.
    /// </summary>
    public static bool initializeOnce = true;

    protected override void Start()
    {
        // Stands before the guard, so time runs at normal speed after each Start, not just the
        // first.
        Time.TimeScale = 1f;
        if (!initializeOnce) return;
        initializeOnce = false;
        var ads = AdsManager.Instance;
        ads.initBanner(BannerId);
        ads.initBanner2(rectid);
        ads.initInterstitial(InterstitialId);
        ads.initInterstitialGameplay(InterstitialGameplay);
        ads.initInterstitialVideo(InterstitialIdVideo);
        ads.InitVideoNetwork(videoNetworkId);
        ads.initSmallNativeAd(smallNative);
        ads.initMediumNativeAd(mediumNative);
        ads.initLargeNativeAd(largeNative);
        ads.RequestRewardBasedVideo(RewardedVideoId);
    }

    // For widgets that scenes may wire to these.
    public void HideInterstitial() => AdsManager.Instance.HideInterstitial();
    /// <summary>
    /// Uses this instance's own id, even when another instance did the set-up.
    /// </summary>
    public void RequestRewardBasedVideo() => AdsManager.Instance.RequestRewardBasedVideo(RewardedVideoId);
    public void ShowRewardBasedVideo() => AdsManager.Instance.ShowRewardBasedVideo();
    public void hideBanner() => AdsManager.Instance.hideBanner();
    public void ShowInterstitial() => AdsManager.Instance.ShowInterstitail();
    public void ShowVideoAd() => AdsManager.Instance.ShowVideoAd();
    public void ShowRewardedVideoAd() => AdsManager.Instance.ShowRewardedVideoAd();
}
