using Bruncliff.Engine;
using Bruncliff.Game.Services;
using Bruncliff.Plugins;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>The service objects of the start-up scene, and the analytics object of the main menu.</summary>
public static class ServicesFactory
{
    /// <summary>
    /// The ad manager, the ad start-up with its units from the build settings, and the remote-switch loader.
    /// Build them before the splash screen's own objects so the switch defaults are in before it asks for an ad.
    /// </summary>
    public static void Build()
    {
        // The start-up scene holds one set; a second call while it is built adds nothing.
        if (GameObject.FindObjectOfType<RemoteSwitchLoader>(includeInactive: true) is { } existing && !existing.GameObject.IsDestroyed) return;
        var settings = GameSettings.Current;
        PlatformServices.Configure(settings.ServiceOptions());

        new GameObject("AdsManager").AddComponent<AdsManager>();

        var init = new GameObject("AdInitialize").AddComponent<adInitialize>();
        init.BannerId = settings.AdUnit("bannerId");
        init.rectid = settings.AdUnit("rectId");
        init.InterstitialId = settings.AdUnit("interstitialId");
        init.InterstitialGameplay = settings.AdUnit("interstitialGameplayId");
        init.InterstitialIdVideo = settings.AdUnit("interstitialVideoId");
        init.videoNetworkId = settings.AdUnit("videoNetworkGameId");
        init.RewardedVideoId = settings.AdUnit("rewardedVideoId");
        init.smallNative = settings.NativeSlot(0, 280, 80);
        init.mediumNative = settings.NativeSlot(1, 280, 132);
        init.largeNative = settings.NativeSlot(2, 280, 250);

        new GameObject("RemoteSwitchLoader").AddComponent<RemoteSwitchLoader>();
    }

    public static InnApsShop BuildMenuAnalytics() => new GameObject("InnApsShop").AddComponent<InnApsShop>();
}
