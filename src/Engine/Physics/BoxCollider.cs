/*
 * Supplies the box shape for Collider by passing a local centre and size through the object's
 * world matrix. Each setter calls Changed, which makes WorldBox recompute its cached rectangle and
 * marks physics dirty.
 */
using System.Numerics;

namespace Bruncliff.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; Changed(); } }
    public Vector3 Size { get => _size; set { _size = value; Changed(); } }

    internal override void GetWorldCorners(Span<Vector2> corners)
    {
        var m = Transform.WorldMatrix;
        float hx = _size.X / 2, hz = _size.Z / 2;
        // Corners must go round the rectangle: Obb2 takes 0–1 and 0–3 as edges and 0–2 as the
        // diagonal.
        Span<Vector3> local = stackalloc Vector3[4]
        {
            new(_center.X - hx, _center.Y, _center.Z - hz),
            new(_center.X + hx, _center.Y, _center.Z - hz),
            new(_center.X + hx, _center.Y, _center.Z + hz),
            new(_center.X - hx, _center.Y, _center.Z + hz),
        };
        for (int i = 0; i < 4; i++)
        {
            var w = Vector3.Transform(local[i], m);
            corners[i] = new Vector2(w.X, w.Z);
        }
    }

    internal override (float bottom, float top) GetWorldHeight()
    {
        var m = Transform.WorldMatrix;
        float a = Vector3.Transform(_center - new Vector3(0, _size.Y / 2, 0), m).Y;
        float b = Vector3.Transform(_center + new Vector3(0, _size.Y / 2, 0), m).Y;
        // An upside-down box swaps the ends: a = 1, b = -1 returns (-1, 1).
        return a < b ? (a, b) : (b, a);
    }
}
