using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>
/// The roads as nodes (crossings, on the ground plane) and two-way edges between them, and the lanes along them:
/// traffic keeps to the right. <see cref="RoadRouter"/> finds the ways over it.
/// </summary>
public sealed class RoadGraph
{
    /// <summary>Distance from a road's centre line to the middle of its right-hand lane.</summary>
    public const float DefaultLaneOffset = 2.5f;

    public List<Vector3> Nodes { get; } = new();
    public List<(int a, int b)> Edges { get; } = new();

    public int AddNode(Vector3 p)
    {
        Nodes.Add(p);
        return Nodes.Count - 1;
    }

    public void AddEdge(int a, int b)
    {
        if (a == b || a < 0 || b < 0 || a >= Nodes.Count || b >= Nodes.Count) return;
        if (Edges.Contains((a, b)) || Edges.Contains((b, a))) return;
        Edges.Add((a, b));
    }

    /// <summary>The direction to the right of a heading on the ground plane (unit length).</summary>
    public static Vector3 RightOf(Vector3 heading)
    {
        var r = new Vector3(-heading.Z, 0, heading.X);
        float l = r.Length();
        return l > 1e-6f ? r / l : Vector3.Zero;
    }

    /// <summary>A point a fraction t of the way from one node to the next, moved sideways into the right-hand lane.</summary>
    public static Vector3 LanePoint(Vector3 from, Vector3 to, float t, float offset = DefaultLaneOffset) =>
        Vector3.Lerp(from, to, t) + RightOf(to - from) * offset;

    /// <summary>
    /// A route moved sideways into the right-hand lane: each leg shifted by the offset, the corners where the shifted
    /// legs meet (or, on a straight, the shifted node).
    /// </summary>
    public static List<Vector3> LanePath(IReadOnlyList<Vector3> route, float offset = DefaultLaneOffset)
    {
        var lane = new List<Vector3>(route.Count);
        LanePath(route, lane, offset);
        return lane;
    }

    /// <summary>The same lane path, written into a list that is cleared first (for drivers that plan often).</summary>
    public static void LanePath(IReadOnlyList<Vector3> route, List<Vector3> lane, float offset = DefaultLaneOffset)
    {
        lane.Clear();
        if (route.Count < 2)
        {
            for (int i = 0; i < route.Count; i++) lane.Add(route[i]);
            return;
        }
        for (int i = 0; i < route.Count; i++)
        {
            var inDir = i > 0 ? Flat(route[i] - route[i - 1]) : Flat(route[1] - route[0]);
            var outDir = i < route.Count - 1 ? Flat(route[i + 1] - route[i]) : inDir;
            var n = RightOf(inDir) + RightOf(outDir);
            float nl = n.Length();
            if (nl < 1e-4f)
            {
                // a U-turn: stay in the lane of the leg we arrive on
                lane.Add(route[i] + RightOf(inDir) * offset);
                continue;
            }
            n /= nl;
            float cos = Vector3.Dot(n, RightOf(inDir));
            lane.Add(route[i] + n * (offset / MathF.Max(cos, 0.2f)));
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v;
    }
}
