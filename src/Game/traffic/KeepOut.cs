using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// A place at the kerb where no car of the traffic may stand or drive through: a pick-up point's bay, or a drop-off
/// point's marker. A rectangle on the ground in the frame of its object (its middle and half sizes across, x, and
/// along, z), or a disc when it has a radius; it counts while its object is shown, or while <see cref="Expected"/>
/// says the point is about to be.
/// </summary>
public sealed class KeepOut(GameObject point, Vector3 localCentre, float halfAcross, float halfAlong, float radius = 0)
{
    public GameObject Point { get; } = point;
    public float Radius { get; } = radius;

    /// <summary>Set while the point is the next one the level will show, so the traffic clears it before it is there.</summary>
    public bool Expected { get; set; }

    /// <summary>Whether the cars keep out of it now; worked out once a frame by the traffic.</summary>
    public bool Counts { get; private set; }

    public void Check() => Counts = Expected || Point.ActiveInHierarchy;

    private int _version = -1;
    private Vector3 _centre, _along = Vector3.UnitZ;

    public Vector3 Centre
    {
        get
        {
            Refresh();
            return _centre;
        }
    }

    /// <summary>Its direction along the kerb (unit, on the ground).</summary>
    public Vector3 Along
    {
        get
        {
            Refresh();
            return _along;
        }
    }

    /// <summary>Points stand still: where it is is worked out again only when its object has moved.</summary>
    private void Refresh()
    {
        var t = Point.Transform;
        if (t.Version == _version) return;
        _version = t.Version;
        var c = t.TransformPoint(localCentre);
        _centre = new Vector3(c.X, 0, c.Z);
        var f = t.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        _along = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    public float HalfAcross { get; } = radius > 0 ? radius : halfAcross;
    public float HalfAlong { get; } = radius > 0 ? radius : halfAlong;

    /// <summary>The most it reaches from its middle along any direction (see <see cref="Reach"/>).</summary>
    public float Farthest => Radius > 0 ? Radius : HalfAlong + HalfAcross;

    /// <summary>How far it reaches from its middle along a unit direction on the ground.</summary>
    public float Reach(Vector3 direction)
    {
        if (Radius > 0) return Radius;
        var along = Along;
        return MathF.Abs(Vector3.Dot(along, direction)) * HalfAlong + MathF.Abs(along.X * direction.Z - along.Z * direction.X) * HalfAcross;
    }

    /// <summary>Whether a footprint (middle, unit forward, half length and width) overlaps it.</summary>
    public bool Overlaps(Vector3 centre, Vector3 forward, float halfLength, float halfWidth)
    {
        var c = Centre;
        var d = new Vector3(centre.X - c.X, 0, centre.Z - c.Z);
        var right = new Vector3(-forward.Z, 0, forward.X);
        if (Radius > 0)
        {
            // the nearest point of the footprint to the disc's middle
            float u = Math.Clamp(-Vector3.Dot(d, forward), -halfLength, halfLength);
            float v = Math.Clamp(-Vector3.Dot(d, right), -halfWidth, halfWidth);
            var nearest = d + forward * u + right * v;
            return nearest.LengthSquared() < Radius * Radius;
        }
        // separating axes of two rectangles
        var along = Along;
        var across = new Vector3(-along.Z, 0, along.X);
        foreach (var axis in (ReadOnlySpan<Vector3>)[along, across, forward, right])
        {
            float a = MathF.Abs(Vector3.Dot(along, axis)) * HalfAlong + MathF.Abs(Vector3.Dot(across, axis)) * HalfAcross;
            float b = MathF.Abs(Vector3.Dot(forward, axis)) * halfLength + MathF.Abs(Vector3.Dot(right, axis)) * halfWidth;
            if (MathF.Abs(Vector3.Dot(d, axis)) >= a + b) return false;
        }
        return true;
    }
}
