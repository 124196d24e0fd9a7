namespace Bruncliff.Plugins;

/// <summary>What the video network calls when a shown video has ended.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; set; }
}
