/*
 * Checks route guidance from the road graph up to what the player sees. Streets builds a small
 * grid on which RouteGuide, RoadRouter and StreetPicture are tested with figures that can be
 * worked out by hand, while MiniMap's projection is tested without roads. The last test boots a
 * real level, drives the taxi along the drawn line, and compares the distance text, the line and
 * the street picture with one another. Helpers turn the drawn line back into world points, and two
 * comparers allow small rounding differences.
 */
using System.Globalization;
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hud;

/// <summary>The navigation arrow and the mini-map show the way along the roads to the point shown now.</summary>
public class NavigationTests
{
    /// <summary>
    /// Three roads each way 60 m apart (crossings at x, z = 0, 60, 120), and a dead end running 60 m south from
    /// (60, 0). Yaw 0 faces +Z (north); +X lies to the left of a taxi facing north. Right-hand lanes are 2.5 m off the
    /// middle, so a taxi heading north on the road x = 60 drives at x = 57.5.
    /// </summary>
    private static RoadRouter Streets()
    {
        // Nodes are numbered row by row as j * 3 + i, so node 1 is (60, 0, 0) and node 8 is (120,
        // 0, 120). The edge loops and the NodePath checks depend on this order.
        var g = new RoadGraph();
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
            g.AddNode(new Vector3(i * 60, 0, j * 60));
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (i < 2) g.AddEdge(j * 3 + i, j * 3 + i + 1);
            if (j < 2) g.AddEdge(j * 3 + i, (j + 1) * 3 + i);
        }
        // The dead end joins the grid only at node 1, so a taxi in it that faces south has no way
        // on except to turn round.
        g.AddEdge(1, g.AddNode(new Vector3(60, 0, -60)));
        return new RoadRouter(g);
    }

    /// <summary>
    /// Arrow turns are negative to the left and positive to the right, opposite to yaw, where +90
    /// faces +X on the left. The two "next turn left" rows differ only in the taxi's z: at 48 the
    /// crossing at 60 is near enough to swing the arrow, at 10 it still points straight on.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float> Headings => new()
    {
        // what the way does,                 taxi x, z, yaw,      target x, z, arriving yaw,  arrow turn from .. to
        { "target ahead on the same road",      57.5f, 10, 0,        57.5f, 50, 0,               -8, 8 },
        { "target to the left at the crossing", 57.5f, 57, 0,        90, 62.5f, 90,              -110, -45 },
        { "target to the right at the crossing", 57.5f, 57, 0,       30, 57.5f, -90,             45, 110 },
        { "next turn left, close",              57.5f, 48, 0,        90, 62.5f, 90,              -70, -15 },
        { "next turn left, far off",            57.5f, 10, 0,        90, 62.5f, 90,              -8, 8 },
        { "target behind: round the block",     57.5f, 20, 0,        57.5f, 8, 0,                -8, 8 },
        { "in a dead end: turning round",       62.5f, -40, 180,     57.5f, 30, 0,               150, 210 },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void The_arrow_points_along_the_way_from_the_taxis_heading(string way, float x, float z, float yaw,
        float tx, float tz, float arrivingYaw, float from, float to)
    {
        using var host = new HeadlessHost();
        host.Frame();
        var guide = new RouteGuide(Streets());
        var at = new Vector3(x, 0, z);
        guide.Update(at, MathUtil.DirectionOfYaw(yaw), new Vector3(tx, 0, tz), MathUtil.DirectionOfYaw(arrivingYaw));
        // The arrow aims at a point a set distance along the way, not at the target itself, which
        // is why a target behind the taxi can still give an arrow pointing forward.
        float turn = NavigationArrow.TurnTowards(at, yaw, guide.Ahead(at, NavigationArrow.Ahead));
        // behind is as much +180 as −180
        if (from > 0 && turn < 0) turn += 360;
        Assert.True(turn >= from && turn <= to, $"{way}: the arrow turns {turn:0}°, not {from}° to {to}°");
    }

    /// <summary>The same ways, without the arrow's turns.</summary>
    public static IEnumerable<object[]> Ways => Headings.Select(row => row[..^2]);

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_way_drawn_bends_only_where_the_roads_do_and_is_trimmed_to_the_taxi_as_it_drives(string way, float x, float z, float yaw,
        float tx, float tz, float arrivingYaw)
    {
        using var host = new HeadlessHost();
        host.Frame();
        var roads = Streets();
        var guide = new RouteGuide(roads);
        var at = new Vector3(x, 0, z);
        var target = new Vector3(tx, 0, tz);
        guide.Update(at, MathUtil.DirectionOfYaw(yaw), target, MathUtil.DirectionOfYaw(arrivingYaw));
        // Version goes up when the guide plans afresh, so an unchanged number proves that the line
        // was only trimmed and not planned again.
        int plan = guide.Version;

        for (int leg = 0; leg < 3; leg++)
        {
            var bends = Bends(guide, at);
            Assert.True(bends.Count >= 2, $"{way}: {bends.Count} points");
            // The line must begin at the spot on the way level with the taxi, which is what Ahead
            // gives for a distance of 0.
            Assert.True(Vector3.Distance(bends[0], guide.Ahead(at, 0)) < 0.2f, $"{way}: the line starts at {bends[0]}, not beside the taxi");
            Assert.Equal(target, bends[^1]);
            for (int i = 1; i < bends.Count - 1; i++)
            {
                var a = Vector3.Normalize(bends[i] - bends[i - 1]);
                var b = Vector3.Normalize(bends[i + 1] - bends[i]);
                // For unit vectors the dot product is the cosine of the angle between them, so a
                // value below cos 4° means a turn of more than 4°. A needless point in the middle
                // of a straight would give about 1 and fail. A line of two points has no inner
                // point to check.
                Assert.True(Vector3.Dot(a, b) < MathF.Cos(4 * MathUtil.Deg2Rad), $"{way}: {bends[i]} is no bend");
            }
            // The line's own length and the guide's figure must agree to half a metre, so the map
            // and the distance text cannot drift apart.
            float drawn = RoadRouter.Length(bends);
            Assert.InRange(drawn, guide.DistanceLeft(at) - 0.5f, guide.DistanceLeft(at) + 0.5f);

            // a few metres on along the way, the same plan, its line starting where the taxi is now
            float left = guide.DistanceLeft(at);
            // The taxi jumps to the point 5 m along the way and faces the direction it moved, as a
            // driver following the route would. The way left must then shrink by 5 m, give or take
            // half a metre.
            var ahead = guide.Ahead(at, 5);
            yaw = MathUtil.YawOfDirection(ahead - at);
            at = ahead;
            host.Frame();
            guide.Update(at, MathUtil.DirectionOfYaw(yaw), target, MathUtil.DirectionOfYaw(arrivingYaw));
            Assert.True(plan == guide.Version, $"{way}: planned again at {at} (leg {leg}), bends were {string.Join(" ", Bends(guide, at))}");
            Assert.InRange(left - guide.DistanceLeft(at), 4.5f, 5.5f);
        }
        // far from every road of the way: planned afresh
        host.Frame();
        // The closest piece of road to this spot is the dead end's tip at (60, 0, -60), about 278
        // m away, so the old way cannot be kept.
        guide.Update(new Vector3(200, 0, -300), Vector3.UnitZ, target, MathUtil.DirectionOfYaw(arrivingYaw));
        Assert.True(guide.Version > plan, $"{way}: not planned again off the way");
    }

    private static List<Vector3> Bends(RouteGuide guide, Vector3 at)
    {
        // Bends writes into the caller's buffer and returns how many points it wrote. The slice
        // drops the unused tail, and a count above 32 would throw here.
        var into = new Vector3[32];
        return into.AsSpan(0, guide.Bends(at, into)).ToArray().ToList();
    }

    [Fact]
    public void Plans_made_one_after_another_are_the_plans_each_would_be_alone()
    {
        // One router serves several searches, so anything a search leaves behind could alter the
        // next. The trips are planned forwards, then backwards on the same router and once on a
        // new one, and the points must match exactly.
        var shared = Streets();
        // The last trip gives no arriving direction, so the search without that condition is
        // covered too.
        var trips = new (Vector3 from, float yaw, Vector3 to, float? arriving)[]
        {
            (new(57.5f, 0, 10), 0, new(90, 0, 62.5f), 90),
            (new(62.5f, 0, -40), 180, new(57.5f, 0, 30), 0),
            (new(57.5f, 0, 20), 0, new(57.5f, 0, 8), 0),
            (new(2.5f, 0, 100), 180, new(120, 0, 117.5f), null),
        };
        var first = trips.Select(t => Plan(shared, t)).ToList();
        // the other way round, and each again: nothing of one search is left to steer the next
        for (int i = trips.Length - 1; i >= 0; i--)
        {
            Assert.Equal(first[i], Plan(shared, trips[i]));
            Assert.Equal(first[i], Plan(Streets(), trips[i]));
        }
        Assert.Equal([0, 1], shared.NodePath(0, 1));
        var across = shared.NodePath(0, 8);
        // Corner to corner takes two steps along x and two along z, hence four edges and five
        // nodes. Several routes are equally short, so only the count and the two ends are checked.
        Assert.Equal((5, 0, 8), (across.Count, across[0], across[^1]));

        static List<Vector3> Plan(RoadRouter roads, (Vector3 from, float yaw, Vector3 to, float? arriving) t) =>
            roads.Drive(t.from, MathUtil.DirectionOfYaw(t.yaw), t.to, t.arriving is { } a ? MathUtil.DirectionOfYaw(a) : null);
    }

    public static TheoryData<float, float, float, float> Turns => new()
    {
        // taxi yaw, direction of the point (yaw), where it shows: x, y from the taxi's marker (map units, y down)
        { 0, 0, 0, -1 },
        { 0, 90, -1, 0 },
        { 0, -90, 1, 0 },
        { 90, 90, 0, -1 },
        { 90, 0, 1, 0 },
        { 180, 0, 0, 1 },
        { -45, -45, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_map_turns_with_the_taxi_so_its_heading_is_up(float yaw, float towards, float ex, float ey)
    {
        // Zoom is map units per metre: a point 40 m away at zoom 0.5 lies 20 units from the
        // marker, which is the factor used on the expected directions.
        var map = new MiniMap { Size = 200, Zoom = 0.5f };
        var taxi = new Vector3(100, 0, -40);
        map.View(taxi, yaw);
        // Offsets are measured from wherever the taxi's marker falls, so the test does not depend
        // on where on the map the marker is placed.
        var marker = map.ToMap(taxi);
        var shown = map.ToMap(taxi + MathUtil.DirectionOfYaw(towards) * 40) - marker;
        Assert.Equal(ex * 20, shown.X, 0.01f);
        Assert.Equal(ey * 20, shown.Y, 0.01f);
        // FromMap must undo ToMap, turn included; the level test below relies on this to read the
        // drawn line back as world points.
        Assert.Equal(taxi + MathUtil.DirectionOfYaw(towards) * 40, map.FromMap(shown + marker), new Vector3Comparer(0.01f));
    }

    [Fact]
    public void A_point_beyond_the_map_is_held_at_its_edge_in_its_direction()
    {
        var map = new MiniMap { Size = 200, Zoom = 1 };
        map.View(Vector3.Zero, 0);
        var marker = map.ToMap(Vector3.Zero);
        foreach (float towards in new[] { 0f, 30f, 90f, 150f, 180f, -100f })
        {
            // At zoom 1 the point lies 5000 units out on a map 200 wide, so it has to be pulled in
            // whichever way it lies.
            var far = map.ToMap(MathUtil.DirectionOfYaw(towards) * 5000);
            var held = map.Within(far);
            // The held point keeps 12 units from the border, so its coordinates lie between 12 and
            // 188, with 0.1 for rounding.
            Assert.True(held.X is >= 11.9f and <= 188.1f && held.Y is >= 11.9f and <= 188.1f, $"{held} for {towards}°");
            // The smallest gap to the four sides must be about 12, which shows the point was moved
            // to the margin and not further inside.
            Assert.True(MathF.Min(MathF.Min(held.X, 200 - held.X), MathF.Min(held.Y, 200 - held.Y)) < 12.1f, $"{held} is not at the edge");
            // Clamping x and y separately would bend the direction; a cosine above 0.9999 allows
            // less than one degree.
            float cos = Vector2.Dot(Vector2.Normalize(held - marker), Vector2.Normalize(far - marker));
            Assert.True(cos > 0.9999f, $"{held} is not in the point's direction");
        }
        var near = map.ToMap(new Vector3(10, 0, 20));
        Assert.Equal(near, map.Within(near));
    }

    [Fact]
    public void The_street_picture_has_the_roads_at_their_width_on_the_citys_ground()
    {
        // A road 12 m wide reaches 6 m to either side of its middle. So x = 125.5 is still on the
        // road at 120, while x = 67 is 7 m from the road at 60 and shows ground.
        var streets = StreetPicture.Of(Streets().Graph, roadWidth: 12, halfExtent: 66, pixelsPerMetre: 2, margin: 20)!;
        Color At(float x, float z)
        {
            var p = streets.PixelOf(new Vector3(x, 0, z));
            return streets.Picture.GetPixel((int)p.X, (int)p.Y);
        }
        Assert.Equal(StreetPicture.Road, At(60, 30) with { A = 1 }, new ColorComparer(0.01f));
        Assert.Equal(1, At(60, 30).A, 0.01f);
        Assert.Equal(StreetPicture.Road, At(125.5f, 90) with { A = 1 }, new ColorComparer(0.01f));
        Assert.Equal(StreetPicture.Road, At(60, -50), new ColorComparer(0.01f));
        Assert.Equal(StreetPicture.Ground, At(30, 30), new ColorComparer(0.01f));
        Assert.Equal(StreetPicture.Ground, At(67, 30), new ColorComparer(0.01f));
        // This spot is 19 m beyond the dead end's tip at z = -60. Out there the picture is fully
        // transparent, neither road nor ground.
        Assert.Equal(0, At(60, -79).A, 0.01f);
        Assert.Equal(0, At(170, -80).A, 0.01f);
    }

    [Fact]
    public void In_the_level_the_arrow_the_distance_and_the_map_follow_the_roads_as_the_taxi_drives_the_way()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2 });
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        Prefs.SetInt(PrefKeys.AnimatedHand, 1);
        host.Frame();
        var level = SceneCatalog.GamePlay!;
        // The box is hidden at this stage, so the search has to include inactive objects.
        var nav = GameObject.FindObjectOfType<NavigationArrow>(includeInactive: true)!.Group!;
        host.ClickButton("ObjectiveOkBtn");
        Assert.True(host.RunUntil(() => level.Hud.ActiveSelf, 2));
        host.Frame();
        Assert.False(nav.ActiveInHierarchy, "the navigation box shows before there is anywhere to go");
        Assert.True(host.RunUntil(() => GameObject.Find("CallUI") != null, 8));
        var pick = GameObject.FindObjectOfType<DriverPickupHandler>()!.CurrentRecord!.pick_Objects[0];
        // The same point that MissionTargets reports, the collider's centre in the world, put on
        // the ground so that height does not add to the distances.
        var target = pick.Transform.TransformPoint(pick.GetComponent<BoxCollider>()!.Center) with { Y = 0 };
        // across the city from the bay, in the lane, facing the way the traffic goes
        var start = level.City.KerbSpots.MaxBy(s => Vector3.Distance(s.Position, target));
        // The taxi is moved before the call is accepted, so the first way shown already starts
        // from the far side of the city.
        Place(level.Car.Root, start.Position, start.RoadYaw);
        host.ClickButton("Yes");
        Assert.True(host.RunUntil(() => pick.ActiveSelf, 3));
        host.Frames(2);
        Assert.True(nav.ActiveInHierarchy, "the navigation box shows with the first pick-up");

        float straight = Vector3.Distance(level.Car.Transform.Position with { Y = 0 }, target);
        float shown = Metres();
        // The way by road must be clearly longer than the straight line, by at least 20 m, yet not
        // more than twice as long. A display showing the straight distance would fail.
        Assert.InRange(shown, straight + 20, straight * 2);

        var map = GameObject.FindObjectOfType<MiniMap>()!;
        var line = Line(map);
        Assert.True(line.Count >= 2, $"{line.Count} points on the line");
        Assert.All(line, p => Assert.True(Vector3.Distance(level.City.Roads.Locate(p).Point, p) < 6.5f, $"{p} is off the roads"));
        Assert.True(Vector3.Distance(line[0], level.Car.Transform.Position with { Y = 0 }) < 8, "the line starts at the taxi");
        var end = map.ToMap(line[^1]);
        // Within changes a point only when it is off the map, so a difference means the line ran
        // out of view before reaching the bay.
        Assert.True(Vector3.Distance(line[^1], target) < 10 || map.Within(end) != end, "the line leads to the bay, or out of the map");
        StreetsUnder(map, host, line.Take(4));

        // driven along the line for a while, the way left is shorter by about as much
        var trail = new List<Vector3> { start.Position with { Y = 0 } };
        // The line's first point is beside the taxi, so it is replaced by the start position and
        // the next two points are driven to.
        trail.AddRange(line.Skip(1).Take(2));
        float driven = 0;
        for (int i = 1; i < trail.Count; i++)
        {
            float leg = Vector3.Distance(trail[i - 1], trail[i]);
            // Steps of 2 m with a frame after each let the guide follow the drive. A leg of 9 m
            // stops at 8, so the taxi may end a little short of the last point; the 15 m tolerance
            // below covers that.
            for (float d = 2; d <= leg; d += 2)
            {
                Place(level.Car.Root, Vector3.Lerp(trail[i - 1], trail[i], d / leg), MathUtil.YawOfDirection(trail[i] - trail[i - 1]));
                host.Frame();
            }
            driven += leg;
        }
        Assert.InRange(shown - Metres(), driven - 15, driven + 15);
        StreetsUnder(map, host, Line(map).Take(4));
    }

    private static float Metres() =>
        float.Parse(GameObject.Find("NavDistance")!.GetComponent<Text>()!.Value.Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>The way's line as drawn, as world points: the start of each stretch and the end of the last.</summary>
    private static List<Vector3> Line(MiniMap map)
    {
        // Stretches that are not in use stay in RouteLine but inactive, so they are filtered out
        // first. Three active stretches give four points.
        var ends = map.RouteLine.Where(s => s.GameObject.ActiveInHierarchy).Select(MiniMap.EndsOf).ToList();
        var points = ends.Select(e => map.FromMap(e.from)).ToList();
        if (ends.Count > 0) points.Add(map.FromMap(ends[^1].to));
        return points;
    }

    /// <summary>Where the line is drawn inside the map, the streets' picture shows a road.</summary>
    private static void StreetsUnder(MiniMap map, HeadlessHost host, IEnumerable<Vector3> points)
    {
        var ui = host.Runtime.Ui;
        // The layout is run first so that the rectangles and the draw list read below belong to
        // the current frame.
        ui.Layout();
        var streets = ui.DrawList.Single(e => e.GameObject == map.Streets!.GameObject);
        var view = map.Streets!.GameObject.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.WorldRect;
        var picture = map.Streets.Picture!;
        // The picture must be clipped to the map's own rectangle, or streets would be drawn
        // outside it.
        Assert.Equal(view, streets.Clip);
        int seen = 0;
        foreach (var p in points)
        {
            var onScreen = new Vector2(view.X, view.Y) + map.ToMap(p);
            if (!view.Contains(onScreen)) continue;
            // The picture is turned with the taxi. ToLocal takes the screen point back to the
            // unturned shape, where its share of the width and height gives the pixel.
            var local = streets.Shape.ToLocal(onScreen);
            float x = (local.X - streets.Bounds.X) / streets.Bounds.Width * picture.Width;
            float y = (local.Y - streets.Bounds.Y) / streets.Bounds.Height * picture.Height;
            var c = picture.GetPixel((int)x, (int)y);
            Assert.True(c.A > 0.9f && c.R > 0.75f, $"the map shows no road under {p}: {c}");
            seen++;
        }
        // Points outside the view are skipped, so without this check a line wholly off the map
        // would pass untested.
        Assert.True(seen > 0, "none of the line lies inside the map");
    }

    private static void Place(GameObject taxi, Vector3 at, float yaw)
    {
        // Speed left from before would carry the taxi away from the spot it is put on.
        taxi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        taxi.Transform.Position = at;
        taxi.Transform.Yaw = yaw;
    }

    private sealed class Vector3Comparer(float within) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= within;
        /// <summary>
        /// Two values within the tolerance count as equal and so must share a hash code; a constant
        /// is the simplest one that holds.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class ColorComparer(float within) : IEqualityComparer<Color>
    {
        /// <summary>
        /// Alpha is compared like the other channels, so a caller that wants only the colour sets A
        /// to 1 first.
        /// </summary>
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= within && MathF.Abs(a.G - b.G) <= within && MathF.Abs(a.B - b.B) <= within && MathF.Abs(a.A - b.A) <= within;
        public int GetHashCode(Color c) => 0;
    }
}
