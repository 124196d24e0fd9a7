namespace Bruncliff.Plugins;

/// <summary>What is known about the last fetch.</summary>
public sealed record ConfigInfo(
    LastFetchStatus LastFetchStatus,
    DateTimeOffset FetchTime,
    FetchFailureReason LastFetchFailureReason,
    DateTimeOffset ThrottledEndTime);
