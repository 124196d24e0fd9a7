using System.Numerics;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// A zebra crossing between the corners of two blocks: walkers leave one loop at a corner, cross the road from
/// <see cref="From"/> to <see cref="To"/> (kerb to kerb, with a step of pavement at each end), and join the other loop.
/// <see cref="Along"/> is the way the road runs there.
/// </summary>
public sealed record WalkCrossing(int LoopA, int CornerA, int LoopB, int CornerB, Vector3 From, Vector3 To, Vector3 Along)
{
    public Vector3 Middle => (From + To) / 2;
}
