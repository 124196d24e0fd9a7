/*
 * Builds the meshes for the engine's primitive kinds out of flat faces, each handed to
 * MeshData.AddFace with one outward normal and white. Build picks the shape; the round ones are
 * made of 12 segments around the vertical axis, with their points coming from Ring. Sphere and
 * Capsule share Rounded, and Cylinder and Cone share Caps. Each call fills a new MeshData and no
 * state is kept between calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// The built-in shapes, each filling the unit box centred on the object (the plane is a unit square lying flat),
/// low-poly and white so the material colour shows as it is.
/// </summary>
public static class PrimitiveShapes
{
    private const int Segments = 12;

    /// <summary>
    /// A kind without an arm of its own becomes a cube, so a new enum value shows up as a box
    /// rather than failing.
    /// </summary>
    public static MeshData Build(Engine.PrimitiveMesh kind) => kind switch
    {
        Engine.PrimitiveMesh.Cylinder => Cylinder(),
        Engine.PrimitiveMesh.Sphere => Sphere(),
        Engine.PrimitiveMesh.Plane => Plane(),
        Engine.PrimitiveMesh.Capsule => Capsule(),
        Engine.PrimitiveMesh.Cone => Cone(),
        _ => Cube(),
    };

    public static MeshData Cube()
    {
        var m = new MeshData();
        Span<Vector3> f = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            // The other two axes follow in cyclic order and span the face. For axis 1 and sign -1,
            // n is -Y, the centre is (0, -0.5, 0), and u and v run half a unit along Z and X.
            var n = Axis(axis) * sign;
            var u = Axis((axis + 1) % 3) * 0.5f;
            var v = Axis((axis + 2) % 3) * 0.5f;
            var c = n * 0.5f;
            f[0] = c - u - v; f[1] = c + u - v; f[2] = c + u + v; f[3] = c - u + v;
            m.AddFace(f, n, Color.White);
        }
        return m;
    }

    public static MeshData Plane()
    {
        var m = new MeshData();
        Span<Vector3> f = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        m.AddFace(f, Vector3.UnitY, Color.White);
        return m;
    }

    public static MeshData Cylinder()
    {
        var m = new MeshData();
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < Segments; i++)
        {
            var a = Ring(i, 0.5f);
            // For the last segment i + 1 is 12, a full turn, which comes back to the first point
            // apart from rounding and closes the side.
            var b = Ring(i + 1, 0.5f);
            quad[0] = a with { Y = -0.5f }; quad[1] = b with { Y = -0.5f }; quad[2] = b with { Y = 0.5f }; quad[3] = a with { Y = 0.5f };
            // The half step points at the middle of the segment, so the flat side gets its true
            // normal: 15 degrees for the first one, which spans 0 to 30.
            m.AddFace(quad, Vector3.Normalize(Ring(i + 0.5f, 1f)), Color.White);
        }
        Caps(m, 0.5f, -0.5f, 0.5f);
        return m;
    }

    public static MeshData Cone()
    {
        var m = new MeshData();
        Span<Vector3> tri = stackalloc Vector3[3];
        var apex = new Vector3(0, 0.5f, 0);
        for (int i = 0; i < Segments; i++)
        {
            tri[0] = Ring(i, 0.5f) with { Y = -0.5f };
            tri[1] = Ring(i + 1, 0.5f) with { Y = -0.5f };
            tri[2] = apex;
            var n = Vector3.Normalize(Vector3.Cross(tri[1] - tri[0], tri[2] - tri[0]));
            // The cross product's direction depends on the corner order, so it is turned round
            // when it points at the axis. For the first segment it is about (-0.25, -0.13, -0.07)
            // before scaling and is flipped to point outward and up.
            if (Vector3.Dot(n, Ring(i + 0.5f, 1f)) < 0) n = -n;
            m.AddFace(tri, n, Color.White);
        }
        Caps(m, 0.5f, -0.5f, null);
        return m;
    }

    public static MeshData Sphere() => Rounded(0.5f, 0f);

    /// <summary>A pill: rounded ends a quarter of the height each around a straight middle.</summary>
    public static MeshData Capsule() => Rounded(0.25f, 0.25f);

    /// <summary>
    /// Each end is capHeight tall and halfMiddle is half the straight part, so total height is 2 *
    /// (capHeight + halfMiddle): 1 for the sphere (0.5, 0) and for the capsule (0.25, 0.25).
    /// </summary>
    private static MeshData Rounded(float capHeight, float halfMiddle)
    {
        var m = new MeshData();
        const int rings = 6;
        Span<Vector3> quad = stackalloc Vector3[4];
        // Latitude rings from the bottom pole to the top one; the middle band is straight for a capsule.
        var heights = new List<(float y, float r)>();
        for (int j = 0; j <= rings; j++)
        {
            // Steps of 30 degrees from -90 to 90; the radii come out as 0, 0.25, 0.433, 0.5 and
            // back down.
            float lat = -MathF.PI / 2 + MathF.PI * j / rings;
            float y = MathF.Sin(lat) * capHeight + (lat < 0 ? -halfMiddle : lat > 0 ? halfMiddle : 0);
            heights.Add((y, MathF.Cos(lat) * 0.5f));
            // A capsule needs its widest ring twice, at -0.25 and 0.25, with the straight band
            // between. That makes 8 rings and 7 bands, against 7 and 6 for the sphere.
            if (j == rings / 2 && halfMiddle > 0)
            {
                heights[^1] = (-halfMiddle, 0.5f);
                heights.Add((halfMiddle, 0.5f));
            }
        }
        for (int j = 0; j + 1 < heights.Count; j++)
        {
            var (y0, r0) = heights[j];
            var (y1, r1) = heights[j + 1];
            for (int i = 0; i < Segments; i++)
            {
                var a0 = Ring(i, r0) with { Y = y0 };
                var b0 = Ring(i + 1, r0) with { Y = y0 };
                var a1 = Ring(i, r1) with { Y = y1 };
                var b1 = Ring(i + 1, r1) with { Y = y1 };
                var mid = (a0 + b0 + a1 + b1) / 4;
                // The normal points away from the nearest point on the straight middle part of the
                // axis. In the capsule's middle band the height cancels to 0, so the normal is
                // level; for a sphere it points away from the centre.
                var n = Vector3.Normalize(mid with { Y = mid.Y - Math.Clamp(mid.Y, -halfMiddle, halfMiddle) });
                // At a pole all points of the ring coincide, so the band there is made of
                // triangles. The radius is compared with a small limit because the cosine of a
                // rounded quarter turn is not exactly 0.
                if (r0 < 1e-4f) m.AddFace([a0, b1, a1], n, Color.White);
                else if (r1 < 1e-4f) m.AddFace([a0, b0, a1], n, Color.White);
                else
                {
                    quad[0] = a0; quad[1] = b0; quad[2] = b1; quad[3] = a1;
                    m.AddFace(quad, n, Color.White);
                }
            }
        }
        return m;
    }

    /// <summary>
    /// Closes the ends with one 12-cornered face each; a null top leaves the upper end open, as the
    /// cone's apex needs.
    /// </summary>
    private static void Caps(MeshData m, float radius, float bottom, float? top)
    {
        Span<Vector3> ring = stackalloc Vector3[Segments];
        for (int i = 0; i < Segments; i++) ring[i] = Ring(i, radius) with { Y = bottom };
        m.AddFace(ring, -Vector3.UnitY, Color.White);
        if (top is not { } t) return;
        for (int i = 0; i < Segments; i++) ring[i] = Ring(i, radius) with { Y = t };
        m.AddFace(ring, Vector3.UnitY, Color.White);
    }

    /// <summary>
    /// The index may be fractional, which gives directions between two corners.
    /// </summary>
    private static Vector3 Ring(float i, float radius)
    {
        float a = MathF.Tau * i / Segments;
        return new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
