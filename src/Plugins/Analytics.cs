namespace Bruncliff.Plugins;

/// <summary>The analytics service: events by name.</summary>
public static class Analytics
{
    public static void LogEvent(string name) => ServiceHost.Current.Analytics.Log(name);

    /// <summary>The events sent in this run, oldest first.</summary>
    public static IReadOnlyList<string> SentEvents => ServiceHost.Current.Analytics.Sent;
}
