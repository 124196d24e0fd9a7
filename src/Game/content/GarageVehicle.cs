using System.Numerics;

namespace Bruncliff.Game.Content;

/// <summary>
/// A vehicle of the garage: its definition, price, measured figures, and its four looks in garage order: body paint,
/// rims, roof sign and spoiler. Entry 0 of each look is what it comes with, free.
/// </summary>
public sealed record GarageVehicle
{
    public required VehicleDefinition Vehicle { get; init; }
    /// <summary>The name the garage shows.</summary>
    public required string Title { get; init; }
    public required int Price { get; init; }
    public required VehiclePerformance Performance { get; init; }
    /// <summary>One line about how it drives, for its panel in the garage.</summary>
    public required string Blurb { get; init; }
    /// <summary>The middle of the roof's top, where a roof sign stands (vehicle frame).</summary>
    public required Vector3 RoofMount { get; init; }
    /// <summary>The top of the tail, where a spoiler sits (vehicle frame).</summary>
    public required Vector3 TailMount { get; init; }
    public required IReadOnlyList<PaintOffer> Paints { get; init; }
    public required IReadOnlyList<PaintOffer> Rims { get; init; }
    public required IReadOnlyList<LookOffer> Signs { get; init; }
    public required IReadOnlyList<LookOffer> Spoilers { get; init; }

    public float Mass => Vehicle.Handling.Mass;
}
