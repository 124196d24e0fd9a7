using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>Places on the roads for things that lie on them: evenly along a way, or round a centre.</summary>
public static class RoadSpots
{
    /// <summary>
    /// Spots every <paramref name="spacing"/> metres along a way, skipping the stretches within
    /// <paramref name="clearance"/> of a road node (so nothing lands in a crossing) or of either end of the way
    /// (where the taxi stops at a bay), each with the distance along the way.
    /// </summary>
    public static List<(RoadSpot spot, float at)> Along(RoadGraph graph, IReadOnlyList<Vector3> way, float spacing, float clearance, float firstAt = 0)
    {
        var spots = new List<(RoadSpot, float)>();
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
                if (NearNode(graph, p, clearance) || Flat(p, ends.Item1) < clearance || Flat(p, ends.Item2) < clearance) continue;
                spots.Add((new RoadSpot(new Vector3(p.X, 0, p.Z), RoadRouter.YawOf(dir), new Vector3(dir.Z, 0, -dir.X)), travelled + at));
            }
            travelled += len;
        }
        return spots;
    }

    /// <summary>Spots on the roads around a centre when no route is known: the middle of each nearby road.</summary>
    public static List<RoadSpot> AroundCentre(RoadGraph graph, Vector3 centre, int count)
    {
        var spots = new List<(float d, RoadSpot s)>();
        foreach (var (a, b) in graph.Edges)
        {
            if (a < 0 || b < 0 || a >= graph.Nodes.Count || b >= graph.Nodes.Count || a == b) continue;
            var pa = graph.Nodes[a];
            var pb = graph.Nodes[b];
            var mid = (pa + pb) / 2;
            var dir = Vector3.Normalize(new Vector3(pb.X - pa.X, 0, pb.Z - pa.Z));
            spots.Add((Flat(mid, centre), new RoadSpot(mid with { Y = 0 }, RoadRouter.YawOf(dir), new Vector3(dir.Z, 0, -dir.X))));
        }
        return spots.OrderBy(s => s.d).Take(count).Select(s => s.s).ToList();
    }

    private static bool NearNode(RoadGraph graph, Vector3 p, float clearance)
    {
        foreach (var n in graph.Nodes)
            if (Flat(n, p) < clearance) return true;
        return false;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
