using System.Numerics;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// The line walkers follow round one block, on its pavement: a square round a middle, its corners numbered
/// anticlockwise seen from above, 0 at (+x, +z).
/// </summary>
public sealed record WalkLoop(Vector3 Centre, float Half)
{
    public Vector3 Corner(int k) => (((k % 4) + 4) % 4) switch
    {
        0 => Centre + new Vector3(Half, 0, Half),
        1 => Centre + new Vector3(-Half, 0, Half),
        2 => Centre + new Vector3(-Half, 0, -Half),
        _ => Centre + new Vector3(Half, 0, -Half),
    };

    /// <summary>The corner nearest a point.</summary>
    public int CornerNear(Vector3 p) => p.X >= Centre.X ? (p.Z >= Centre.Z ? 0 : 3) : (p.Z >= Centre.Z ? 1 : 2);
}
