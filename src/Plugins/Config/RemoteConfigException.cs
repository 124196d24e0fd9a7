namespace Bruncliff.Plugins;

/// <summary>A fetch of remote values that did not succeed.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException() { }
    public RemoteConfigException(string message) : base(message) { }
    public RemoteConfigException(string message, Exception inner) : base(message, inner) { }
}
