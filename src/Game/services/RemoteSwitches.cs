/*
 * Names the switches that decide whether a placement may show its interstitial. AdsManager passes
 * one of these keys to IsOn, which asks the remote configuration, while RemoteSwitchLoader
 * registers Defaults there before it fetches.
 */
namespace Bruncliff.Game.Services;

/// <summary>The remote switches the game reads, one per interstitial placement, with their built-in defaults.</summary>
public static class RemoteSwitches
{
    /// <summary>
    /// The same text is the key in Defaults and in the remote configuration, so changing it here
    /// alone would cut the switch off from its remote value.
    /// </summary>
    public const string SplashLoading = "interstitial_splashloading";
    public const string GameplayLoading = "interstitial_gameplayloading";
    public const string ModeSelection = "interstitial_modeselection";
    public const string LevelSelection = "interstitial_levelselection";
    public const string Store = "interstitial_store";
    public const string StoreParts1 = "interstitial_storeparts1";
    public const string StoreParts2 = "interstitial_storeparts2";
    public const string StoreParts3 = "interstitial_storeparts3";
    public const string DailyReward = "interstitial_dailyreward";
    public const string Setting = "interstitial_setting";
    public const string UserProfile = "interstitial_userprofile";
    public const string Extra1 = "interstitial_extra1";
    public const string Extra2 = "interstitial_extra2";
    public const string Extra3 = "interstitial_extra3";

    /// <summary>
    /// With these values only the splash and gameplay loading placements show ads. A new switch
    /// needs an entry here too, or it has no built-in answer before a successful fetch.
    /// </summary>
    public static IReadOnlyDictionary<string, object> Defaults { get; } = new Dictionary<string, object>
    {
        [SplashLoading] = true,
        [GameplayLoading] = true,
        [ModeSelection] = false,
        [LevelSelection] = false,
        [Store] = false,
        [StoreParts1] = false,
        [StoreParts2] = false,
        [StoreParts3] = false,
        [DailyReward] = false,
        [Setting] = false,
        [UserProfile] = false,
        [Extra1] = false,
        [Extra2] = false,
        [Extra3] = false,
    };

    /// <summary>The switch as the remote configuration answers it now.</summary>
    public static bool IsOn(string key) => Bruncliff.Plugins.RemoteConfig.Instance.GetValue(key).BooleanValue;
}
