namespace Bruncliff.Plugins;

/// <summary>Sets up the outside services for the running game.</summary>
public static class PlatformServices
{
    /// <summary>The options in use; tests may change them (for instance the fill rate) at any time.</summary>
    public static ServiceOptions Options => ServiceHost.Current.Options;

    /// <summary>Takes new options and restarts the fill draw from their seed.</summary>
    public static void Configure(ServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ServiceHost.Current.Configure(options);
    }
}
