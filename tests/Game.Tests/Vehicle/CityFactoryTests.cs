/*
 * Builds the whole city and checks that it can be driven: lanes, kerb spots, tunnel, fuel station
 * and street furniture. The test framework makes a new instance for each test, so each has its own
 * host and city, released in Dispose. Two kinds of check are used: Solid and TaxiFits sample
 * points through the runtime's overlap query, while SolidColliders, Corners and Reaches compare
 * whole box outlines on the ground. Both leave triggers out, so props that can be knocked over do
 * not count as obstacles.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Vehicle;

public class CityFactoryTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CityParts _city;

    public CityFactoryTests()
    {
        _host = new HeadlessHost();
        GameBoot.Install(_host.Runtime);
        _city = CityFactory.Build(null);
        // A frame is run after building, before any test queries the world.
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private bool Solid(Vector3 p) => _host.Runtime.OverlapPoint(p).Any(c => !c.IsTrigger);

    /// <summary>The four corners and the middle of a taxi standing at a place.</summary>
    private bool TaxiFits(Vector3 p, float yaw)
    {
        // The points outline a rectangle 4.6 m long and 2 m wide, turned to the given yaw.
        var f = MathUtil.DirectionOfYaw(yaw);
        var r = RoadGraph.RightOf(f);
        return new[] { p, p + f * 2.3f + r, p + f * 2.3f - r, p - f * 2.3f + r, p - f * 2.3f - r }.All(q => !Solid(q));
    }

    [Fact]
    public void Every_lane_of_every_road_is_clear_of_buildings_walls_and_hedges()
    {
        var g = _city.Graph;
        Assert.Equal(64, g.Nodes.Count);
        foreach (var (a, b) in g.Edges)
            foreach (var (from, to) in new[] { (g.Nodes[a], g.Nodes[b]), (g.Nodes[b], g.Nodes[a]) })
                for (float t = 0; t <= 1; t += 0.02f)
                {
                    var p = RoadGraph.LanePoint(from, to, t);
                    Assert.False(Solid(p), $"lane blocked at {p}");
                    Assert.False(Solid(RoadGraph.LanePoint(from, to, t, 4.6f)), $"kerb lane blocked near {p}");
                }
        Assert.True(TaxiFits(_city.TaxiStart, _city.TaxiStartYaw));
        // the edge wall keeps cars in: just beyond the outer kerb is solid
        Assert.True(Solid(new Vector3(_city.HalfExtent + 4.3f, 0, 10)));
    }

    [Fact]
    public void Kerb_spots_sit_beside_the_right_hand_lane_all_over_the_map_with_room_for_the_taxi()
    {
        var spots = _city.KerbSpots;
        Assert.True(spots.Count >= 100);
        foreach (var s in spots)
        {
            Assert.True(TaxiFits(s.Position, s.RoadYaw), $"no room at {s.Position}");
            // the road's centre line is 4 m to the spot's left
            var centre = s.Position - RoadGraph.RightOf(MathUtil.DirectionOfYaw(s.RoadYaw)) * 4f;
            // A road may run along X or Z, so it is enough for one coordinate to lie on a grid
            // line.
            float toLine = MathF.Min(MathF.Abs(Frac(centre.X)), MathF.Abs(Frac(centre.Z)));
            Assert.True(toLine < 0.01f, $"{s.Position} is not beside a road");
        }
        foreach (var (sx, sz) in new[] { (1, 1), (1, -1), (-1, 1), (-1, -1) })
            Assert.Contains(spots, s => MathF.Sign(s.Position.X) == sx && MathF.Sign(s.Position.Z) == sz);
        // Keeps spots at least 20 m from the middle of the tunnel.
        Assert.DoesNotContain(spots, s => Vector3.Distance(s.Position, (_city.Tunnel.EntryA + _city.Tunnel.EntryB) / 2) < 20);

        // Signed distance to the nearest road line, the lines lying at whole multiples of Pitch
        // less Half. For v = Pitch - Half + 1 the rounding picks multiple 1 and the result is 1.
        static float Frac(float v) => (v + CityLayout.Half) - MathF.Round((v + CityLayout.Half) / CityLayout.Pitch) * CityLayout.Pitch;
    }

    [Fact]
    public void Rides_between_spots_take_30_to_90_seconds_at_city_speed()
    {
        // This is 12.5 m/s, so 30 to 90 seconds stand for rides of 375 to 1125 m.
        const float cityMs = 45 / 3.6f;
        // The fixed seed draws the same pairs on each run, so the counts below do not vary by
        // chance.
        var rng = new Random(3);
        var spots = _city.KerbSpots;
        int inRange = 0, pairs = 200;
        float longest = 0;
        for (int i = 0; i < pairs; i++)
        {
            var a = spots[rng.Next(spots.Count)];
            var b = spots[rng.Next(spots.Count)];
            float seconds = RideLength.ViaCrossings(_city, a.Position, b.Position) / cityMs;
            longest = MathF.Max(longest, seconds);
            if (seconds is >= 30 and <= 90) inRange++;
        }
        // Integer division makes the threshold 66 of 200. As the longest ride may not exceed 90
        // seconds, those out of range are the short ones, including a spot paired with itself.
        Assert.True(inRange >= pairs / 3, $"{inRange} of {pairs} rides in range");
        Assert.InRange(longest, 60f, 90f);
    }

    [Fact]
    public void The_tunnel_is_covered_and_its_trigger_spans_the_road_and_the_fuel_station_has_room()
    {
        var tunnel = _city.Tunnel;
        Assert.Equal("tunle", tunnel.Trigger.Tag);
        // The lookup by tag must find this very object, so the tag's spelling has to stay the same
        // on both sides.
        Assert.Same(tunnel.Trigger, GameObject.FindWithTag("tunle"));
        var trigger = tunnel.Trigger.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        // Ten samples, from 0.05 to 0.95 of the way between the entries, each of which must lie
        // inside the trigger.
        for (float t = 0.05f; t < 1; t += 0.1f)
        {
            var lane = Vector3.Lerp(tunnel.EntryA, tunnel.EntryB, t) + RoadGraph.RightOf(tunnel.EntryB - tunnel.EntryA) * 2.5f;
            Assert.Contains(trigger, _host.Runtime.OverlapPoint(lane));
        }
        Assert.NotNull(tunnel.Root.Transform.Find("TunnelRoof"));
        Assert.True(TaxiFits(_city.FuelStation.Position, _city.FuelStation.RoadYaw));
        // the station lies off a road: its nearest crossing is less than a block away
        Assert.True(_city.Graph.Nodes.Min(n => Vector3.Distance(n, _city.FuelStation.Position)) < CityLayout.Pitch);
    }

    [Fact]
    public void The_scenery_is_static_solid_where_it_should_be_and_not_too_many_objects()
    {
        var objects = _host.Runtime.AllObjects;
        Assert.InRange(objects.Count, 1000, 4000);
        // Anything drawn must be marked static; objects without a mesh are not held to this.
        Assert.All(objects.Where(o => o.GetComponent<MeshRenderer>() != null), o => Assert.True(o.IsStatic, o.Name));
        var buildings = objects.Where(o => o.Name.StartsWith("Building", StringComparison.Ordinal) && o.GetComponent<BoxCollider>() != null).ToList();
        Assert.True(buildings.Count > 100);
        Assert.All(buildings, b => Assert.False(b.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.Contains(objects, o => o.Name.StartsWith("Lamp", StringComparison.Ordinal));
        Assert.Contains(objects, o => o.Name.StartsWith("Bench", StringComparison.Ordinal));
        Assert.Contains(objects, o => o.Name.StartsWith("ParkTree", StringComparison.Ordinal));
    }

    /// <summary>A solid collider's four corners on the ground, in world space.</summary>
    private static Vector2[] Corners(BoxCollider c)
    {
        var m = c.Transform.WorldMatrix;
        var h = c.Size / 2;
        // The corners go round the box in order, because Reaches takes neighbouring entries as the
        // ends of an edge. The Y of each result holds the world Z.
        return new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }
            .Select(k => Vector3.Transform(c.Center + new Vector3(k.Item1 * h.X, 0, k.Item2 * h.Z), m))
            .Select(w => new Vector2(w.X, w.Z)).ToArray();
    }

    private List<(BoxCollider collider, Vector2[] corners)> SolidColliders() =>
        _host.Runtime.AllObjects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<BoxCollider>())
            .OfType<BoxCollider>().Where(c => c.Enabled && !c.IsTrigger).Select(c => (c, Corners(c))).ToList();

    /// <summary>Whether a solid collider reaches into a rectangle of a frame (x across, z along; frame yaw in degrees).</summary>
    private static bool Reaches(Vector2[] corners, Vector3 origin, float yaw, float x0, float x1, float z0, float z1)
    {
        // Turning by the opposite yaw brings the corners into the frame, where the rectangle lies
        // along the axes and can be compared by minimum and maximum.
        var inverse = MathUtil.FromYaw(-yaw);
        var local = corners.Select(c => Vector3.Transform(new Vector3(c.X, 0, c.Y) - origin, inverse)).ToArray();
        // both boxes are convex: they overlap unless an axis of one of them separates them
        if (local.Max(p => p.X) <= x0 || local.Min(p => p.X) >= x1 || local.Max(p => p.Z) <= z0 || local.Min(p => p.Z) >= z1) return false;
        var rect = new[] { new Vector2(x0, z0), new Vector2(x1, z0), new Vector2(x1, z1), new Vector2(x0, z1) };
        var poly = local.Select(p => new Vector2(p.X, p.Z)).ToArray();
        for (int i = 0; i < 4; i++)
        {
            var edge = poly[(i + 1) % 4] - poly[i];
            // The normal of an edge. It need not have length 1, since both shapes are projected on
            // it and scale alike. These axes matter for a turned box near a corner of the
            // rectangle, which overlaps it in both X and Z without touching it.
            var axis = new Vector2(-edge.Y, edge.X);
            float a0 = poly.Min(p => Vector2.Dot(p, axis)), a1 = poly.Max(p => Vector2.Dot(p, axis));
            float b0 = rect.Min(p => Vector2.Dot(p, axis)), b1 = rect.Max(p => Vector2.Dot(p, axis));
            // Shapes that merely touch count as separate, as in the comparison above.
            if (a1 <= b0 || b1 <= a0) return false;
        }
        return true;
    }

    [Fact]
    public void Nothing_solid_stands_in_a_bay_where_its_passengers_walk_or_in_the_fuel_stations_way_in()
    {
        var solids = SolidColliders();
        foreach (var spot in _city.KerbSpots)
        {
            // the bay and the lane behind it (+X into the road), and the pavement where the passengers wait and walk
            var frame = GamePlayScene.KerbFrame(spot);
            // Across, the area runs from 2.9 m on the pavement side to the bay's outer edge;
            // along, from 10 m behind the bay to 1 m beyond it.
            var blocking = solids.Where(s => Reaches(s.corners, frame.Position, frame.RoadYaw, -2.9f, PickupBay.Width, -PickupBay.Length / 2 - 10, PickupBay.Length / 2 + 1))
                .Select(s => s.collider.GameObject.Name).ToList();
            Assert.True(blocking.Count == 0, $"at the kerb spot {spot.Position}: {string.Join(", ", blocking)}");
        }
        // between the pump islands, from the road to the pumps
        var fuel = _city.FuelStation;
        // A strip 10 m wide, from 16 m behind the station's position to 3 m past it.
        var inTheWay = solids.Where(s => Reaches(s.corners, fuel.Position, fuel.RoadYaw, -5f, 5f, -16f, 3f)).Select(s => s.collider.GameObject.Name).ToList();
        Assert.Empty(inTheWay);
    }

    [Fact]
    public void Trees_a_car_can_reach_are_solid_at_the_foot_and_lamps_and_benches_are_knocked_over()
    {
        var objects = _host.Runtime.AllObjects;
        var trunks = objects.Where(o => o.Name.EndsWith("Trunk", StringComparison.Ordinal)).ToList();
        foreach (var trunk in trunks)
        {
            var box = trunk.GetComponent<BoxCollider>();
            bool outOfReach = trunk.Name.StartsWith("EdgeTree", StringComparison.Ordinal) || trunk.Name.StartsWith("HillTree", StringComparison.Ordinal);
            if (outOfReach)
            {
                // Trees at the edge and on the hills must have no collider at all, not merely a
                // harmless one.
                Assert.Null(box);
                continue;
            }
            Assert.NotNull(box);
            Assert.False(box.IsTrigger);
            // its top stays under the chase camera's sight line over the taxi (1.4 m up), so the view never pulls in for it
            float top = Vector3.Transform(box.Center + new Vector3(0, box.Size.Y / 2, 0), trunk.Transform.WorldMatrix).Y;
            Assert.InRange(top, 0.5f, 1.3f);
        }
        Assert.True(trunks.Count(t => t.GetComponent<BoxCollider>() != null) > 150);

        var knockable = objects.Where(o => o.GetComponent<KnockOver>() != null).ToList();
        // Only lamps and benches whose parent is a block are counted, so one standing elsewhere is
        // not expected to have a KnockOver.
        Assert.Equal(knockable.Count, objects.Count(o => o.Name.StartsWith("Lamp", StringComparison.Ordinal) && o.Transform.Parent?.Name.StartsWith("Block", StringComparison.Ordinal) == true)
            + objects.Count(o => (o.Name.StartsWith("Bench", StringComparison.Ordinal) || o.Name.StartsWith("ParkBench", StringComparison.Ordinal)) && o.Transform.Parent?.Name.StartsWith("Block", StringComparison.Ordinal) == true));
        Assert.True(knockable.Count > 100);
        // As triggers they do not block the taxi as a wall does, and the Solid checks pass over
        // them.
        Assert.All(knockable, k => Assert.True(k.GetComponent<BoxCollider>() is { IsTrigger: true }, k.Name));
        Assert.All(knockable, k => Assert.NotEqual(Tags.Prop, k.Tag));
    }
}
