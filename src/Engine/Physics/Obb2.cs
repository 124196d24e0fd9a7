using System.Numerics;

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

    public readonly bool Overlaps(in Obb2 b)
    {
        const float eps = 1e-4f;
        if (Max.X <= b.Min.X + eps || b.Max.X <= Min.X + eps || Max.Y <= b.Min.Y + eps || b.Max.Y <= Min.Y + eps) return false;
        return !Separated(this, b, C1 - C0) && !Separated(this, b, C3 - C0)
            && !Separated(this, b, b.C1 - b.C0) && !Separated(this, b, b.C3 - b.C0);
    }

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
}
