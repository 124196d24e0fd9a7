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

    private readonly PathFollower _way = new();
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
            _way.Follow([]);
            Version++;
            return;
        }
        _way.Catch(at);
        if (Nearly(target, _target))
        {
            if (_way.OffRoute(at) <= OffRoute || Time.NowAsDouble < _planAt) return;
            _planAt = Time.NowAsDouble + PlanEvery;
        }

        _target = goal;
        var flat = new Vector3(heading.X, 0, heading.Z);
        var path = roads.HasRoads && flat.LengthSquared() > 1e-6f ? roads.Drive(at, Vector3.Normalize(flat), goal, arrivalHeading) : [];
        path.Add(goal);
        _way.Follow(path);
        _way.Catch(at);
        Version++;
    }

    /// <summary>The metres still to drive to the point.</summary>
    public float DistanceLeft(Vector3 at) => _way.DistanceLeft(at);

    /// <summary>Where to head for now: a point the given distance ahead along the way.</summary>
    public Vector3 Ahead(Vector3 at, float distance) => _way.LookAhead(at, distance);

    /// <summary>Points every <paramref name="spacing"/> metres along the way still to drive, as many as fit; returns how many.</summary>
    public int Points(Vector3 at, float spacing, Span<Vector3> into)
    {
        int n = 0;
        for (float d = spacing; n < into.Length; d += spacing)
        {
            if (d > _way.DistanceLeft(at)) break;
            into[n++] = _way.LookAhead(at, d);
        }
        return n;
    }

    private static bool Nearly(Vector3? a, Vector3? b) =>
        a is { } x ? b is { } y && Vector3.DistanceSquared(x, y) < 1f : b == null;
}
