using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Dev;

/// <summary>
/// Drives the taxi along a list of waypoints with the arrow keys only, as a player at a keyboard would:
/// it looks ahead along the route, steers towards that point, keeps to a speed that suits the bends and the
/// distance left, and backs out when it is stuck.
/// </summary>
public sealed class AutopilotDriver
{
    private const float CruiseKmh = 62f;
    private readonly KeyPulse _left = new(), _right = new(), _gas = new(), _brake = new();
    private List<Vector3> _path = new();
    private int _next;
    private float _stuck;
    private float _reversing;

    public IReadOnlyList<Vector3> Path => _path;
    /// <summary>Speed to arrive at the last waypoint with, km/h.</summary>
    public float ArrivalKmh { get; set; } = 15f;
    public float CruiseSpeedKmh { get; set; } = CruiseKmh;

    public void Follow(List<Vector3> path)
    {
        _path = path;
        _next = 0;
    }

    /// <summary>How far the point is from the part of the route still to drive.</summary>
    public float OffRoute(Vector3 at)
    {
        if (_path.Count == 0) return float.PositiveInfinity;
        var p = Flat(at);
        float best = float.PositiveInfinity;
        int first = Math.Max(0, _next - 1);
        for (int i = first; i < _path.Count - 1; i++)
            best = MathF.Min(best, RoutePlanner.DistanceToSegment(p, Flat(_path[i]), Flat(_path[i + 1])));
        return _path.Count == 1 ? Flat(_path[0] - p).Length() : best;
    }

    public float DistanceLeft(Vector3 from)
    {
        if (_path.Count == 0) return 0;
        float d = Flat(_path[Math.Min(_next, _path.Count - 1)] - from).Length();
        for (int i = Math.Max(_next, 0) + 1; i < _path.Count; i++) d += Flat(_path[i] - _path[i - 1]).Length();
        return d;
    }

    /// <summary>Sets this frame's driving keys; the keys it does not want are let go.</summary>
    public void Drive(InputFrame input, Transform taxi, CarController car, float dt)
    {
        Release(input);
        if (car.IsFrozen || _path.Count == 0) { _stuck = 0; return; }
        var pos = Flat(taxi.Position);
        var heading = Vector3.Normalize(Flat(taxi.Forward));
        float speed = car.SpeedKmh;

        while (_next < _path.Count - 1 && Passed(pos, _next)) _next++;

        var look = LookAhead(pos, Math.Clamp(speed / 3.6f * 0.9f, 4.5f, 13f));
        float yawTo = MathUtil.YawOfDirection(look - pos);
        float error = MathUtil.DeltaAngle(MathUtil.YawOfDirection(heading), yawTo); // + = goal to the left

        if (_reversing > 0)
        {
            _reversing -= dt;
            input.KeysHeld.Add(Key.Down);
            // backing up turns the car the other way round
            input.KeysHeld.Add(error > 0 ? Key.Right : Key.Left);
            return;
        }

        float steer = Math.Clamp(-error / 28f, -1f, 1f);
        if (steer < 0 ? _left.Next(-steer) : _right.Next(steer)) input.KeysHeld.Add(steer < 0 ? Key.Left : Key.Right);

        float target = TargetSpeed(pos, speed, Math.Abs(error));
        float diff = target - speed;
        if (diff > 0)
        {
            if (_gas.Next(Math.Clamp(diff / 6f, 0.15f, 1f))) input.KeysHeld.Add(Key.Up);
        }
        else if (diff < -3f && speed > 2.5f)
        {
            if (_brake.Next(Math.Clamp(-diff / 6f, 0.3f, 1f))) input.KeysHeld.Add(Key.Down);
        }

        // Stuck against something: back out for a moment.
        if (target > 5 && speed < 1.5f) _stuck += dt; else _stuck = 0;
        if (_stuck > 2.5f)
        {
            _stuck = 0;
            _reversing = 2.2f;
        }
    }

    public static void Release(InputFrame input)
    {
        input.KeysHeld.Remove(Key.Up);
        input.KeysHeld.Remove(Key.Down);
        input.KeysHeld.Remove(Key.Left);
        input.KeysHeld.Remove(Key.Right);
    }

    private float TargetSpeed(Vector3 pos, float speed, float absError)
    {
        float left = DistanceLeft(pos);
        // v² = v_end² + 2·a·d with a gentle 2.2 m/s²
        float a = 1.6f, vEnd = ArrivalKmh / 3.6f;
        float approach = MathF.Sqrt(vEnd * vEnd + 2 * a * MathF.Max(0, left - 2f)) * 3.6f;
        float bend = CruiseSpeedKmh;
        float along = 0;
        for (int i = _next; i < _path.Count - 1 && along < 40f; i++)
        {
            var seg = Flat(_path[i + 1] - _path[i]);
            var prev = i == _next ? Flat(_path[i] - pos) : Flat(_path[i] - _path[i - 1]);
            along += i == _next ? Flat(_path[i] - pos).Length() : prev.Length();
            if (seg.LengthSquared() < 0.01f || prev.LengthSquared() < 0.01f) continue;
            float turn = MathF.Abs(MathUtil.DeltaAngle(MathUtil.YawOfDirection(prev), MathUtil.YawOfDirection(seg)));
            if (turn < 20) continue;
            float limit = turn > 120 ? 12f : turn > 60 ? 29f : 36f;
            // brake in time for the bend
            float allowed = MathF.Sqrt(MathF.Pow(limit / 3.6f, 2) + 2 * 3.2f * MathF.Max(0, along - 6f)) * 3.6f;
            bend = MathF.Min(bend, allowed);
        }
        float aim = absError > 60 ? 14f : absError > 30 ? 26f : CruiseSpeedKmh;
        // roll into a bay at walking pace so there is time to straighten up
        if (ArrivalKmh <= 7f && left < 20f) aim = MathF.Min(aim, 14f);
        return MathF.Min(MathF.Min(approach, bend), aim);
    }

    /// <summary>Reached, or left behind along the way the route came to it.</summary>
    private bool Passed(Vector3 pos, int i)
    {
        var p = Flat(_path[i]);
        if ((p - pos).Length() < 4f) return true;
        if (i == 0 || i + 1 >= _path.Count) return false;
        var incoming = p - Flat(_path[i - 1]);
        return incoming.LengthSquared() > 0.01f && Vector3.Dot(pos - p, incoming) > 0 && (p - pos).Length() < 12f;
    }

    private Vector3 LookAhead(Vector3 pos, float distance)
    {
        var from = pos;
        for (int i = _next; i < _path.Count; i++)
        {
            var p = Flat(_path[i]);
            float d = (p - from).Length();
            if (d >= distance) return from + (p - from) * (distance / d);
            distance -= d;
            from = p;
        }
        return Flat(_path[^1]);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
