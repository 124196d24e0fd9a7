namespace Bruncliff.Plugins;

/// <summary>The video ad network: initialise with the game id, ask whether a placement is ready, show it.</summary>
public static class VideoAds
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private static VideoAdNetwork Network => ServiceHost.Current.VideoNetwork;

    public static bool IsInitialized => Network.IsInitialized;
    /// <summary>Videos shown so far.</summary>
    public static int ShowCount => Network.ShowCount;

    /// <summary>Starts the network; a second call, or one without a game id, changes nothing.</summary>
    public static void Initialize(string gameId) => Network.Initialize(gameId);

    public static bool IsReady() => Network.IsReady(DefaultPlacement);
    public static bool IsReady(string placementId) => Network.IsReady(placementId);

    public static void Show() => Network.Show(DefaultPlacement, null);
    public static void Show(string placementId) => Network.Show(placementId, null);

    /// <summary>Shows the placement; the result callback runs on the main thread when the video ends, or with Failed when none is ready.</summary>
    public static void Show(string placementId, ShowOptions options) => Network.Show(placementId, options);
}
