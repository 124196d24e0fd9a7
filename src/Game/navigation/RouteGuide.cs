using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Navigation;

/// <summary>
/// The way from the player's car to the point shown now, for the heads-up display: planned along the roads in
/// the right-hand lane, arriving the way the point faces, and planned again when the point changes or the car
/// leaves the way. Several readers may ask in one frame; it plans at most once a frame.
/// </summary>
public sealed class RouteGuide(RoadRouter roads)
{
    /// <summary>Further than this from the way, the car has left it.</summary>
    private const float OffRoute = 10f;
    /// <summary>Seconds of game time between two plans for a car off the way, so one turning round is not re-planned every frame.</summary>
    private const double PlanEvery = 1.0;
    /// <summary>Degrees the way may turn at a waypoint and still run straight on through it, as the map draws it.</summary>
    private const float Straight = 4f;

    private readonly PathFollower _way = new();
    // worked out once a plan, so a reader asking every frame walks none of the way
    private readonly List<float> _leftFrom = new();
    private readonly List<int> _bends = new();
    private Vector3 _plannedAt;
    private long _frame = -1;
    private Vector3? _target;
    private double _planAt = double.NegativeInfinity;

    /// <summary>Counts the plans made, so a reader can tell a new way from the one it drew.</summary>
    public int Version { get; private set; }

    /// <summary>Brings the way up to date for a car at a place and heading, and the point it is to reach (null: none).</summary>
    public void Update(Vector3 at, Vector3 heading, Vector3? target, Vector3? arrivalHeading)
    {
        if (Time.FrameCount == _frame && Nearly(target, _target)) return;
        _frame = Time.FrameCount;
        if (target is not { } goal)
        {
            if (_target == null) return;
            _target = null;
            Follow([], at);
            return;
        }
        _way.Catch(at);
        if (Nearly(target, _target))
        {
            if (OnWay(at) || Time.NowAsDouble < _planAt) return;
            _planAt = Time.NowAsDouble + PlanEvery;
        }

        _target = goal;
        var flat = new Vector3(heading.X, 0, heading.Z);
        var path = roads.HasRoads && flat.LengthSquared() > 1e-6f ? roads.Drive(at, Vector3.Normalize(flat), goal, arrivalHeading) : [];
        path.Add(goal);
        Follow(path, at);
        _way.Catch(at);
    }

    /// <summary>The metres still to drive to the point.</summary>
    public float DistanceLeft(Vector3 at)
    {
        var points = _way.Waypoints;
        if (points.Count == 0) return 0;
        int next = Math.Min(_way.NextWaypoint, points.Count - 1);
        return FlatDistance(at, points[next]) + _leftFrom[next];
    }

    /// <summary>Where to head for now: a point the given distance ahead along the way.</summary>
    public Vector3 Ahead(Vector3 at, float distance) => _way.LookAhead(at, distance);

    /// <summary>
    /// The way still to drive as the points where it bends, on the ground: first where the car is beside it, last the
    /// point itself; as many as fit, and returns how many. Waypoints it runs straight on through are left out.
    /// </summary>
    public int Bends(Vector3 at, Span<Vector3> into)
    {
        var points = _way.Waypoints;
        if (points.Count == 0 || into.Length == 0) return 0;
        int n = 0;
        into[n++] = _way.LookAhead(at, 0.1f);
        int next = _way.NextWaypoint;
        int k = _bends.BinarySearch(next);
        for (k = k < 0 ? ~k : k; k < _bends.Count && n < into.Length; k++) into[n++] = Flat(points[_bends[k]]);
        return n;
    }

    private void Follow(List<Vector3> path, Vector3 from)
    {
        _way.Follow(path);
        _plannedAt = Flat(from);
        _leftFrom.Clear();
        _bends.Clear();
        for (int i = 0; i < path.Count; i++) _leftFrom.Add(0);
        for (int i = path.Count - 2; i >= 0; i--) _leftFrom[i] = _leftFrom[i + 1] + FlatDistance(path[i], path[i + 1]);
        var last = Flat(from);
        for (int i = 0; i < path.Count; i++)
        {
            if (i < path.Count - 1 && !Turns(last, Flat(path[i]), Flat(path[i + 1]))) continue;
            _bends.Add(i);
            last = Flat(path[i]);
        }
        Version++;
    }

    /// <summary>
    /// Whether the car is still near the part of the way left to drive, the stretch from where it was planned to the
    /// first waypoint included: a car driving that stretch is on its way, not to be planned for again every second.
    /// The stretch it drives is tried first, and nearly always holds it.
    /// </summary>
    private bool OnWay(Vector3 at)
    {
        var points = _way.Waypoints;
        if (points.Count == 0) return false;
        var p = Flat(at);
        int next = _way.NextWaypoint;
        if (next == 0 && RoadRouter.DistanceToSegment(p, _plannedAt, Flat(points[0])) <= OffRoute) return true;
        if (points.Count == 1) return FlatDistance(p, points[0]) <= OffRoute;
        for (int i = Math.Max(0, next - 1); i < points.Count - 1; i++)
            if (RoadRouter.DistanceToSegment(p, Flat(points[i]), Flat(points[i + 1])) <= OffRoute) return true;
        return false;
    }

    private static bool Turns(Vector3 from, Vector3 at, Vector3 next)
    {
        var a = new Vector2(at.X - from.X, at.Z - from.Z);
        var b = new Vector2(next.X - at.X, next.Z - at.Z);
        if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f) return false;
        float cos = Vector2.Dot(a, b) / (a.Length() * b.Length());
        return cos < MathF.Cos(Straight * MathUtil.Deg2Rad);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static bool Nearly(Vector3? a, Vector3? b) =>
        a is { } x ? b is { } y && Vector3.DistanceSquared(x, y) < 1f : b == null;
}
