using System.Numerics;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// How a driver of the city minds the others, set on its path follower each step: it keeps a gap to what is ahead
/// in its way (cars, the taxi), stops rather than hit a person, gives way at crossings, slows for brake zones and,
/// when it keeps to the kerb lane, swerves round the pick-up bays, the drop-off points and a taxi standing at the kerb.
/// The traffic's cars drive with it, and so does the autopilot.
/// </summary>
public sealed class RoadManners
{
    /// <summary>The braking, m/s², a driver plans with when it stops for something.</summary>
    public const float Comfort = 3f;
    /// <summary>Metres left in front when stopped behind something.</summary>
    public const float StandGap = 2.5f;
    /// <summary>Seconds of road kept between a driver and what it follows, on top of the standing gap.</summary>
    public const float Headway = 0.8f;
    /// <summary>How far ahead a driver looks.</summary>
    public const float LookRange = 45f;
    /// <summary>How far before a crossing a driver asks to go through it.</summary>
    public const float AskRange = 40f;
    /// <summary>The line before a crossing, from its middle: before the zebra stripes.</summary>
    public const float StopLine = 10.5f;
    /// <summary>Seconds a driver waits behind a taxi standing in its lane before it goes round it.</summary>
    public const float PassWait = 3f;
    /// <summary>Metres to the left a driver may swerve and keep its wheels in its own lane; past it the oncoming lane must be clear.</summary>
    private const float OwnLaneSwerve = 2.75f;
    /// <summary>Metres to the left past which a driver would leave the road: it stops instead.</summary>
    private const float MostSwerve = 5f;
    private const float SwerveRate = 2f;
    /// <summary>How long and how fast an impatient driver edges on.</summary>
    private const float EdgeFor = 2.5f, EdgeKmh = 7f;
    private float _edging;
    /// <summary>The speed this step that stops the car before a point kept clear; edging on never goes past it.</summary>
    private float _pointCap;
    /// <summary>Kept clear of what a driver swerves round: a car at a slant reaches a little further.</summary>
    private const float Margin = 0.5f;
    /// <summary>Metres left in front of something a driver will have to swerve well round: room to swerve in.</summary>
    private const float SwerveRoom = 11f;
    /// <summary>A swerve begins this far before what it passes, and is driven no faster than this, km/h.</summary>
    private const float SwerveFrom = 28f, SwerveKmh = 22f;
    /// <summary>Further than this to the side of its way, nothing is in a driver's way.</summary>
    private const float Wide = 9f;

    private readonly TrafficWorld _world;
    private readonly List<RoadUser> _near = new(TrafficGrid.Crowd);
    private int _node = -1;
    private float _behindTaxi;
    private float _side;

    public RoadManners(TrafficWorld world, RoadUser self, PathFollower follower)
    {
        _world = world;
        Self = self;
        Follower = follower;
    }

    public RoadUser Self { get; }
    public PathFollower Follower { get; }
    /// <summary>Keeps to the kerb lane, so swerves round what stands at the kerb; the autopilot drives into the bays instead.</summary>
    public bool KeepsToLane { get; init; } = true;
    /// <summary>
    /// Seconds it waits behind a car or the taxi that does not move before it edges on anyway, nudging it out of
    /// the way, so no two drivers can keep each other waiting for good. It never edges on into a person.
    /// </summary>
    public float Patience { get; init; } = 8f;

    /// <summary>Seconds stood still while something keeps it from going on.</summary>
    public float Standing { get; private set; }
    /// <summary>What holds it up now.</summary>
    public Holdup Cause { get; private set; }
    /// <summary>The crossing it has asked for, or −1.</summary>
    public int Crossing => _node;
    public bool Granted { get; private set; }

    public enum Holdup { None, Vehicle, Walker, Crossing, Kerb }

    /// <summary>Sets the follower's speed limit and swerve for this step.</summary>
    public void Mind(float dt, double now)
    {
        var pos = Self.Position;
        var fwd = Self.Forward;
        // sizes across and along are measured against the lane, not the car, which may be at a slant
        var lane = Follower.Waypoints.Count >= 2 ? Follower.Heading : fwd;
        var right = RoadGraph.RightOf(lane);
        float speed = MathF.Max(0, Self.Speed);
        float limit = float.PositiveInfinity;
        var cause = Holdup.None;
        void Cap(float kmh, Holdup why)
        {
            if (kmh >= limit) return;
            limit = kmh;
            cause = why;
        }

        _pointCap = float.PositiveInfinity;
        _world.Grid.Near(pos + fwd * (LookRange / 2), LookRange / 2 + 6f, _near);
        float shift = Follower.Shift;
        // where the car is across its lane now, which lags behind where it steers for
        _side = Follower.Locate(pos, pos, 5f, out _, out float mine) ? mine : shift;
        float swerve = 0;
        bool standingBehindTaxi = false;
        foreach (var u in _near)
        {
            if (u == Self || u.Away) continue;
            // walkers keep to the pavement but on a zebra, and what is behind is no matter
            if (u.Kind == RoadUserKind.Walker && !u.OnRoad) continue;
            var to = u.Position - pos;
            if (to.X * fwd.X + to.Z * fwd.Z < -Self.HalfLength - u.HalfLength - 3f) continue;
            if (!Follower.Locate(pos, u.Position, LookRange, out float along, out float side, Wide)) continue;
            if (u.Kind == RoadUserKind.Walker)
            {
                float keep = Self.HalfWidth + (u.OnRoad ? 2.2f : 0.6f);
                if (MathF.Abs(side - shift) > keep) continue;
                Cap(StopSpeed(along - Self.HalfLength - 1.5f), Holdup.Walker);
                continue;
            }
            // the keeper gave both of us the way through this crossing by lanes that keep apart
            if (Granted && u.Holds == _node && u.HoldsFrom != Self.HoldsFrom) continue;
            float across = u.Reach(right);
            float lengthways = u.Reach(lane);
            bool still = MathF.Abs(u.Speed) < 0.7f;
            if (KeepsToLane && still && u.Kind == RoadUserKind.Taxi)
            {
                swerve = MathF.Min(swerve, GoRound(along, side, lengthways, across, isTaxi: true, dt, ref limit, ref cause, ref standingBehindTaxi));
                continue;
            }
            if (MathF.Abs(side - shift) > Self.HalfWidth + across + 0.4f) continue;
            float gap = along - Self.HalfLength - lengthways;
            float ahead = MathF.Max(0, u.Speed * Vector3.Dot(u.Forward, fwd));
            float room = gap - StandGap - Headway * speed;
            Cap(MathF.Sqrt(ahead * ahead + 2 * Comfort * MathF.Max(0, room)) * 3.6f * (room > 0 || ahead > 0.5f ? 1 : 0), Holdup.Vehicle);
        }
        if (KeepsToLane)
            foreach (var k in _world.KeepOuts)
            {
                if (!k.Counts) continue;
                // too far off to be in reach however it lies: no need to work out how far it reaches
                var centre = k.Centre;
                float far = LookRange + Wide + MathF.Max(k.Farthest + Self.HalfLength + 1f, 3f);
                if (Vector3.DistanceSquared(centre, new Vector3(pos.X, 0, pos.Z)) > far * far) continue;
                // seen until the car's tail is past it, so the swerve is kept all the way by
                float lengthways = k.Reach(lane);
                if (!Follower.Locate(pos, centre, LookRange, out float along, out float side, Wide, lengthways + Self.HalfLength + 1f)) continue;
                swerve = MathF.Min(swerve, GoRound(along, side, lengthways, k.Reach(right), isTaxi: false, dt, ref limit, ref cause, ref standingBehindTaxi));
            }
        if (!standingBehindTaxi) _behindTaxi = 0;

        MindCrossing(pos, fwd, now, ref limit, ref cause);

        if (Standing > Patience && cause is Holdup.Vehicle or Holdup.Kerb) _edging = EdgeFor;
        if (_edging > 0)
        {
            _edging -= dt;
            if (cause is Holdup.Vehicle or Holdup.Kerb && limit < EdgeKmh)
            {
                limit = EdgeKmh;
                cause = Holdup.None;
            }
        }
        if (_pointCap < limit)
        {
            limit = _pointCap;
            cause = Holdup.Kerb;
        }

        foreach (var (centre, half, target) in _world.ActiveBrakeZones)
        {
            if (!Follower.Locate(pos, centre, LookRange, out float along, out float side, 7f)) continue;
            float to = target / 3.6f;
            float before = along - half - Self.HalfLength;
            Cap(MathF.Sqrt(to * to + 2 * Comfort * MathF.Max(0, before)) * 3.6f, Holdup.None);
        }

        Follower.SpeedLimit = limit;
        float step = SwerveRate * dt;
        Follower.Shift = MathF.Abs(swerve - shift) <= step ? swerve : shift + MathF.Sign(swerve - shift) * step;
        Cause = limit < 3f ? cause : Holdup.None;
        Standing = Cause != Holdup.None && Self.Speed < 0.5f ? Standing + dt : 0;
    }

    /// <summary>Gives up the crossing it asked for: it has been put somewhere else.</summary>
    public void Forget()
    {
        if (_node >= 0) _world.Crossings.Leave(this, _node);
        _node = -1;
        Granted = false;
        Self.Holds = Self.HoldsFrom = -1;
        Standing = 0;
    }

    /// <summary>
    /// Its way has changed: the crossing it asked for is given up, unless it is in it already with the way given,
    /// where it keeps the way until it is out.
    /// </summary>
    public void Rethink()
    {
        Standing = 0;
        if (_node < 0 || !Granted || !Inside(_world.Crossings[_node])) Forget();
    }

    /// <summary>Whether its footprint reaches into the square where the roads meet.</summary>
    private bool Inside(Crossing crossing) => InBox(crossing, Self, 0f);

    private bool InBox(Crossing crossing, RoadUser u, float overlap)
    {
        var d = u.Position - crossing.Position;
        float box = _world.Crossings.BoxHalf;
        return MathF.Abs(d.X) < box + u.Reach(Vector3.UnitX) - overlap && MathF.Abs(d.Z) < box + u.Reach(Vector3.UnitZ) - overlap;
    }

    /// <summary>Nobody in the crossing but those given the way through it (and this driver).</summary>
    private bool BoxClear(Crossing crossing)
    {
        _world.Grid.Near(crossing.Position, _world.Crossings.BoxHalf + 6f, _near);
        foreach (var u in _near)
            if (u != Self && !u.Away && u.Kind != RoadUserKind.Walker && u.Holds != crossing.Node && InBox(crossing, u, 0.5f)) return false;
        return true;
    }

    /// <summary>
    /// Something standing by the kerb in its way, at a distance along and to the side of its lane (half sizes
    /// lengthways and across): how far left to swerve to pass it (0 when it is clear), or a stop before it when
    /// passing is not possible, or not yet.
    /// </summary>
    private float GoRound(float along, float side, float lengthways, float across, bool isTaxi, float dt, ref float limit, ref Holdup cause,
        ref bool standingBehindTaxi)
    {
        float gap = along - lengthways - Self.HalfLength;
        if (along + lengthways < -Self.HalfLength || gap > 25f) return 0;
        float needed = side - across - Self.HalfWidth - Margin;
        if (needed >= 0 || side + across <= -Self.HalfWidth - Margin) return 0;
        bool stop = needed < -MostSwerve;
        // what has to be driven well round is waited for with room left to swerve
        float standGap = needed < -1f ? SwerveRoom : StandGap;
        if (!stop && isTaxi && needed < -1f)
        {
            // a car standing in the lane may be about to go: wait behind it a moment first
            standingBehindTaxi = true;
            if (gap < standGap + 4f && Self.Speed < 0.5f) _behindTaxi += dt;
            stop = _behindTaxi < PassWait;
        }
        // into the oncoming lane only when it is clear; once too near to stop, the car goes on round
        bool canStop = gap - StandGap > Self.Speed * Self.Speed / (2 * Comfort);
        if (!stop && needed < -OwnLaneSwerve && canStop) stop = !OncomingClear(along + lengthways + 30f);
        // not far enough over yet to get by: no nearer
        float still = _side - needed;
        if (!stop && gap < 1.5f && still > 0.35f) stop = true;
        if (stop)
        {
            float kmh = StopSpeed(gap - standGap);
            if (!isTaxi) _pointCap = MathF.Min(_pointCap, kmh);
            if (kmh < limit)
            {
                limit = kmh;
                cause = Holdup.Kerb;
            }
            return needed < -MostSwerve ? 0 : MathF.Min(0, Follower.Shift);
        }
        // swerve over the last stretch before it, slowing down while the car is not far enough over
        float ramp = gap > SwerveFrom ? 0 : gap > SwerveRoom ? (SwerveFrom - gap) / (SwerveFrom - SwerveRoom) : 1f;
        if (still > 0.2f && gap < SwerveFrom && limit > SwerveKmh)
        {
            limit = SwerveKmh;
            cause = Holdup.None;
        }
        return needed * ramp;
    }

    /// <summary>No car coming the other way on the road ahead, as far as a distance.</summary>
    private bool OncomingClear(float within)
    {
        var pos = Self.Position;
        foreach (var u in _near)
        {
            if (u == Self || u.Away || u.Kind == RoadUserKind.Walker || Vector3.Dot(u.Forward, Self.Forward) > -0.3f) continue;
            if (!Follower.Locate(pos, u.Position, within, out _, out float side, Wide)) continue;
            if (side < 0 && side > -_world.LaneOffset * 3) return false;
        }
        return true;
    }

    private void MindCrossing(Vector3 pos, Vector3 fwd, double now, ref float limit, ref Holdup cause)
    {
        var keeper = _world.Crossings;
        bool next = NextCrossing(pos, out int node, out int from, out int to, out float along);
        if (_node >= 0 && Granted)
        {
            // given the way: kept until out of the crossing, or, outside it, until the way no longer goes through it
            var d = keeper[_node].Position - pos;
            bool past = Vector3.Dot(d, fwd) < 0 && d.Length() > keeper.BoxHalf + Self.HalfLength + 1.5f;
            bool elsewhere = (!next || node != _node) && !Inside(keeper[_node]);
            if (past || elsewhere) Forget();
            else if (keeper.Ask(this, _node, -1, -1, true, now)) return;
            // the way was taken back (not asked for again in time, and someone else given it): ask again as anyone
            // would, going on only from inside the crossing
            else Granted = false;
        }
        if (!next)
        {
            if (_node >= 0) Forget();
            return;
        }
        if (node != _node && _node >= 0) Forget();
        float toLine = along - StopLine - Self.HalfLength;
        if (toLine > AskRange) return;
        _node = node;
        var crossing = keeper[node];
        // one already in the crossing goes on out of it; one kept waiting far too long goes in anyway
        bool insist = Inside(crossing) || (Cause == Holdup.Crossing && Standing > 2 * Patience);
        // ready once it would be at the line in a couple of seconds, so a free crossing is driven through without stopping
        bool ready = toLine < 6f + 2f * MathF.Max(0, Self.Speed) && ExitClear(crossing, to) && !TaxiInTheWay(crossing) && BoxClear(crossing);
        Granted = keeper.Ask(this, node, from, to, ready, now, insist);
        if (Granted)
        {
            Self.Holds = node;
            Self.HoldsFrom = from;
            return;
        }
        float kmh = StopSpeed(toLine);
        if (kmh < limit)
        {
            limit = kmh;
            cause = Holdup.Crossing;
        }
    }

    /// <summary>The next crossing on the way ahead (or the one it is in): which, from which arm to which, and how far along to its middle.</summary>
    private bool NextCrossing(Vector3 pos, out int node, out int from, out int to, out float along)
    {
        node = from = to = -1;
        along = 0;
        var keeper = _world.Crossings;
        var points = Follower.Waypoints;
        int first = Math.Max(0, Follower.NextWaypoint - 1);
        // the crossings of a way stay where they are: looked up again only when the way or the stretch driven changes
        if (!ReferenceEquals(points, _seenWay) || first != _seenFirst)
        {
            _seenWay = points;
            _seenFirst = first;
            _seenCount = 0;
            for (int i = first; i < points.Count && i <= first + 4 && _seenCount < _seen.Length; i++)
            {
                int n = keeper.Near(points[i], keeper.BoxHalf * 0.9f);
                if (n < 0) continue;
                var inTravel = points[i] - (i > first ? points[i - 1] : pos);
                var outTravel = i + 1 < points.Count ? points[i + 1] - points[i] : inTravel;
                inTravel.Y = 0;
                outTravel.Y = 0;
                if (inTravel.LengthSquared() < 1e-4f) inTravel = Self.Forward;
                if (outTravel.LengthSquared() < 1e-4f) outTravel = inTravel;
                var c = keeper[n];
                _seen[_seenCount++] = (n, c.ArmToward(-inTravel), c.ArmToward(outTravel));
            }
        }
        for (int k = 0; k < _seenCount; k++)
        {
            var (n, f, t) = _seen[k];
            var c = keeper[n];
            var d = c.Position - pos;
            if (Vector3.Dot(d, Self.Forward) < 0 && d.Length() > keeper.BoxHalf + Self.HalfLength) continue;
            node = n;
            from = f;
            to = t;
            along = Follower.Locate(pos, c.Position, 200f, out float a, out _) ? a : d.Length();
            return true;
        }
        return false;
    }

    private readonly (int node, int from, int to)[] _seen = new (int, int, int)[4];
    private int _seenCount;
    private object? _seenWay;
    private int _seenFirst = -1;

    /// <summary>Room on the far side of the crossing for this driver: nothing standing in the first stretch of the lane it goes on, nobody on the zebra there.</summary>
    private bool ExitClear(Crossing crossing, int to)
    {
        if (to < 0) return true;
        var dir = crossing.Arms[to].direction;
        float box = _world.Crossings.BoxHalf;
        float length = 2 * Self.HalfLength + StandGap + 1f;
        var lane = crossing.Position + dir * (box + length / 2) + RoadGraph.RightOf(dir) * _world.LaneOffset;
        if (_world.Occupied(lane, dir, length / 2, 2.2f, Self, 2.5f, _near)) return false;
        // walkers crossing the road just beyond the crossing
        var zebra = crossing.Position + dir * (StopLine - 2f);
        _world.Grid.Near(zebra, 8f, _near);
        foreach (var u in _near)
        {
            if (u.Kind != RoadUserKind.Walker || !u.OnRoad) continue;
            var d = u.Position - zebra;
            if (MathF.Abs(Vector3.Dot(d, dir)) < 3f && MathF.Abs(d.X * dir.Z - d.Z * dir.X) < box + 1f) return false;
        }
        return true;
    }

    /// <summary>The taxi, driven by a player who does not take turns, in the crossing or about to come into it.</summary>
    private bool TaxiInTheWay(Crossing crossing)
    {
        if (_world.Taxi is not { Away: false } taxi || taxi == Self || _world.TaxiTakesTurns) return false;
        var d = crossing.Position - taxi.Position;
        float distance = d.Length();
        float box = _world.Crossings.BoxHalf + taxi.HalfLength;
        if (distance < box + 1f) return true;
        float closing = taxi.Speed * Vector3.Dot(taxi.Forward, d) / MathF.Max(distance, 0.01f);
        return closing > 2f && distance - box < closing * 2f;
    }

    /// <summary>The speed, km/h, from which a driver stops within a distance braking as it plans to.</summary>
    public static float StopSpeed(float metres) => metres <= 0 ? 0 : MathF.Sqrt(2 * Comfort * metres) * 3.6f;
}
