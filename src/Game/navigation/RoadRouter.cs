using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>
/// Routes over the road graph, all from one shortest-path search: the shortest way along the roads between two
/// points (where the level's items go, the map's route), and a drive in the right-hand lane from a car to a place
/// beside a road (the autopilot, traffic, the navigation arrow), where turning costs what it costs a driver.
/// </summary>
public sealed class RoadRouter
{
    /// <summary>What turning round in the street costs a driver, in metres of driving.</summary>
    public const float TurnRoundCost = 300f;
    /// <summary>What turning off at a crossing costs a driver, in metres of driving.</summary>
    public const float TurnCost = 12f;

    private readonly List<(int node, float length)>[] _links;

    public RoadRouter(RoadGraph graph)
    {
        Graph = graph;
        _links = new List<(int, float)>[graph.Nodes.Count];
        for (int i = 0; i < _links.Length; i++) _links[i] = new();
        foreach (var (a, b) in graph.Edges)
        {
            if (a < 0 || b < 0 || a >= _links.Length || b >= _links.Length || a == b) continue;
            float d = FlatDistance(graph.Nodes[a], graph.Nodes[b]);
            _links[a].Add((b, d));
            _links[b].Add((a, d));
        }
        _slots = _links.Length == 0 ? 1 : _links.Max(l => l.Count) + 2;
        int states = _links.Length * _slots;
        _dist = new float[states];
        _back = new int[states];
        _from = new int[states];
        _stamp = new int[states];
    }

    public RoadGraph Graph { get; }

    public bool HasRoads => Graph.Edges.Count > 0 && Graph.Nodes.Count > 1;

    /// <summary>The nearest point on any road to p: the edge, how far along it (0 at its first node), and the point; edge −1 when there are no roads.</summary>
    public RoadPoint Locate(Vector3 p)
    {
        int best = -1;
        float bestD = float.MaxValue, bestT = 0;
        Vector3 bestP = p;
        for (int e = 0; e < Graph.Edges.Count; e++)
        {
            var (a, b) = Graph.Edges[e];
            if (!Valid(a) || !Valid(b)) continue;
            var (t, q) = Project(p, Graph.Nodes[a], Graph.Nodes[b]);
            float d = FlatDistance(p, q);
            if (d < bestD) { bestD = d; best = e; bestT = t; bestP = q; }
        }
        return new RoadPoint(best, bestT, bestP);
    }

    /// <summary>
    /// The shortest way along the roads' centre lines from the road point nearest <paramref name="from"/> to the one
    /// nearest <paramref name="to"/>, both included; empty when no road joins them.
    /// </summary>
    public List<Vector3> Way(Vector3 from, Vector3 to)
    {
        var start = Locate(from);
        var end = Locate(to);
        if (start.Edge < 0 || end.Edge < 0) return [];
        if (start.Edge == end.Edge) return [start.Point, end.Point];

        var (sa, sb) = Graph.Edges[start.Edge];
        var (ea, eb) = Graph.Edges[end.Edge];
        var route = Search(
            [new Start(sa, -1, FlatDistance(start.Point, Graph.Nodes[sa])), new Start(sb, -1, FlatDistance(start.Point, Graph.Nodes[sb]))],
            [new End(ea, eb, FlatDistance(Graph.Nodes[ea], end.Point)), new End(eb, ea, FlatDistance(Graph.Nodes[eb], end.Point))],
            turns: false);
        if (route == null) return [];
        var way = new List<Vector3> { start.Point };
        way.AddRange(route.Value.Nodes.Select(n => Graph.Nodes[n]));
        way.Add(end.Point);
        return way;
    }

    /// <summary>How far it is to drive from one point to another: onto the nearest road, along the shortest way, and off it again.</summary>
    public float Distance(Vector3 from, Vector3 to)
    {
        var way = Way(from, to);
        if (way.Count == 0) return float.PositiveInfinity;
        return FlatDistance(from, way[0]) + Length(way) + FlatDistance(way[^1], to);
    }

    /// <summary>
    /// Lane waypoints for a car at <paramref name="from"/>, heading along <paramref name="heading"/>, to the goal's
    /// spot in the right-hand lane of the goal's road. With an arrival heading, the goal is reached driving that way
    /// along its road (a bay on the right-hand kerb). The goal itself is not added; empty when there is no way.
    /// </summary>
    public List<Vector3> Drive(Vector3 from, Vector3 heading, Vector3 goal, Vector3? arrivalHeading = null,
        float laneOffset = RoadGraph.DefaultLaneOffset)
    {
        var startAt = Locate(from);
        var goalAt = Locate(goal);
        if (startAt.Edge < 0 || goalAt.Edge < 0) return [];
        var (sa, sb) = Graph.Edges[startAt.Edge];
        var (ea, eb) = Graph.Edges[goalAt.Edge];
        int ahead = Vector3.Dot(Flat(Graph.Nodes[sb] - Graph.Nodes[sa]), heading) >= 0 ? sb : sa;
        int behind = ahead == sb ? sa : sb;

        // already on the goal's road, heading for it the right way: drive straight on
        if (startAt.Edge == goalAt.Edge)
        {
            var dir = Flat(Graph.Nodes[ahead] - Graph.Nodes[behind]);
            var spot = Along(goal, Graph.Nodes[behind], Graph.Nodes[ahead]);
            bool rightWay = arrivalHeading is not { } h || Vector3.Dot(dir, h) > 0;
            if (rightWay && Vector3.Dot(Flat(spot - from), heading) > 3f)
                return [spot + RoadGraph.RightOf(dir) * laneOffset];
        }

        var ends = new List<End>(2);
        foreach (var (e, o) in new[] { (ea, eb), (eb, ea) })
        {
            if (arrivalHeading is { } want && Vector3.Dot(Flat(Graph.Nodes[o] - Graph.Nodes[e]), want) <= 0) continue;
            ends.Add(new End(e, o, FlatDistance(Along(goal, Graph.Nodes[e], Graph.Nodes[o]), Graph.Nodes[e])));
        }
        var route = Search(
            [new Start(ahead, behind, FlatDistance(Graph.Nodes[ahead], from)), new Start(behind, ahead, FlatDistance(Graph.Nodes[behind], from) + TurnRoundCost)],
            ends, turns: true);
        if (route is not { } r) return [];

        // from where the car is on its road, so the first corner is taken from the right lane
        bool turnRoundFirst = r.Nodes[0] == behind;
        var centre = new List<Vector3> { turnRoundFirst ? Graph.Nodes[ahead] : Along(from, Graph.Nodes[behind], Graph.Nodes[ahead]) };
        centre.AddRange(r.Nodes.Select(i => Graph.Nodes[i]));
        centre.Add(Along(goal, Graph.Nodes[r.Nodes[^1]], Graph.Nodes[ends[r.End].Toward]));
        var lane = RoadGraph.LanePath(centre, laneOffset);
        lane.RemoveAt(0);
        return lane;
    }

    /// <summary>The crossings on the shortest way between two crossings, both included; empty when there is none.</summary>
    public List<int> NodePath(int from, int to)
    {
        if (!Valid(from) || !Valid(to)) return [];
        if (from == to) return [from];
        return Search([new Start(from, -1, 0)], [new End(to, -1, 0)], turns: false)?.Nodes ?? [];
    }

    /// <summary>The length of a way along its points, on the ground.</summary>
    public static float Length(IReadOnlyList<Vector3> way)
    {
        float sum = 0;
        for (int i = 1; i < way.Count; i++) sum += FlatDistance(way[i - 1], way[i]);
        return sum;
    }

    /// <summary>How far a point is from a stretch of road, on the ground.</summary>
    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b) => FlatDistance(p, Project(p, a, b).point);

    /// <summary>Yaw that faces along a direction: 0 faces +Z, 90 faces +X.</summary>
    public static float YawOf(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;

    private readonly record struct Start(int Node, int From, float Cost);

    /// <summary>A way to finish: at a crossing, leaving it towards another along the goal's road, the rest of the way costing Cost.</summary>
    private readonly record struct End(int Node, int Toward, float Cost);

    private readonly record struct Route(List<int> Nodes, int End);

    /// <summary>
    /// The one search: Dijkstra from the starts to the cheapest of the ends. With turns, a state is a crossing and the
    /// one it was reached from, so a turn at a crossing and turning round cost extra; without, a state is a crossing.
    /// Of ends that cost the same, the first listed is taken.
    /// </summary>
    private Route? Search(IReadOnlyList<Start> starts, IReadOnlyList<End> ends, bool turns)
    {
        // the search's tables are kept from one search to the next, and a state is a number: a plan is made every
        // second or so while driving, by the taxi's guide, the autopilot and every car of the traffic
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }
        _queue.Clear();
        foreach (var s in starts)
            if (Valid(s.Node)) Push(StateOf(s.Node, turns ? s.From : -1), s.Cost, -1);

        int bestState = -1;
        int bestEnd = -1;
        float bestCost = float.PositiveInfinity;
        while (_queue.TryDequeue(out int state, out float d))
        {
            if (d > _dist[state] || d > bestCost) continue;
            int node = state / _slots;
            int from = _from[state];
            for (int i = 0; i < ends.Count; i++)
            {
                if (ends[i].Node != node) continue;
                float c = d + ends[i].Cost + (turns ? Turn(from, node, ends[i].Toward) : 0);
                if (c < bestCost || (c == bestCost && i < bestEnd)) { bestCost = c; bestState = state; bestEnd = i; }
            }
            var links = _links[node];
            for (int k = 0; k < links.Count; k++)
            {
                var (next, length) = links[k];
                Push(StateOf(next, turns ? node : -1), d + length + (turns ? Turn(from, node, next) : 0), state);
            }
        }
        if (bestState < 0) return null;

        var nodes = new List<int>();
        for (int s = bestState; s >= 0; s = _back[s]) nodes.Add(s / _slots);
        nodes.Reverse();
        return new Route(nodes, bestEnd);
    }

    // A state's number: its crossing times the slots a crossing has, and which of them says where it was reached
    // from: none, one of its links in order, or (the last slot) any other crossing, which only a start can name.
    private readonly int _slots;
    private readonly float[] _dist;
    private readonly int[] _back;
    private readonly int[] _from;
    private readonly int[] _stamp;
    private int _search;
    private readonly PriorityQueue<int, float> _queue = new();

    private int StateOf(int node, int from)
    {
        int slot = _slots - 1;
        if (from < 0) slot = 0;
        else
        {
            var links = _links[node];
            for (int k = 0; k < links.Count; k++)
                if (links[k].node == from) { slot = k + 1; break; }
        }
        int state = node * _slots + slot;
        _from[state] = from;
        return state;
    }

    private void Push(int s, float d, int previous)
    {
        if (_stamp[s] == _search && _dist[s] <= d) return;
        _stamp[s] = _search;
        _dist[s] = d;
        _back[s] = previous;
        _queue.Enqueue(s, d);
    }

    private float Turn(int from, int node, int next)
    {
        if (from < 0 || next < 0) return 0;
        if (next == from) return TurnRoundCost;
        var a = Flat(Graph.Nodes[node] - Graph.Nodes[from]);
        var b = Flat(Graph.Nodes[next] - Graph.Nodes[node]);
        return Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > 0.7f ? 0 : TurnCost;
    }

    private bool Valid(int node) => node >= 0 && node < Graph.Nodes.Count;

    /// <summary>The point of a road, short of its two ends, beside p: where a place by the road is reached from it.</summary>
    private static Vector3 Along(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        float len = ab.LengthSquared();
        float t = len < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(Flat(p - a), ab) / len, 0.02f, 0.98f);
        return a + ab * t;
    }

    private static (float t, Vector3 point) Project(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(new Vector2(p.X - a.X, p.Z - a.Z), ab) / len2, 0, 1);
        return (t, new Vector3(a.X + ab.X * t, 0, a.Z + ab.Y * t));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
