namespace Bruncliff.Plugins;

/// <summary>One placement of the video network: loading, ready, or waiting to try again.</summary>
internal sealed class VideoPlacement(bool rewarded)
{
    public bool Rewarded { get; } = rewarded;
    public bool Ready { get; set; }
    public double? LoadEnds { get; set; }
    public double? RetryAt { get; set; }
}
