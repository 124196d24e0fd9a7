namespace Bruncliff.Plugins;

/// <summary>
/// The third ad network talks to the game in short text messages sent by name. The names it uses; a reward
/// approval carries its amount after a bar ("REWARDAPPROVEDINFO|5").
/// </summary>
public static class NetworkMessages
{
    public const string LoadedRewarded = "LOADEDREWARDED";
    public const string LoadRewardedFailed = "LOADREWARDEDFAILED";
    public const string HiddenRewarded = "HIDDENREWARDED";
    public const string RewardApprovedInfo = "REWARDAPPROVEDINFO";

    /// <summary>The message's name, without any value after the bar.</summary>
    public static string NameOf(string message)
    {
        message ??= "";
        int bar = message.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? message : message[..bar];
    }
}
