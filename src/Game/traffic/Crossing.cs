using System.Numerics;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// A place where roads meet, with the roads that leave it (its arms) and the drivers waiting at it or driving through.
/// Two ways through it clash when the lanes they drive come close; drivers coming from the same road never clash,
/// they keep their distance in line.
/// </summary>
public sealed class Crossing
{
    /// <summary>Lanes closer than this somewhere in the crossing cannot be driven at the same time.</summary>
    private const float ClashDistance = 2.6f;
    private const int Samples = 12;

    private readonly sbyte[] _clash;
    private readonly float _boxHalf;
    private readonly float _lane;

    public Crossing(int node, Vector3 position, IReadOnlyList<(int neighbour, Vector3 direction)> arms, float boxHalf, float laneOffset)
    {
        Node = node;
        Position = position;
        Arms = arms;
        _boxHalf = boxHalf;
        _lane = laneOffset;
        int n = arms.Count;
        _clash = new sbyte[n * n * n * n];
    }

    public int Node { get; }
    public Vector3 Position { get; }
    /// <summary>The neighbouring crossing along each road that leaves this one, and the unit direction towards it.</summary>
    public IReadOnlyList<(int neighbour, Vector3 direction)> Arms { get; }
    // room for a crowd from the start, so asking for the way never grows the list
    public List<CrossingRequest> Requests { get; } = new(16);

    /// <summary>The arm that runs most nearly along a direction on the ground.</summary>
    public int ArmToward(Vector3 direction)
    {
        int best = -1;
        float bestDot = float.NegativeInfinity;
        for (int i = 0; i < Arms.Count; i++)
        {
            float d = Vector3.Dot(Arms[i].direction, direction);
            if (d > bestDot) { bestDot = d; best = i; }
        }
        return best;
    }

    /// <summary>The arm towards a neighbouring crossing, or −1.</summary>
    public int ArmTo(int neighbour)
    {
        for (int i = 0; i < Arms.Count; i++)
            if (Arms[i].neighbour == neighbour) return i;
        return -1;
    }

    /// <summary>Whether coming in from arm <paramref name="fromA"/> and out on <paramref name="toA"/> clashes with the second way through.</summary>
    public bool Clash(int fromA, int toA, int fromB, int toB)
    {
        int n = Arms.Count;
        if (fromA < 0 || toA < 0 || fromB < 0 || toB < 0 || fromA >= n || toA >= n || fromB >= n || toB >= n) return true;
        if (fromA == fromB) return false;
        int key = ((fromA * n + toA) * n + fromB) * n + toB;
        if (_clash[key] == 0)
        {
            bool clash = fromA == toA || fromB == toB || LanesMeet(fromA, toA, fromB, toB);
            _clash[key] = (sbyte)(clash ? 1 : 2);
            _clash[((fromB * n + toB) * n + fromA) * n + toA] = _clash[key];
        }
        return _clash[key] == 1;
    }

    /// <summary>A point of the lane through the crossing, t from 0 (coming in at its edge) to 1 (leaving at the far edge).</summary>
    public Vector3 LanePoint(int from, int to, float t)
    {
        var inTravel = -Arms[from].direction;
        var outTravel = Arms[to].direction;
        var enter = Position + Arms[from].direction * _boxHalf + RoadGraph.RightOf(inTravel) * _lane;
        var leave = Position + outTravel * _boxHalf + RoadGraph.RightOf(outTravel) * _lane;
        float cross = inTravel.X * outTravel.Z - inTravel.Z * outTravel.X;
        if (MathF.Abs(cross) < 0.3f) return Vector3.Lerp(enter, leave, t);
        // a turn: a curve whose corner is where the two lanes would meet
        var d = leave - enter;
        float s = (d.X * outTravel.Z - d.Z * outTravel.X) / cross;
        var corner = enter + inTravel * s;
        float u = 1 - t;
        return u * u * enter + 2 * u * t * corner + t * t * leave;
    }

    private bool LanesMeet(int fromA, int toA, int fromB, int toB)
    {
        Span<Vector3> b = stackalloc Vector3[Samples + 1];
        for (int j = 0; j <= Samples; j++) b[j] = LanePoint(fromB, toB, j / (float)Samples);
        for (int i = 0; i <= Samples; i++)
        {
            var a = LanePoint(fromA, toA, i / (float)Samples);
            for (int j = 0; j <= Samples; j++)
                if (Vector3.DistanceSquared(a, b[j]) < ClashDistance * ClashDistance) return true;
        }
        return false;
    }
}
