using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>
/// The roads as nodes (crossings, on the ground plane) and two-way edges between them, for navigation and
/// for driving along a lane. Traffic keeps to the right.
/// </summary>
public sealed class RoadGraph
{
    /// <summary>Distance from a road's centre line to the middle of its right-hand lane.</summary>
    public const float DefaultLaneOffset = 2.5f;

    private List<(int to, float length)>[] _adjacency = [];
    private int _builtNodes = -1, _builtEdges = -1;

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

    public int NearestNode(Vector3 p)
    {
        int best = -1;
        float bd = float.MaxValue;
        for (int i = 0; i < Nodes.Count; i++)
        {
            float d = Vector3.DistanceSquared(Nodes[i], p);
            if (d < bd) { bd = d; best = i; }
        }
        return best;
    }

    /// <summary>The positions of the nodes on the shortest road route, both ends included; empty when there is none.</summary>
    public List<Vector3> ShortestPath(int from, int to)
    {
        var path = new List<Vector3>();
        foreach (int n in ShortestNodePath(from, to)) path.Add(Nodes[n]);
        return path;
    }

    /// <summary>The route between the crossings nearest to two points.</summary>
    public List<Vector3> ShortestPath(Vector3 from, Vector3 to) => ShortestPath(NearestNode(from), NearestNode(to));

    /// <summary>The node indices on the shortest route (Dijkstra over edge lengths); empty when there is none.</summary>
    public List<int> ShortestNodePath(int from, int to)
    {
        var result = new List<int>();
        var adj = Adjacency();
        if (from < 0 || to < 0 || from >= adj.Length || to >= adj.Length) return result;
        var dist = new float[adj.Length];
        var prev = new int[adj.Length];
        Array.Fill(dist, float.PositiveInfinity);
        Array.Fill(prev, -1);
        dist[from] = 0;
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out int n, out float d))
        {
            if (d > dist[n]) continue;
            if (n == to) break;
            foreach (var (next, len) in adj[n])
            {
                float nd = d + len;
                if (nd >= dist[next]) continue;
                dist[next] = nd;
                prev[next] = n;
                queue.Enqueue(next, nd);
            }
        }
        if (float.IsPositiveInfinity(dist[to])) return result;
        for (int n = to; n != -1; n = prev[n]) result.Add(n);
        result.Reverse();
        return result;
    }

    public static float PathLength(IReadOnlyList<Vector3> path)
    {
        float sum = 0;
        for (int i = 1; i < path.Count; i++) sum += Vector3.Distance(path[i - 1], path[i]);
        return sum;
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
        if (route.Count < 2)
        {
            lane.AddRange(route);
            return lane;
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
        return lane;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v;
    }

    private List<(int to, float length)>[] Adjacency()
    {
        if (_builtNodes == Nodes.Count && _builtEdges == Edges.Count) return _adjacency;
        _adjacency = new List<(int, float)>[Nodes.Count];
        for (int i = 0; i < _adjacency.Length; i++) _adjacency[i] = new List<(int, float)>();
        foreach (var (a, b) in Edges)
        {
            if (a < 0 || b < 0 || a >= Nodes.Count || b >= Nodes.Count) continue;
            float len = Vector3.Distance(Nodes[a], Nodes[b]);
            _adjacency[a].Add((b, len));
            _adjacency[b].Add((a, len));
        }
        _builtNodes = Nodes.Count;
        _builtEdges = Edges.Count;
        return _adjacency;
    }
}
