namespace Bruncliff.Plugins;

public enum FetchFailureReason
{
    /// <summary>No failure has happened.</summary>
    None,
    /// <summary>Too many fetches in the last hour; see the throttle end.</summary>
    Throttled,
    /// <summary>The address could not be read or did not hold a JSON object.</summary>
    Error,
}
