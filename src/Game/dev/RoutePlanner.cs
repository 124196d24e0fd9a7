using System.Numerics;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Dev;

/// <summary>
/// Plans a drive along the roads, keeping to the right-hand lane, from the taxi to a point beside a road.
/// The search runs over (crossing, road arrived by), so turning round costs what it costs a driver.
/// </summary>
public static class RoutePlanner
{
    /// <summary>What turning round in the street costs, in metres of driving.</summary>
    private const float TurnRoundCost = 300f;
    private const float TurnCost = 12f;

    /// <summary>
    /// Lane waypoints from the taxi to the goal's spot in the lane. With an arrival heading, the goal is reached
    /// driving that way along its road (a bay on the right-hand kerb). The goal itself is not added.
    /// </summary>
    public static List<Vector3> Plan(RoadGraph graph, Vector3 from, Vector3 heading, Vector3 goal, Vector3? arrivalHeading = null)
    {
        int n = graph.Nodes.Count;
        if (n == 0 || graph.Edges.Count == 0) return new List<Vector3>();
        var adj = new List<int>[n];
        for (int i = 0; i < n; i++) adj[i] = new List<int>();
        foreach (var (a, b) in graph.Edges) { adj[a].Add(b); adj[b].Add(a); }

        var (sa, sb) = NearestEdge(graph, from);
        var (ea, eb) = NearestEdge(graph, goal);
        int ahead = Vector3.Dot(Flat(graph.Nodes[sb] - graph.Nodes[sa]), heading) >= 0 ? sb : sa;
        int behind = ahead == sb ? sa : sb;

        // Already on the goal's road, heading for it the right way: drive straight on.
        if (SameEdge(sa, sb, ea, eb))
        {
            var dir = Flat(graph.Nodes[ahead] - graph.Nodes[behind]);
            var spot = Project(goal, graph.Nodes[behind], graph.Nodes[ahead]);
            bool rightWay = arrivalHeading is not { } h || Vector3.Dot(dir, h) > 0;
            if (rightWay && Vector3.Dot(Flat(spot - from), heading) > 3f)
                return new List<Vector3> { spot + RoadGraph.RightOf(dir) * RoadGraph.DefaultLaneOffset };
        }

        // Dijkstra over states (node, previous node).
        var dist = new Dictionary<(int node, int prev), float>();
        var back = new Dictionary<(int, int), (int, int)>();
        var queue = new PriorityQueue<(int node, int prev), float>();
        void Push((int, int) s, float d, (int, int)? from_)
        {
            if (dist.TryGetValue(s, out var old) && old <= d) return;
            dist[s] = d;
            if (from_ is { } f) back[s] = f; else back.Remove(s);
            queue.Enqueue(s, d);
        }
        Push((ahead, behind), Flat(graph.Nodes[ahead] - from).Length(), null);
        Push((behind, ahead), Flat(graph.Nodes[behind] - from).Length() + TurnRoundCost, null);

        (int, int)? bestEnd = null;
        float bestCost = float.PositiveInfinity;
        int bestOther = -1;
        while (queue.TryDequeue(out var s, out float d))
        {
            if (d > dist[s] || d >= bestCost) continue;
            var (node, prev) = s;
            // finish: leave this crossing along the goal's road
            foreach (var (e, o) in new[] { (ea, eb), (eb, ea) })
            {
                if (node != e) continue;
                if (arrivalHeading is { } want && Vector3.Dot(Flat(graph.Nodes[o] - graph.Nodes[e]), want) <= 0) continue;
                float c = d + Flat(Project(goal, graph.Nodes[e], graph.Nodes[o]) - graph.Nodes[e]).Length() + Turn(graph, prev, node, o);
                if (c < bestCost) { bestCost = c; bestEnd = s; bestOther = o; }
            }
            foreach (int next in adj[node])
                Push((next, node), d + Flat(graph.Nodes[next] - graph.Nodes[node]).Length() + Turn(graph, prev, node, next), s);
        }
        if (bestEnd is not { } end) return new List<Vector3>();

        var nodes = new List<int>();
        for ((int, int)? s = end; s is { } cur; s = back.TryGetValue(cur, out var p) ? p : null) nodes.Add(cur.Item1);
        nodes.Reverse();
        bool turnRoundFirst = nodes[0] == behind;

        // start from where the taxi is on its road, so the first corner is taken from the right lane
        var centre = new List<Vector3> { turnRoundFirst ? graph.Nodes[ahead] : Project(from, graph.Nodes[behind], graph.Nodes[ahead]) };
        centre.AddRange(nodes.Select(i => graph.Nodes[i]));
        centre.Add(Project(goal, graph.Nodes[nodes[^1]], graph.Nodes[bestOther]));
        var lane = RoadGraph.LanePath(centre);
        lane.RemoveAt(0);
        return lane;
    }

    private static float Turn(RoadGraph g, int prev, int node, int next)
    {
        if (prev < 0) return 0;
        if (next == prev) return TurnRoundCost;
        var a = Flat(g.Nodes[node] - g.Nodes[prev]);
        var b = Flat(g.Nodes[next] - g.Nodes[node]);
        return Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > 0.7f ? 0 : TurnCost;
    }

    private static bool SameEdge(int a, int b, int c, int d) => (a == c && b == d) || (a == d && b == c);

    public static (int a, int b) NearestEdge(RoadGraph graph, Vector3 p)
    {
        (int, int) best = graph.Edges[0];
        float bd = float.PositiveInfinity;
        foreach (var (a, b) in graph.Edges)
        {
            float d = DistanceToSegment(p, graph.Nodes[a], graph.Nodes[b]);
            if (d < bd) { bd = d; best = (a, b); }
        }
        return best;
    }

    public static Vector3 Project(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        float len = ab.LengthSquared();
        float t = len < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(Flat(p - a), ab) / len, 0.02f, 0.98f);
        return a + ab * t;
    }

    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => Flat(p - Project(p, a, b)).Length();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
