/*
 * Takes the six clip planes straight from the combined matrix, with normals pointing inwards, and
 * tests spheres and boxes against each in turn. A shape wholly behind one plane is rejected; one
 * outside near a corner of the view may still pass, which costs a needless draw but hides nothing
 * visible.
 */
using System.Numerics;

namespace Bruncliff.Desktop;

/// <summary>The six planes of the camera's view, to skip what cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view × projection matrix in System.Numerics' row-vector order (depth 0 to 1).</summary>
    public Frustum(Matrix4x4 m)
    {
        // Clip x is the point times column 1 and w the point times column 4, so x >= -w becomes
        // column 4 plus column 1. Normalizing makes plane results true distances, which the radius
        // test needs.
        _left = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        _right = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        _bottom = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        _top = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        // Depth starts at 0, not -w, so column 3 alone is the near plane.
        _near = Plane.Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));
        _far = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    public bool SphereVisible(Vector3 center, float radius) =>
        Inside(_left, center, radius) && Inside(_right, center, radius) && Inside(_bottom, center, radius) &&
        Inside(_top, center, radius) && Inside(_near, center, radius) && Inside(_far, center, radius);

    public bool BoxVisible(Vector3 min, Vector3 max) =>
        BoxInside(_left, min, max) && BoxInside(_right, min, max) && BoxInside(_bottom, min, max) &&
        BoxInside(_top, min, max) && BoxInside(_near, min, max) && BoxInside(_far, min, max);

    /// <summary>
    /// With radius 2, a centre 1.5 behind the plane still passes; 2.5 behind does not.
    /// </summary>
    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static bool BoxInside(Plane p, Vector3 min, Vector3 max)
    {
        // The corner furthest along the plane's normal.
        var corner = new Vector3(p.Normal.X >= 0 ? max.X : min.X, p.Normal.Y >= 0 ? max.Y : min.Y, p.Normal.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(p.Normal, corner) + p.D >= 0;
    }
}
