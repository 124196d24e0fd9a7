using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bruncliff.Engine;

/// <summary>A rectangle on the ground plane as four corners, with an overlap test by separating axes.</summary>
internal struct Obb2
{
    public Vector2 C0, C1, C2, C3;
    public Vector2 Min, Max;

    public static Obb2 Of(Collider c)
    {
        Span<Vector2> k = stackalloc Vector2[4];
        c.GetWorldCorners(k);
        var o = new Obb2 { C0 = k[0], C1 = k[1], C2 = k[2], C3 = k[3] };
        o.Min = Vector2.Min(Vector2.Min(k[0], k[1]), Vector2.Min(k[2], k[3]));
        o.Max = Vector2.Max(Vector2.Max(k[0], k[1]), Vector2.Max(k[2], k[3]));
        return o;
    }

    // the bounds are compared where the test is made: most pairs looked at are far apart
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(in Obb2 b)
    {
        const float eps = 1e-4f;
        return Max.X > b.Min.X + eps && b.Max.X > Min.X + eps && Max.Y > b.Min.Y + eps && b.Max.Y > Min.Y + eps && CornersOverlap(b);
    }

    private readonly bool CornersOverlap(in Obb2 b) =>
        !Separated(this, b, C1 - C0) && !Separated(this, b, C3 - C0) && !Separated(this, b, b.C1 - b.C0) && !Separated(this, b, b.C3 - b.C0);

    private static bool Separated(in Obb2 a, in Obb2 b, Vector2 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return false;
        Project(a, axis, out float amin, out float amax);
        Project(b, axis, out float bmin, out float bmax);
        float eps = 1e-4f * axis.Length();
        return amax <= bmin + eps || bmax <= amin + eps;
    }

    private static void Project(in Obb2 o, Vector2 axis, out float min, out float max)
    {
        float d0 = Vector2.Dot(o.C0, axis), d1 = Vector2.Dot(o.C1, axis), d2 = Vector2.Dot(o.C2, axis), d3 = Vector2.Dot(o.C3, axis);
        min = MathF.Min(MathF.Min(d0, d1), MathF.Min(d2, d3));
        max = MathF.Max(MathF.Max(d0, d1), MathF.Max(d2, d3));
    }

    /// <summary>Narrows [t0, t1] to the part of the segment from → to inside the rectangle; false if none is.</summary>
    public readonly bool Clip(Vector2 from, Vector2 to, ref float t0, ref float t1)
    {
        var centre = (C0 + C2) * 0.5f;
        return Slab(C1 - C0, centre, from, to, ref t0, ref t1) && Slab(C3 - C0, centre, from, to, ref t0, ref t1);
    }

    private static bool Slab(Vector2 edge, Vector2 centre, Vector2 from, Vector2 to, ref float t0, ref float t1)
    {
        float half = edge.LengthSquared() * 0.5f;
        if (half < 1e-12f) return false;
        return Clip1(Vector2.Dot(from - centre, edge), Vector2.Dot(to - from, edge), -half, half, ref t0, ref t1);
    }

    /// <summary>Narrows [t0, t1] to where s + t·d lies within [lo, hi].</summary>
    public static bool Clip1(float s, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return s >= lo && s <= hi && t0 <= t1;
        float a = (lo - s) / d, b = (hi - s) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }
}
