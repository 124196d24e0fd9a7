using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>A colour on sale in the garage (body paint, rims, a shirt): the variation is a material of this colour.</summary>
public sealed record PaintOffer(string Name, Color Colour, int Price);
