using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>
/// Routes over the road graph: where on the roads a point lies, the shortest way between two points,
/// and evenly spaced spots along a way, kept clear of the junctions.
/// </summary>
public sealed class HazardRoutes
{
    private readonly RoadGraph _graph;
    private readonly List<(int node, float length)>[] _links;

    public HazardRoutes(RoadGraph graph)
    {
        _graph = graph;
        _links = new List<(int, float)>[graph.Nodes.Count];
        for (int i = 0; i < _links.Length; i++) _links[i] = new();
        foreach (var (a, b) in graph.Edges)
        {
            if (a < 0 || b < 0 || a >= _links.Length || b >= _links.Length || a == b) continue;
            float d = Flat(graph.Nodes[a], graph.Nodes[b]);
            _links[a].Add((b, d));
            _links[b].Add((a, d));
        }
    }

    public bool HasRoads => _graph.Edges.Count > 0 && _graph.Nodes.Count > 1;

    /// <summary>The nearest point on any road to p: the edge, and how far along it (0 at its first node).</summary>
    public (int edge, float along, Vector3 point) Locate(Vector3 p)
    {
        int best = -1;
        float bestD = float.MaxValue, bestT = 0;
        Vector3 bestP = p;
        for (int e = 0; e < _graph.Edges.Count; e++)
        {
            var (a, b) = _graph.Edges[e];
            if (a < 0 || b < 0 || a >= _graph.Nodes.Count || b >= _graph.Nodes.Count) continue;
            var (t, q) = Project(p, _graph.Nodes[a], _graph.Nodes[b]);
            float d = Flat(p, q);
            if (d < bestD) { bestD = d; best = e; bestT = t; bestP = q; }
        }
        return (best, bestT, bestP);
    }

    /// <summary>The shortest way along the roads from the road point nearest <paramref name="from"/> to the one nearest <paramref name="to"/>.</summary>
    public List<Vector3> Way(Vector3 from, Vector3 to)
    {
        var start = Locate(from);
        var end = Locate(to);
        if (start.edge < 0 || end.edge < 0) return [];
        if (start.edge == end.edge) return [start.point, end.point];

        var (sa, sb) = _graph.Edges[start.edge];
        var (ea, eb) = _graph.Edges[end.edge];
        var sources = new Dictionary<int, float> { [sa] = Flat(start.point, _graph.Nodes[sa]) };
        sources[sb] = Math.Min(sources.GetValueOrDefault(sb, float.PositiveInfinity), Flat(start.point, _graph.Nodes[sb]));
        var dist = Distances(sources, out var previous);
        float viaA = dist[ea] + Flat(_graph.Nodes[ea], end.point);
        float viaB = dist[eb] + Flat(_graph.Nodes[eb], end.point);
        int last = viaA <= viaB ? ea : eb;
        if (float.IsPositiveInfinity(dist[last])) return [];

        var nodes = new List<int>();
        for (int n = last; n >= 0; n = previous[n]) nodes.Add(n);
        nodes.Reverse();
        var way = new List<Vector3> { start.point };
        way.AddRange(nodes.Select(n => _graph.Nodes[n]));
        way.Add(end.point);
        return way;
    }

    /// <summary>The length of a way along its points.</summary>
    public static float Length(IReadOnlyList<Vector3> way)
    {
        float sum = 0;
        for (int i = 1; i < way.Count; i++) sum += Flat(way[i - 1], way[i]);
        return sum;
    }

    /// <summary>
    /// Spots every <paramref name="spacing"/> metres along a way, skipping the stretches within
    /// <paramref name="clearance"/> of a road node (so nothing lands in a crossing) or of either end of the way
    /// (where the taxi stops at a bay).
    /// </summary>
    public List<(HazardSpot spot, float at)> Spots(IReadOnlyList<Vector3> way, float spacing, float clearance, float firstAt = 0)
    {
        var spots = new List<(HazardSpot, float)>();
        if (way.Count < 2) return spots;
        var ends = (way[0], way[^1]);
        float next = firstAt;
        float travelled = 0;
        for (int i = 1; i < way.Count; i++)
        {
            var a = way[i - 1];
            var b = way[i];
            float len = Flat(a, b);
            if (len < 1e-3f) continue;
            var dir = Vector3.Normalize(new Vector3(b.X - a.X, 0, b.Z - a.Z));
            while (next <= travelled + len)
            {
                float at = next - travelled;
                var p = a + dir * at;
                next += spacing;
                if (NearNode(p, clearance) || Flat(p, ends.Item1) < clearance || Flat(p, ends.Item2) < clearance) continue;
                spots.Add((new HazardSpot(new Vector3(p.X, 0, p.Z), YawOf(dir), new Vector3(dir.Z, 0, -dir.X)), travelled + at));
            }
            travelled += len;
        }
        return spots;
    }

    /// <summary>Spots on the roads around a centre when no route is known: the middle of each nearby road.</summary>
    public List<HazardSpot> AroundCentre(Vector3 centre, int count)
    {
        var spots = new List<(float d, HazardSpot s)>();
        foreach (var (a, b) in _graph.Edges)
        {
            if (a < 0 || b < 0 || a >= _graph.Nodes.Count || b >= _graph.Nodes.Count || a == b) continue;
            var pa = _graph.Nodes[a];
            var pb = _graph.Nodes[b];
            var mid = (pa + pb) / 2;
            var dir = Vector3.Normalize(new Vector3(pb.X - pa.X, 0, pb.Z - pa.Z));
            spots.Add((Flat(mid, centre), new HazardSpot(mid with { Y = 0 }, YawOf(dir), new Vector3(dir.Z, 0, -dir.X))));
        }
        return spots.OrderBy(s => s.d).Take(count).Select(s => s.s).ToList();
    }

    private bool NearNode(Vector3 p, float clearance)
    {
        foreach (var n in _graph.Nodes)
            if (Flat(n, p) < clearance) return true;
        return false;
    }

    private float[] Distances(Dictionary<int, float> sources, out int[] previous)
    {
        int count = _graph.Nodes.Count;
        var dist = Enumerable.Repeat(float.PositiveInfinity, count).ToArray();
        previous = Enumerable.Repeat(-1, count).ToArray();
        var queue = new PriorityQueue<int, float>();
        foreach (var (n, d) in sources)
        {
            dist[n] = d;
            queue.Enqueue(n, d);
        }
        while (queue.TryDequeue(out int n, out float d))
        {
            if (d > dist[n]) continue;
            foreach (var (m, len) in _links[n])
            {
                float nd = d + len;
                if (nd >= dist[m]) continue;
                dist[m] = nd;
                previous[m] = n;
                queue.Enqueue(m, nd);
            }
        }
        return dist;
    }

    private static (float t, Vector3 point) Project(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(new Vector2(p.X - a.X, p.Z - a.Z), ab) / len2, 0, 1);
        return (t, new Vector3(a.X + ab.X * t, 0, a.Z + ab.Y * t));
    }

    /// <summary>Yaw that faces along a direction: 0 faces +Z, 90 faces +X.</summary>
    public static float YawOf(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
