/*
 * Runs a chain when the component starts: dependency check, switch defaults, fetch, activation.
 * Each step begins from the one before it, so a failed check logs an error and neither defaults
 * nor fetch follow. Continuations run on the main thread.
 */
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Services;

/// <summary>At start-up: checks the services, registers the switch defaults and fetches the remote values.</summary>
public class RemoteSwitchLoader : Behaviour
{
    /// <summary>
    /// InnApsShop logs its own failed check with this same text.
    /// </summary>
    public const string UnresolvedDependencies = "Could not resolve all service dependencies: ";

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    protected override void Start()
    {
        ServiceReadiness.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            dependencyStatus = task.Result;
            if (dependencyStatus == DependencyStatus.Available) InitializeRemoteConfig();
            else Debug.LogError(UnresolvedDependencies + dependencyStatus);
        });
    }

    private void InitializeRemoteConfig()
    {
        // Registered before the fetch, so the switches have values to answer with while it runs or
        // if it fails.
        RemoteConfig.Instance.SetDefaults(RemoteSwitches.Defaults);
        DebugLog("Remote config is ready.");
        FetchDataAsync();
    }

    /// <summary>
    /// The returned task ends only after FetchComplete has run.
    /// </summary>
    public Task FetchDataAsync()
    {
        DebugLog("Fetching data...");
        return RemoteConfig.Instance.FetchAsync().ContinueWithOnMainThread(FetchComplete);
    }

    private void FetchComplete(Task fetchTask)
    {
        // IsCompleted is also true for canceled and faulted tasks, so it has to be tested last.
        if (fetchTask.IsCanceled) DebugLog("Fetch canceled.");
        else if (fetchTask.IsFaulted) DebugLog("Fetch encountered an error.");
        else if (fetchTask.IsCompleted) DebugLog("Fetch completed successfully!");

        var config = RemoteConfig.Instance;
        var info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // Fetched values are activated only on success; the other outcomes are just
                // logged.
                config.Activate();
                DebugLog(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Stamp(info.FetchTime)));
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    DebugLog("Fetch throttled until " + Stamp(info.ThrottledEndTime));
                else
                    DebugLog("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                DebugLog("Latest Fetch call still pending.");
                break;
        }
    }

    public void DebugLog(string s) => Debug.Log(s);

    /// <summary>
    /// The "u" format converts to UTC, so 14:00 at +02:00 prints as 12:00:00Z.
    /// </summary>
    private static string Stamp(DateTimeOffset t) => t.ToString("u", CultureInfo.InvariantCulture);
}
