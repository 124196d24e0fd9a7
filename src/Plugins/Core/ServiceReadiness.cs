namespace Bruncliff.Plugins;

/// <summary>The check analytics and remote configuration share before they are used.</summary>
public static class ServiceReadiness
{
    /// <summary>
    /// Checks the services. The local stand-ins need nothing installed, so the answer is known at once and the
    /// task has already ended when it is returned.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(ServiceHost.Current.ForcedReadiness ?? DependencyStatus.Available);

    /// <summary>For tests: the answer every later check gives; null for the normal one.</summary>
    public static DependencyStatus? ForcedStatus
    {
        get => ServiceHost.Current.ForcedReadiness;
        set => ServiceHost.Current.ForcedReadiness = value;
    }
}
