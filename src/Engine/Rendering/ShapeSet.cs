using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>One built-in shape of a <see cref="ShapeSet"/>: the unit primitive placed by a matrix in the object's frame, coloured.</summary>
public readonly record struct ShapePiece(PrimitiveMesh Mesh, Matrix4x4 Local, Color Color, bool Unlit = false);

/// <summary>
/// Several built-in shapes drawn as one mesh with a colour each, for objects made of many small parts that move
/// together (a car's body, a walker's torso): one draw instead of one per part.
/// </summary>
public sealed class ShapeSet
{
    public ShapeSet(IReadOnlyList<ShapePiece> pieces)
    {
        Pieces = pieces;
        float r2 = 0;
        foreach (var p in pieces)
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                r2 = MathF.Max(r2, Vector3.Transform(corner, p.Local).LengthSquared());
            }
        Radius = MathF.Sqrt(r2);
    }

    public IReadOnlyList<ShapePiece> Pieces { get; }

    /// <summary>The radius of a ball round the object's origin that holds every piece.</summary>
    public float Radius { get; }
}
