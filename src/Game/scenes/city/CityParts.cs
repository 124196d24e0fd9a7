using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>A built city: its root object, the road graph and useful places.</summary>
public sealed class CityParts
{
    public required GameObject Root { get; init; }
    public required RoadGraph Graph { get; init; }
    public required Vector3 TaxiStart { get; init; }
    public required float TaxiStartYaw { get; init; }
    public CitySpot Start => new(TaxiStart, TaxiStartYaw);
    /// <summary>Kerb-side places beside the right-hand lane, spread over the map, for pick-up bays and drop-off markers.</summary>
    public required List<CitySpot> KerbSpots { get; init; }
    public required CitySpot FuelStation { get; init; }
    public required CityTunnel Tunnel { get; init; }
    /// <summary>The half size of the drivable square (metres from the centre to the outer roads' kerbs).</summary>
    public float HalfExtent { get; init; }

    /// <summary>Length of the shortest road route between two places, in metres (the legs to and from the nearest crossings included).</summary>
    public float RouteLength(Vector3 from, Vector3 to)
    {
        var path = Graph.ShortestPath(from, to);
        if (path.Count == 0) return float.PositiveInfinity;
        return Vector3.Distance(from, path[0]) + RoadGraph.PathLength(path) + Vector3.Distance(path[^1], to);
    }
}
