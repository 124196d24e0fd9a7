using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.City;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Places one level's items along the roads its driver takes.</summary>
public sealed class HazardLevel
{
    // A full tank lasts 200 s above walking pace; a driver dawdling at 30 km/h covers about 1,670 m on it.
    private const float FuelPerMetre = 0.005f / (30f / 3.6f);
    private const float RefillBelow = 0.6f;

    private readonly RoadRouter _roads;
    private readonly CityParts _city;
    private readonly GameObject _root;
    private readonly Trip _route;
    private readonly float _halfWidth;

    public HazardLevel(RoadRouter roads, GamePlayBuild build, int levelno)
    {
        _roads = roads;
        _city = build.City;
        _root = build.LevelRoots[levelno - 1];
        _route = new Trip(roads, StopsOf(build, levelno));
        _halfWidth = CityLayout.RoadWidth / 2;
        if (_route.Legs.Count == 0) Debug.Log($"Level {levelno} has no route yet; its items go on the roads around the start.");
    }

    public static float LaneOffset => RoadGraph.DefaultLaneOffset;

    public int BrakeZones(int count)
    {
        var spots = Pick(Candidates(8, 22), count);
        for (int i = 0; i < spots.Count; i++) BrakeZoneFactory.Zone(_root, spots[i], _halfWidth * 2, i);
        return spots.Count;
    }

    public int Coins(int count)
    {
        var spots = Pick(Candidates(6, 12), count);
        for (int i = 0; i < spots.Count; i++) CoinFactory.Coin(_root, spots[i], (i / 5 % 2 == 0 ? 1 : -1) * LaneOffset, i);
        return spots.Count;
    }

    public int Cash(int count)
    {
        var spots = Pick(Candidates(8, 14), count);
        for (int i = 0; i < spots.Count; i++) CoinFactory.Cash(_root, spots[i], (i % 2 == 0 ? 1 : -1) * LaneOffset, i);
        return spots.Count;
    }

    /// <summary>Road works along the kerbs: short rows of cones, barrels and crates, one side then the other.</summary>
    public int Props()
    {
        var spots = Pick(Candidates(10, 14), 14);
        int made = 0;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            float side = (i % 2 == 0 ? 1 : -1) * (_halfWidth - 0.9f);
            var along = new Vector3(MathF.Sin(spot.RoadYaw * MathF.PI / 180), 0, MathF.Cos(spot.RoadYaw * MathF.PI / 180));
            var kinds = (i % 3) switch
            {
                0 => new[] { PropFactory.Kind.Cone, PropFactory.Kind.Cone, PropFactory.Kind.Cone },
                1 => new[] { PropFactory.Kind.Barrel, PropFactory.Kind.Barrel },
                _ => new[] { PropFactory.Kind.Crate, PropFactory.Kind.Cone, PropFactory.Kind.Crate },
            };
            for (int k = 0; k < kinds.Length; k++)
            {
                var p = spot.Offset(side) + along * (k - (kinds.Length - 1) / 2f) * 2.2f;
                PropFactory.Make(_root, kinds[k], p, spot.RoadYaw + 15 * k, made++);
            }
        }
        return made;
    }

    /// <summary>
    /// Cans wherever a slow driver's tank would have fallen to 0.6, on roads the route has not driven yet, so it can
    /// be driven with fuel to spare; one at the fuel station too.
    /// </summary>
    public int FuelCans()
    {
        var spots = Candidates(8, 12, everyPass: true);
        var placed = new List<Vector3>();
        float fuel = 1f, last = 0;
        foreach (var (spot, at) in spots)
        {
            float after = fuel - (at - last) * FuelPerMetre;
            if (after > RefillBelow) continue;
            // a can on a road the route has already driven would be taken too early, or already gone
            if (spots.Any(s => s.at < at - 12 && Vector3.Distance(s.spot.Position, spot.Position) < 8)) continue;
            FuelCanFactory.Can(_root, spot, (placed.Count % 2 == 0 ? 1 : -1) * LaneOffset, placed.Count);
            placed.Add(spot.Position);
            fuel = Math.Min(1, after + 0.5f);
            last = at;
        }
        int made = placed.Count;
        if (made == 0 && spots.Count > 0)
            FuelCanFactory.Can(_root, spots[spots.Count / 2].spot, LaneOffset, made++);
        var station = _roads.Locate(_city.FuelStation.Position);
        if (station.Edge >= 0)
        {
            var dir = new Vector3(MathF.Sin(_city.FuelStation.RoadYaw * MathF.PI / 180), 0, MathF.Cos(_city.FuelStation.RoadYaw * MathF.PI / 180));
            FuelCanFactory.Can(_root, new RoadSpot(station.Point, _city.FuelStation.RoadYaw, new Vector3(dir.Z, 0, -dir.X)),
                0, made++);
        }
        return made;
    }

    private List<(RoadSpot spot, float at)> Candidates(float spacing, float clearance, bool everyPass = false)
    {
        var spots = _route.Spots(spacing, clearance, everyPass);
        if (spots.Count > 0) return spots;
        float at = 0;
        return RoadSpots.AroundCentre(_roads.Graph, _city.TaxiStart, 40).Select(s => (s, at += 50)).ToList();
    }

    /// <summary>Count spots spread evenly over the candidates, in route order.</summary>
    private static List<RoadSpot> Pick(List<(RoadSpot spot, float at)> candidates, int count)
    {
        if (candidates.Count <= count) return candidates.Select(c => c.spot).ToList();
        var picked = new List<RoadSpot>(count);
        for (int i = 0; i < count; i++) picked.Add(candidates[(int)((i + 0.5f) * candidates.Count / count)].spot);
        return picked;
    }

    /// <summary>The taxi start and the level's pick-up and drop-off points in the order they are served; just the start when the level has no plan.</summary>
    private static List<Vector3> StopsOf(GamePlayBuild build, int levelno)
    {
        var stops = new List<Vector3> { build.City.TaxiStart };
        if (levelno < 1 || levelno > build.Plans.Length) return stops;
        foreach (var ride in build.Plans[levelno - 1].Rides)
        {
            stops.Add(ride.Pickup.Position);
            stops.Add(ride.Dropoff.Position);
        }
        return stops;
    }
}
