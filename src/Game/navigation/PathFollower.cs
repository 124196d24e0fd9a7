using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Navigation;

/// <summary>
/// Drives a car along a list of waypoints, as a careful driver would: it looks ahead along the route, steers
/// towards that point, keeps to a speed that suits the bends and the distance left, and backs out when it is
/// stuck. Its answer each step is the pedals and the steering for the car's computer-input seam.
/// </summary>
public sealed class PathFollower
{
    private List<Vector3> _path = [];
    private int _next;
    private float _stuck;
    private float _reversing;

    /// <summary>The speed to keep on open road, km/h.</summary>
    public float TargetKmh { get; set; } = 62f;
    /// <summary>The speed to arrive at the last waypoint with, km/h.</summary>
    public float ArrivalKmh { get; set; } = 15f;
    /// <summary>How far to the right of the waypoints to drive, in metres: 0 for a route already in its lane, the lane offset for one along the centre lines.</summary>
    public float LaneOffset { get; set; }
    /// <summary>Asked to stop: brake to a standstill and hold there, wherever the route goes.</summary>
    public bool Stop { get; set; }
    /// <summary>
    /// The most to go now, km/h, whatever the road allows: set each step by a driver minding the others (a car
    /// ahead, a crossing, a walker). At or below half a km/h the car brakes to a standstill and waits, still steering.
    /// </summary>
    public float SpeedLimit { get; set; } = float.PositiveInfinity;
    /// <summary>Metres to drive to the right of the route for now (negative: to the left), to pass something at the kerb.</summary>
    public float Shift { get; set; }

    /// <summary>The waypoints being followed.</summary>
    public IReadOnlyList<Vector3> Waypoints => _path;
    /// <summary>The waypoint being driven to.</summary>
    public int NextWaypoint => _next;

    /// <summary>Drives the waypoints from the first; the list is the follower's from then on, changed only by following another.</summary>
    public void Follow(List<Vector3> path)
    {
        _path = path;
        _next = 0;
        _followed++;
    }

    /// <summary>How far the point is from the part of the route still to drive.</summary>
    public float OffRoute(Vector3 at)
    {
        if (_path.Count == 0) return float.PositiveInfinity;
        var p = Flat(at);
        if (_path.Count == 1) return (Point(0) - p).Length();
        float best = float.PositiveInfinity;
        for (int i = Math.Max(0, _next - 1); i < _path.Count - 1; i++)
            best = MathF.Min(best, RoadRouter.DistanceToSegment(p, Point(i), Point(i + 1)));
        return best;
    }

    /// <summary>How far is still to drive along the route from a point.</summary>
    public float DistanceLeft(Vector3 from)
    {
        if (_path.Count == 0) return 0;
        float d = (Point(Math.Min(_next, _path.Count - 1)) - Flat(from)).Length();
        for (int i = _next + 1; i < _path.Count; i++) d += (Point(i) - Point(i - 1)).Length();
        return d;
    }

    /// <summary>Moves past the waypoints the car has reached, or left behind along the way the route came to them.</summary>
    public void Advance(Vector3 at)
    {
        var pos = Flat(at);
        while (_next < _path.Count - 1 && Passed(pos, _next)) _next++;
    }

    /// <summary>
    /// Moves on to the stretch of the route the point lies nearest, looking a little way ahead: for a driver who
    /// keeps to the roads in a way of their own, cutting corners or reaching the route part way along a stretch.
    /// </summary>
    public void Catch(Vector3 at, float within = 60f)
    {
        if (_path.Count == 0) return;
        Advance(at);
        var pos = Flat(at);
        float best = _next > 0 && _next < _path.Count ? RoadRouter.DistanceToSegment(pos, Point(_next - 1), Point(_next)) : (Point(Math.Min(_next, _path.Count - 1)) - pos).Length();
        float ahead = 0;
        for (int k = _next; k < _path.Count - 1 && ahead < within; k++)
        {
            float d = RoadRouter.DistanceToSegment(pos, Point(k), Point(k + 1));
            if (d < best - 0.5f)
            {
                best = d;
                _next = k + 1;
            }
            ahead += (Point(k + 1) - Point(k)).Length();
        }
    }

    /// <summary>
    /// The point a distance ahead along the route still to drive: measured from where the point lies beside the
    /// stretch being driven, so a car to one side is drawn back onto the route. The point itself when there is no route.
    /// </summary>
    public Vector3 LookAhead(Vector3 at, float distance) => LookAhead(at, distance, out _);

    /// <summary>
    /// Where a point lies against the route still to drive, up to <paramref name="within"/> metres on from where
    /// <paramref name="from"/> lies beside it: how far along from there, and how far to the right of the route
    /// (negative: to the left). False when it lies beside no stretch of that part of the route, or further to the
    /// side than <paramref name="widest"/>, or more than <paramref name="behind"/> metres back.
    /// </summary>
    public bool Locate(Vector3 from, Vector3 point, float within, out float along, out float side, float widest = float.PositiveInfinity,
        float behind = 3f)
    {
        along = 0;
        side = 0;
        if (_path.Count < 2 || _next >= _path.Count) return false;
        var p = Flat(point);
        var at = Flat(from);
        float reach = within + widest + MathF.Max(behind, 3f);
        if (float.IsFinite(reach) && Vector3.DistanceSquared(p, at) > reach * reach) return false;
        if (!_stretch.Fits(_path, _followed, _next, at, LaneOffset)) Measure(at);
        var stretch = _stretch;
        int last = stretch.Total - 1;
        bool found = false;
        float best = float.PositiveInfinity;
        for (int k = 0; k <= last; k++)
        {
            if (k == stretch.Count) MeasureOn();
            if (!(stretch.Before[k] < within)) break;
            float len = stretch.Length[k];
            // a stretch too short to have a direction
            if (len < 1e-3f) continue;
            var s = stretch.Start[k];
            var dir = stretch.Direction[k];
            float t = Vector3.Dot(p - s, dir);
            // the first stretch reaches back a little, so what is beside the car counts
            float lo = k == 0 ? -behind : 0f, hi = k == last ? len + 3f : len;
            if (t >= lo && t <= hi)
            {
                // to the right of a unit direction on the ground, as RoadGraph.RightOf has it
                var q = p - s;
                float across = q.Z * dir.X - q.X * dir.Z;
                if (MathF.Abs(across) < best)
                {
                    best = MathF.Abs(across);
                    along = stretch.Before[k] + t;
                    side = across;
                    found = true;
                }
            }
        }
        return found && along <= within && best <= widest;
    }

    /// <summary>
    /// Begins the route still to drive from beside a point, for <see cref="Locate"/>: a driver looks at everything
    /// about it from one place each step, so the stretches are worked out once for all of those looks, each the first
    /// time one reaches it.
    /// </summary>
    private void Measure(Vector3 at)
    {
        int first = Math.Max(1, _next);
        var a = Point(first - 1);
        var b = Point(first);
        // from where the car is beside the stretch it drives
        var start = a;
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 > 1e-6f) start = a + ab * Math.Clamp(Vector3.Dot(at - a, ab) / len2, 0f, 1f);
        _stretch.Begin(_path, _followed, _next, at, LaneOffset, first, start);
    }

    /// <summary>Works out the next stretch of the route begun by <see cref="Measure"/>.</summary>
    private void MeasureOn()
    {
        var stretch = _stretch;
        int k = stretch.Count;
        if (k == stretch.Start.Length) stretch.Grow();
        var s = stretch.From;
        var e = Point(stretch.First + k);
        var d = e - s;
        float len = d.Length();
        stretch.Start[k] = s;
        stretch.Length[k] = len;
        stretch.Before[k] = stretch.Run;
        stretch.Direction[k] = len < 1e-3f ? default : d / len;
        if (len >= 1e-3f) stretch.Run += len;
        stretch.From = e;
        stretch.Count = k + 1;
    }

    private readonly Stretch _stretch = new();
    /// <summary>Counts the routes followed, so what was worked out for one is never taken for another's.</summary>
    private int _followed;

    /// <summary>
    /// The route on from beside a point: each stretch's start, unit direction and length, and how far along it
    /// begins; as many stretches as have been looked at so far.
    /// </summary>
    private sealed class Stretch
    {
        public Vector3[] Start = new Vector3[16], Direction = new Vector3[16];
        public float[] Length = new float[16], Before = new float[16];
        /// <summary>Stretches worked out, of all those to the end of the route.</summary>
        public int Count, Total;
        /// <summary>The waypoint the first stretch ends at; where the next stretch to work out starts, and how far along that is.</summary>
        public int First;
        public Vector3 From;
        public float Run;
        private List<Vector3>? _path;
        private int _followed = -1, _next, _points;
        private Vector3 _at;
        private float _offset;

        public bool Fits(List<Vector3> path, int followed, int next, Vector3 at, float offset) =>
            followed == _followed && next == _next && at == _at && offset == _offset && ReferenceEquals(path, _path) && path.Count == _points;

        public void Begin(List<Vector3> path, int followed, int next, Vector3 at, float offset, int first, Vector3 start)
        {
            _path = path;
            _followed = followed;
            _next = next;
            _at = at;
            _offset = offset;
            _points = path.Count;
            First = first;
            Total = path.Count - first;
            Count = 0;
            From = start;
            Run = 0;
        }

        /// <summary>Room for more stretches: only a route longer than any before it needs it.</summary>
        public void Grow()
        {
            int room = Start.Length * 2;
            Array.Resize(ref Start, room);
            Array.Resize(ref Direction, room);
            Array.Resize(ref Length, room);
            Array.Resize(ref Before, room);
        }
    }

    /// <summary>Which way the stretch of the route being driven runs (unit, on the ground); +Z when there is none.</summary>
    public Vector3 Heading
    {
        get
        {
            if (_path.Count < 2) return Vector3.UnitZ;
            int i = Math.Clamp(_next, 1, _path.Count - 1);
            // asked for each look about, it changes only with the stretch
            if (_headingOf == _followed && _headingAt == i && _headingPoints == _path.Count && _headingOffset == LaneOffset) return _heading;
            var d = Point(i) - Point(i - 1);
            _heading = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
            (_headingOf, _headingAt, _headingPoints, _headingOffset) = (_followed, i, _path.Count, LaneOffset);
            return _heading;
        }
    }

    private Vector3 _heading;
    private int _headingOf = -1, _headingAt, _headingPoints;
    private float _headingOffset;

    public Vector3 LookAhead(Vector3 at, float distance, out Vector3 direction)
    {
        direction = Vector3.UnitZ;
        var from = Flat(at);
        if (_next > 0 && _next < _path.Count)
        {
            var a = Point(_next - 1);
            var b = Point(_next);
            var ab = b - a;
            float len2 = ab.LengthSquared();
            if (len2 > 1e-6f) from = a + ab * Math.Clamp(Vector3.Dot(from - a, ab) / len2, 0f, 1f);
        }
        for (int i = _next; i < _path.Count; i++)
        {
            var p = Point(i);
            float d = (p - from).Length();
            if (d > 1e-4f) direction = (p - from) / d;
            if (d >= distance) return from + (p - from) * (distance / d);
            distance -= d;
            from = p;
        }
        return _path.Count > 0 ? Point(_path.Count - 1) : from;
    }

    /// <summary>This step's pedals and steering for the car; dt in seconds of game time.</summary>
    public VehicleInput Next(CarController car, float dt)
    {
        if (car.IsFrozen || _path.Count == 0 && !Stop)
        {
            _stuck = 0;
            return VehicleInput.None;
        }
        if (Stop)
        {
            _stuck = 0;
            _reversing = 0;
            // the brake pedal reverses a car that is almost still, so a car rolling back is stopped with the throttle
            return car.ForwardSpeed > 0.5f ? new VehicleInput(0, 1, 0, false)
                : car.ForwardSpeed < -0.5f ? new VehicleInput(1, 0, 0, false)
                : VehicleInput.None;
        }
        float speedKmh = car.SpeedKmh;
        var pos = Flat(car.Transform.Position);
        var heading = Vector3.Normalize(Flat(car.Transform.Forward));
        var look = Aim(pos, speedKmh);
        float error = MathUtil.DeltaAngle(MathUtil.YawOfDirection(heading), MathUtil.YawOfDirection(look - pos)); // + = goal to the left

        if (_reversing > 0)
        {
            _reversing -= dt;
            // backing up turns the car the other way round
            return new VehicleInput(0, 1, error > 0 ? 1 : -1, false);
        }

        float steer = Math.Clamp(-error / 28f, -1f, 1f);
        float throttle = 0, brake = 0;
        float target = MathF.Min(TargetSpeed(pos, speedKmh, Math.Abs(error)), SpeedLimit);
        float diff = target - speedKmh;
        if (target <= 0.5f)
        {
            // hold still: the brake pedal would reverse a car that has stopped
            _stuck = 0;
            if (car.ForwardSpeed > 0.5f) brake = 1;
            else if (car.ForwardSpeed < -0.5f) throttle = 0.3f;
            return new VehicleInput(throttle, brake, steer, false);
        }
        if (diff > 0) throttle = Math.Clamp(diff / 6f, 0.15f, 1f);
        else if (diff < -3f && speedKmh > 2.5f) brake = Math.Clamp(-diff / 6f, 0.3f, 1f);

        // stuck against something: back out for a moment
        if (target > 5 && speedKmh < 1.5f) _stuck += dt;
        else _stuck = 0;
        if (_stuck > 2.5f)
        {
            _stuck = 0;
            _reversing = 2.2f;
        }
        return new VehicleInput(throttle, brake, steer, false);
    }

    /// <summary>
    /// The point a driver at a place steers for at a speed (km/h): ahead along the route, further the faster, and off
    /// it by the shift. Moves past the waypoints reached first.
    /// </summary>
    public Vector3 Aim(Vector3 at, float speedKmh)
    {
        var pos = Flat(at);
        Advance(pos);
        var look = LookAhead(pos, Math.Clamp(speedKmh / 3.6f * 0.9f, 4.5f, 13f), out var along);
        if (Shift != 0) look += RoadGraph.RightOf(along) * Shift;
        return look;
    }

    /// <summary>
    /// The speed, km/h, a car at a place, heading a way (unit, on the ground), would be driven towards now: slower for
    /// the bends ahead, the end of the route and the limit set, as <see cref="Next"/> drives. 0 means stand still.
    /// </summary>
    public float SpeedFor(Vector3 at, Vector3 heading, float speedKmh)
    {
        if (_path.Count == 0 || Stop) return 0;
        var pos = Flat(at);
        var look = Aim(pos, speedKmh);
        float error = MathUtil.DeltaAngle(MathUtil.YawOfDirection(heading), MathUtil.YawOfDirection(look - pos));
        float target = MathF.Min(TargetSpeed(pos, speedKmh, Math.Abs(error)), SpeedLimit);
        return target <= 0.5f ? 0 : target;
    }

    private float TargetSpeed(Vector3 pos, float speed, float absError)
    {
        float left = DistanceLeft(pos);
        // v² = v_end² + 2·a·d with a gentle 1.6 m/s²
        float a = 1.6f, vEnd = ArrivalKmh / 3.6f;
        float approach = MathF.Sqrt(vEnd * vEnd + 2 * a * MathF.Max(0, left - 2f)) * 3.6f;
        float bend = TargetKmh;
        float along = 0;
        // the way a stretch runs is the way in to the next bend: worked out once for both
        float segYaw = 0;
        bool known = false;
        for (int i = _next; i < _path.Count - 1 && along < 40f; i++)
        {
            var seg = Point(i + 1) - Point(i);
            var prev = i == _next ? Point(i) - pos : Point(i) - Point(i - 1);
            along += prev.Length();
            bool prevKnown = known && i > _next;
            known = false;
            if (seg.LengthSquared() < 0.01f || prev.LengthSquared() < 0.01f) continue;
            float prevYaw = prevKnown ? segYaw : MathUtil.YawOfDirection(prev);
            segYaw = MathUtil.YawOfDirection(seg);
            known = true;
            float turn = MathF.Abs(MathUtil.DeltaAngle(prevYaw, segYaw));
            if (turn < 20) continue;
            float limit = turn > 120 ? 12f : turn > 60 ? 29f : 36f;
            // brake in time for the bend
            float allowed = MathF.Sqrt(MathF.Pow(limit / 3.6f, 2) + 2 * 3.2f * MathF.Max(0, along - 6f)) * 3.6f;
            bend = MathF.Min(bend, allowed);
        }
        float aim = absError > 60 ? 14f : absError > 30 ? 26f : TargetKmh;
        // roll into a bay at walking pace so there is time to straighten up
        if (ArrivalKmh <= 7f && left < 20f) aim = MathF.Min(aim, 14f);
        return MathF.Min(MathF.Min(approach, bend), aim);
    }

    private bool Passed(Vector3 pos, int i)
    {
        var p = Point(i);
        if ((p - pos).Length() < 4f) return true;
        if (i == 0 || i + 1 >= _path.Count) return false;
        var incoming = p - Point(i - 1);
        return incoming.LengthSquared() > 0.01f && Vector3.Dot(pos - p, incoming) > 0 && (p - pos).Length() < 12f;
    }

    /// <summary>Waypoint i on the ground, moved into the lane to drive in.</summary>
    private Vector3 Point(int i)
    {
        var p = Flat(_path[i]);
        if (LaneOffset == 0 || _path.Count < 2) return p;
        var dir = i + 1 < _path.Count ? Flat(_path[i + 1]) - p : p - Flat(_path[i - 1]);
        return p + RoadGraph.RightOf(dir) * LaneOffset;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
