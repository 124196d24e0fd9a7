namespace Bruncliff.Plugins;

/// <summary>What the readiness check found: the services can be used, or why not.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}
