using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game;

/// <summary>A built city: its root object, the road graph and useful places.</summary>
public sealed class City
{
    public required GameObject Root { get; init; }
    public required RoadGraph Graph { get; init; }
    public required Vector3 TaxiStart { get; init; }
    public required float TaxiStartYaw { get; init; }
    public required List<CitySpot> KerbSpots { get; init; }
    public required CitySpot FuelStation { get; init; }
}
