namespace Bruncliff.Game.State;

/// <summary>Every tag the scenes give their objects and the behaviours test contacts against, spelt once.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    /// <summary>The player's taxi.</summary>
    public const string Player = "Player";
    /// <summary>The trigger beside the taxi's door that boarding passengers walk into.</summary>
    public const string Door = "door";
    /// <summary>A passenger waiting at a pick-up point.</summary>
    public const string Passenger = "sawari";
    /// <summary>The two triggers of a pick-up bay: its middle, and the line the taxi stops at.</summary>
    public const string BayMid = "mid";
    public const string BayStart = "start";
    /// <summary>The trigger over the covered road.</summary>
    public const string Tunnel = "tunle";
    public const string BrakeZone = "BrakeZone";
    public const string Prop = "prop";
    public const string Coin = "coin";
    public const string Cash = "cash";
    public const string Fuel = "fuel";
}
