using System.Numerics;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// Gives the way at the city's crossings, first come, first served. A driver asks while it comes up to a crossing;
/// it may go in once it is at the line with room beyond the crossing, nobody in the crossing drives a way that clashes
/// with its own, and no driver that asked before it and is ready to go clashes with it either. Drivers that asked
/// before it but cannot go yet (no room beyond) do not hold it up. Those inside always drive out, and among those
/// ready the order is total, so the earliest of them is never kept waiting for good: no two wait for each other.
/// </summary>
public sealed class CrossingKeeper
{
    /// <summary>A request not asked again for this long is from a driver gone elsewhere.</summary>
    private const double Forgotten = 1.0;

    private readonly Crossing[] _crossings;
    private long _order;

    public CrossingKeeper(RoadGraph graph, float boxHalf, float laneOffset)
    {
        BoxHalf = boxHalf;
        var arms = new List<(int, Vector3)>[graph.Nodes.Count];
        for (int i = 0; i < arms.Length; i++) arms[i] = new();
        foreach (var (a, b) in graph.Edges)
        {
            if (a < 0 || b < 0 || a >= arms.Length || b >= arms.Length || a == b) continue;
            var d = Flat(graph.Nodes[b] - graph.Nodes[a]);
            if (d.LengthSquared() < 1e-6f) continue;
            d = Vector3.Normalize(d);
            arms[a].Add((b, d));
            arms[b].Add((a, -d));
        }
        _crossings = new Crossing[arms.Length];
        for (int i = 0; i < arms.Length; i++)
        {
            _crossings[i] = new Crossing(i, Flat(graph.Nodes[i]), arms[i], boxHalf, laneOffset);
            var cell = Cell(_crossings[i].Position);
            if (!_cells.TryGetValue(cell, out var list)) _cells[cell] = list = new();
            list.Add(i);
        }
    }

    /// <summary>The crossings by square of ground, so finding the one near a point looks at a few.</summary>
    private readonly Dictionary<(int, int), List<int>> _cells = new();
    private const float CellSize = 16f;

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>Half the size of the square where the roads meet.</summary>
    public float BoxHalf { get; }

    public int Count => _crossings.Length;

    public Crossing this[int node] => _crossings[node];

    /// <summary>The crossing whose middle is within a distance of a point, or −1.</summary>
    public int Near(Vector3 point, float within)
    {
        float best = within * within;
        int found = -1;
        var (x0, z0) = Cell(point - new Vector3(within, 0, within));
        var (x1, z1) = Cell(point + new Vector3(within, 0, within));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!_cells.TryGetValue((x, z), out var list)) continue;
                foreach (int i in list)
                {
                    var p = _crossings[i].Position;
                    float dx = p.X - point.X, dz = p.Z - point.Z, d2 = dx * dx + dz * dz;
                    if (d2 <= best) { best = d2; found = i; }
                }
            }
        return found;
    }

    /// <summary>
    /// A driver asks to go through a crossing from one arm to another, saying whether it is ready (at the line, with
    /// room beyond). True once it may go; from then on it keeps the way until it says it has left.
    /// </summary>
    /// <param name="insist">Given the way at once: for a driver already in the crossing, or one kept waiting far too long.</param>
    public bool Ask(object driver, int node, int from, int to, bool ready, double now, bool insist = false)
    {
        var crossing = _crossings[node];
        var requests = crossing.Requests;
        CrossingRequest? mine = null;
        for (int i = requests.Count - 1; i >= 0; i--)
        {
            var r = requests[i];
            if (r.Driver == driver) mine = r;
            else if (now - r.Seen > Forgotten) Drop(requests, i);
        }
        if (mine == null)
        {
            mine = _spare.Count > 0 ? _spare.Pop().Renew(driver, _order++, now) : new CrossingRequest(driver, _order++) { Since = now };
            requests.Add(mine);
        }
        mine.Seen = now;
        if (mine.Holding) return true;
        mine.From = from;
        mine.To = to;
        mine.Ready = ready;
        if (insist)
        {
            mine.Holding = true;
            return true;
        }
        if (!ready) return false;
        foreach (var other in requests)
        {
            if (other == mine || !crossing.Clash(mine.From, mine.To, other.From, other.To)) continue;
            if (other.Holding || (other.Ready && other.Before(mine))) return false;
        }
        mine.Holding = true;
        return true;
    }

    /// <summary>The driver has left the crossing, or will not go through it after all.</summary>
    public void Leave(object driver, int node)
    {
        if (node < 0 || node >= _crossings.Length) return;
        var requests = _crossings[node].Requests;
        for (int i = requests.Count - 1; i >= 0; i--)
            if (requests[i].Driver == driver) Drop(requests, i);
    }

    private readonly Stack<CrossingRequest> _spare = new();

    /// <summary>Makes the requests a number of drivers can have at once ahead of time, so asking never allocates.</summary>
    public void Reserve(int drivers)
    {
        for (int i = _spare.Count; i < 2 * drivers; i++) _spare.Push(new CrossingRequest(this, 0));
    }

    private void Drop(List<CrossingRequest> requests, int i)
    {
        _spare.Push(requests[i]);
        requests.RemoveAt(i);
    }

    /// <summary>Whether anyone is given the way through the crossing now.</summary>
    public bool Busy(int node)
    {
        foreach (var r in _crossings[node].Requests)
            if (r.Holding) return true;
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
