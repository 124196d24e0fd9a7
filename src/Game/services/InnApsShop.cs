using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Services;

/// <summary>In the main menu: reports the visit, then checks that the analytics service can be used.</summary>
public class InnApsShop : Behaviour
{
    protected override void Start()
    {
        Analytics.LogEvent("In Main Menu");
        Invoke(InitializeAnalytics, 1f);
    }

    public void InitializeAnalytics()
    {
        ServiceReadiness.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
        {
            if (task.Result != DependencyStatus.Available)
                Debug.LogError(RemoteSwitchLoader.UnresolvedDependencies + task.Result);
        });
    }
}
