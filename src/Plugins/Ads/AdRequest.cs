namespace Bruncliff.Plugins;

/// <summary>What an ad load asks for. The game sends empty requests: no keywords, no targeting, no extras.</summary>
public sealed class AdRequest
{
    public IList<string> Keywords { get; } = new List<string>();
    public IDictionary<string, string> Extras { get; } = new Dictionary<string, string>();
    public bool IsEmpty => Keywords.Count == 0 && Extras.Count == 0;
}
