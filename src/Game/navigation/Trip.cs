using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>The roads a driver takes from a start through each stop in turn, each stretch the shortest way.</summary>
public sealed class Trip
{
    private readonly RoadGraph _graph;

    public Trip(RoadRouter roads, IReadOnlyList<Vector3> stops)
    {
        _graph = roads.Graph;
        Stops = stops;
        for (int i = 1; i < stops.Count; i++) Legs.Add(roads.Way(stops[i - 1], stops[i]));
    }

    public IReadOnlyList<Vector3> Stops { get; }
    /// <summary>One way along the roads per stretch between two stops.</summary>
    public List<List<Vector3>> Legs { get; } = new();
    public float Length => Legs.Sum(RoadRouter.Length);

    /// <summary>
    /// Candidate spots along the whole route with the distance driven to reach them. Unless asked for every pass,
    /// a road driven twice gives its spots once.
    /// </summary>
    public List<(RoadSpot spot, float at)> Spots(float spacing, float clearance, bool everyPass = false)
    {
        var all = new List<(RoadSpot, float)>();
        float before = 0;
        foreach (var leg in Legs)
        {
            foreach (var (spot, at) in RoadSpots.Along(_graph, leg, spacing, clearance, spacing / 2))
            {
                // keep clear of every bay of the level, not only the ends of this stretch
                if (Stops.Any(s => Flat(s, spot.Position) < clearance)) continue;
                if (!everyPass && all.Any(s => Flat(s.Item1.Position, spot.Position) < spacing * 0.7f)) continue;
                all.Add((spot, before + at));
            }
            before += RoadRouter.Length(leg);
        }
        return all;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
