namespace Bruncliff.Game.Traffic;

/// <summary>Where the city's walkers may go: a loop round each block's pavement, and the zebra crossings between them.</summary>
public sealed class WalkMap
{
    private readonly Dictionary<(int loop, int corner), List<int>> _at = new();

    public List<WalkLoop> Loops { get; } = new();
    public List<WalkCrossing> Crossings { get; } = new();

    public void Add(WalkCrossing crossing)
    {
        int i = Crossings.Count;
        Crossings.Add(crossing);
        At(crossing.LoopA, crossing.CornerA).Add(i);
        At(crossing.LoopB, crossing.CornerB).Add(i);
    }

    /// <summary>The crossings that start at a corner of a loop (their index in <see cref="Crossings"/>).</summary>
    public IReadOnlyList<int> CrossingsAt(int loop, int corner) =>
        _at.TryGetValue((loop, ((corner % 4) + 4) % 4), out var list) ? list : NoCrossings;

    // one empty answer for every corner without a zebra (an empty list made at each ask would be garbage)
    private static readonly List<int> NoCrossings = new();

    private List<int> At(int loop, int corner)
    {
        if (!_at.TryGetValue((loop, corner), out var list)) _at[(loop, corner)] = list = new();
        return list;
    }
}
