using System.Numerics;

namespace Bruncliff.Game;

/// <summary>Plans a drive along the roads: from the taxi to a goal, keeping to the right-hand lane.</summary>
public static class RoutePlanner
{
    /// <summary>Waypoints from the taxi to the goal; the goal comes last, approached from the road it lies on.</summary>
    public static List<Vector3> Plan(RoadGraph graph, Vector3 from, Vector3 heading, Vector3 goal)
    {
        var result = new List<Vector3>();
        if (graph.Nodes.Count == 0 || graph.Edges.Count == 0)
        {
            result.Add(goal);
            return result;
        }
        var (sa, sb) = NearestEdge(graph, from);
        var (ea, eb) = NearestEdge(graph, goal);
        List<int>? best = null;
        float bestCost = float.PositiveInfinity;
        foreach (int s in new[] { sa, sb })
        {
            var toStart = graph.Nodes[s] - from;
            toStart.Y = 0;
            // turning round costs time: prefer the crossing ahead
            float behind = toStart.LengthSquared() > 1 && Vector3.Dot(Vector3.Normalize(toStart), heading) < -0.3f ? 80f : 0f;
            foreach (int e in new[] { ea, eb })
            {
                var nodes = graph.ShortestNodePath(s, e);
                if (nodes.Count == 0) continue;
                int other = e == ea ? eb : ea;
                // the goal should lie beyond the last crossing, towards the other end of its road
                float overshoot = nodes.Count >= 2 && nodes[^2] == other ? 60f : 0f;
                float cost = toStart.Length() + behind + Length(graph, nodes) + Vector3.Distance(graph.Nodes[e], goal) + overshoot;
                if (cost < bestCost) { bestCost = cost; best = nodes; }
            }
        }
        if (best == null)
        {
            result.Add(goal);
            return result;
        }
        var centre = best.Select(n => graph.Nodes[n]).ToList();
        var lane = centre.Count >= 2 ? RoadGraph.LanePath(centre) : centre;
        // skip lane points the taxi has already passed on its own road
        int first = 0;
        while (first < lane.Count - 1 && Vector3.Dot(lane[first] - from, heading) < 0 && Vector3.Distance(lane[first], from) < 30) first++;
        result.AddRange(lane.Skip(first));
        result.Add(goal);
        return result;
    }

    private static float Length(RoadGraph g, List<int> nodes)
    {
        float sum = 0;
        for (int i = 1; i < nodes.Count; i++) sum += Vector3.Distance(g.Nodes[nodes[i - 1]], g.Nodes[nodes[i]]);
        return sum;
    }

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

    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float len = ab.LengthSquared();
        float t = len < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(ap, ab) / len, 0, 1);
        return Vector2.Distance(ap, ab * t);
    }
}
