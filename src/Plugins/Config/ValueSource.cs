namespace Bruncliff.Plugins;

public enum ValueSource
{
    /// <summary>Neither fetched nor registered: the empty value.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}
