namespace Bruncliff.Game.Content;

/// <summary>
/// A driver of the garage: how they look, their price, and their three looks in garage order: shirt colour, headwear
/// and glasses. Entry 0 of each look is what they come with, free. Headwear and glasses mount on the middle of the head.
/// </summary>
public sealed record GarageDriver
{
    public required string Name { get; init; }
    public required PassengerLook Look { get; init; }
    public required int Price { get; init; }
    /// <summary>One line about them, for their panel in the garage.</summary>
    public required string Blurb { get; init; }
    public required IReadOnlyList<PaintOffer> Shirts { get; init; }
    public required IReadOnlyList<LookOffer> Headwear { get; init; }
    public required IReadOnlyList<LookOffer> Glasses { get; init; }
}
