using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game;

/// <summary>The roads a level's driver takes: from the taxi's start through each pick-up and drop-off in turn.</summary>
public sealed class HazardRoute
{
    private readonly HazardRoutes _roads;

    public HazardRoute(HazardRoutes roads, IReadOnlyList<Vector3> stops)
    {
        _roads = roads;
        Stops = stops;
        for (int i = 1; i < stops.Count; i++) Legs.Add(roads.Way(stops[i - 1], stops[i]));
    }

    public IReadOnlyList<Vector3> Stops { get; }
    /// <summary>One way along the roads per stretch between two stops.</summary>
    public List<List<Vector3>> Legs { get; } = new();
    public float Length => Legs.Sum(HazardRoutes.Length);

    /// <summary>
    /// Candidate spots along the whole route with the distance driven to reach them. Unless asked for every pass,
    /// a road driven twice gives its spots once.
    /// </summary>
    public List<(HazardSpot spot, float at)> Spots(float spacing, float clearance, bool everyPass = false)
    {
        var all = new List<(HazardSpot, float)>();
        float before = 0;
        foreach (var leg in Legs)
        {
            foreach (var (spot, at) in _roads.Spots(leg, spacing, clearance, spacing / 2))
            {
                // keep clear of every bay of the level, not only the ends of this stretch
                if (Stops.Any(s => Flat(s, spot.Position) < clearance)) continue;
                if (!everyPass && all.Any(s => Flat(s.Item1.Position, spot.Position) < spacing * 0.7f)) continue;
                all.Add((spot, before + at));
            }
            before += HazardRoutes.Length(leg);
        }
        return all;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// The taxi start and the level's pick-up and drop-off points in the order they are served: from the level
    /// plan when the scene has one, else from the mission sequencer's level record; just the start when neither has
    /// the level.
    /// </summary>
    public static List<Vector3> StopsOf(GamePlayBuild build, int levelno)
    {
        var stops = new List<Vector3> { build.City.TaxiStart };
        if (levelno >= 1 && levelno <= build.Plans.Length && build.Plans[levelno - 1].Rides.Count > 0)
        {
            foreach (var ride in build.Plans[levelno - 1].Rides)
            {
                stops.Add(ride.Pickup.Position);
                stops.Add(ride.Dropoff.Position);
            }
            return stops;
        }
        var handler = GameObject.FindObjectOfType<DriverPickupHandler>(includeInactive: true);
        if (handler == null || levelno < 1 || levelno > handler.levels_Data.Length) return stops;
        var record = handler.levels_Data[levelno - 1];
        var picks = record.pick_Objects.Where(p => p != null).Select(p => p.Transform.Position).ToList();
        var drops = record.dropOff_Objects.Where(d => d != null).Select(d => d.Transform.Position).ToList();
        if (record.one_By_One)
        {
            for (int i = 0; i < picks.Count; i++)
            {
                stops.Add(picks[i]);
                if (i < drops.Count) stops.Add(drops[i]);
            }
        }
        else
        {
            stops.AddRange(picks);
            stops.AddRange(drops);
        }
        return stops;
    }
}
