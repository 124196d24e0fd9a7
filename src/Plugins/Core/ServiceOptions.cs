namespace Bruncliff.Plugins;

/// <summary>How the local stand-ins for the outside services behave; the game fills this from its build settings.</summary>
public sealed class ServiceOptions
{
    /// <summary>Wall seconds an ad takes to load.</summary>
    public double LoadLatencySeconds { get; set; } = 1.5;

    /// <summary>Share of ad loads that come back with an ad, 0 to 1.</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Seed of the draw that decides fill, so runs repeat.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Wall seconds a house video runs.</summary>
    public double VideoSeconds { get; set; } = 6;

    /// <summary>Wall seconds before the video network tries again after a load came back empty.</summary>
    public double NoFillRetrySeconds { get; set; } = 10;

    /// <summary>What the first network reports when its rewarded video pays.</summary>
    public double RewardAmount { get; set; } = 1;
    public string RewardType { get; set; } = "reward";

    /// <summary>An http(s) address, or a file path absolute or relative to the data folder.</summary>
    public string RemoteConfigAddress { get; set; } = "";
    public double FetchTimeoutSeconds { get; set; } = 10;

    /// <summary>The house ads' copy.</summary>
    public string HouseTitle { get; set; } = "";
    public string HouseLine { get; set; } = "";
    public string HouseAction { get; set; } = "";
}
