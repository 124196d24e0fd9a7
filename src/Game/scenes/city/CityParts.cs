using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>A built city: its root object, the road graph and useful places.</summary>
public sealed class CityParts
{
    public required GameObject Root { get; init; }
    public required RoadGraph Graph { get; init; }
    /// <summary>The one router over the graph, for everything that finds its way round the city.</summary>
    public required RoadRouter Roads { get; init; }
    public required Vector3 TaxiStart { get; init; }
    public required float TaxiStartYaw { get; init; }
    public CitySpot Start => new(TaxiStart, TaxiStartYaw);
    /// <summary>Kerb-side places beside the right-hand lane, spread over the map, for pick-up bays and drop-off markers.</summary>
    public required List<CitySpot> KerbSpots { get; init; }
    public required CitySpot FuelStation { get; init; }
    public required CityTunnel Tunnel { get; init; }
    /// <summary>The half size of the drivable square (metres from the centre to the outer roads' kerbs).</summary>
    public float HalfExtent { get; init; }
}
