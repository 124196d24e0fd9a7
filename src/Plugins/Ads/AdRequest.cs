namespace Bruncliff.Plugins;

/// <summary>What an ad load asks for. The game sends empty requests: no keywords, no targeting, no extras.</summary>
public sealed class AdRequest;
