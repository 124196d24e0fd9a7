namespace Bruncliff.Plugins;

public enum LastFetchStatus
{
    Success,
    Failure,
    /// <summary>A fetch is on its way, or none has ended yet.</summary>
    Pending,
}
