using System.Numerics;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// Something that moves about the city, as the others see it this frame: where it is, which way it faces, how fast
/// it goes and how big it is. The traffic refreshes these once a frame and finds them near a place through its grid.
/// </summary>
public sealed class RoadUser(RoadUserKind kind, float halfLength, float halfWidth)
{
    public RoadUserKind Kind { get; } = kind;
    /// <summary>On the ground (y = 0).</summary>
    public Vector3 Position { get; set; }
    /// <summary>Unit length, on the ground.</summary>
    public Vector3 Forward { get; set; } = Vector3.UnitZ;
    /// <summary>Metres a second along <see cref="Forward"/>; negative backing up.</summary>
    public float Speed { get; set; }
    public float HalfLength { get; } = halfLength;
    public float HalfWidth { get; } = halfWidth;
    /// <summary>A walker out on the road, crossing it; cars stop for them.</summary>
    public bool OnRoad { get; set; }
    /// <summary>Taking no part: hidden, or not yet placed.</summary>
    public bool Away { get; set; }
    /// <summary>The crossing it has been given the way through, and the arm it came in by; −1 when none.</summary>
    public int Holds { get; set; } = -1;
    public int HoldsFrom { get; set; } = -1;

    /// <summary>Metres from the middle to the edge of the footprint along a unit direction on the ground.</summary>
    public float Reach(Vector3 direction) =>
        MathF.Abs(Vector3.Dot(Forward, direction)) * HalfLength + MathF.Abs(Forward.X * direction.Z - Forward.Z * direction.X) * HalfWidth;
}
