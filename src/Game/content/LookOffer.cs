namespace Bruncliff.Game.Content;

/// <summary>An add-on on sale in the garage: the variation is this set of shapes shown, every other set hidden. No parts is "none".</summary>
public sealed record LookOffer(string Name, int Price, IReadOnlyList<LookPart> Parts);
