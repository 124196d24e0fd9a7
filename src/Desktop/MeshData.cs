using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>Triangles on the CPU: flat-shaded, so every face has vertices of its own and one normal.</summary>
public sealed class MeshData
{
    /// <summary>Indices are 16-bit, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Color> Colors { get; } = new();
    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    /// <summary>Adds a flat polygon (a fan around its first point) facing along the normal; the winding is fixed to face it.</summary>
    public void AddFace(ReadOnlySpan<Vector3> points, Vector3 normal, Color color)
    {
        int start = Positions.Count;
        foreach (var p in points)
        {
            Positions.Add(p);
            Normals.Add(normal);
            Colors.Add(color);
        }
        for (int i = 1; i + 1 < points.Length; i++) AddTriangle(start, start + i, start + i + 1, normal);
    }

    /// <summary>Appends another mesh moved by a world matrix and coloured; mirrored matrices keep their faces outward.</summary>
    public void Append(MeshData source, Matrix4x4 world, Color color, bool unlit)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = Positions.Count;
        for (int i = 0; i < source.Positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(source.Positions[i], world));
            var n = unlit ? Vector3.Zero : Vector3.TransformNormal(source.Normals[i], normalMatrix);
            Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero);
            var c = source.Colors[i];
            Colors.Add(new Color(c.R * color.R / 255, c.G * color.G / 255, c.B * color.B / 255, c.A * color.A / 255));
        }
        bool mirrored = world.GetDeterminant() < 0;
        for (int i = 0; i < source.Indices.Count; i += 3)
        {
            int a = start + source.Indices[i], b = start + source.Indices[i + 1], c = start + source.Indices[i + 2];
            Indices.Add((ushort)a);
            Indices.Add((ushort)(mirrored ? c : b));
            Indices.Add((ushort)(mirrored ? b : c));
        }
    }

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    private void AddTriangle(int a, int b, int c, Vector3 normal)
    {
        var cross = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        Indices.Add((ushort)a);
        if (Vector3.Dot(cross, normal) >= 0)
        {
            Indices.Add((ushort)b);
            Indices.Add((ushort)c);
        }
        else
        {
            Indices.Add((ushort)c);
            Indices.Add((ushort)b);
        }
    }
}
