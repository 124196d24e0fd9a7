/*
 * Copies a MeshData into raylib's native vertex arrays, uploads it once as a static mesh and keeps
 * the corners of its axis-aligned bounds. The constructor allocates, fills and uploads, in that
 * order; Dispose later unloads the same mesh.
 */
using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>A mesh uploaded to the graphics card, with the bounds of its vertices.</summary>
public sealed class GpuMesh : IDisposable
{
    private bool _uploaded;

    public GpuMesh(MeshData data)
    {
        if (data.VertexCount > MeshData.MaxVertices) throw new ArgumentException("Too many vertices for one mesh.", nameof(data));
        // The counts come first because the Alloc calls size their arrays from them.
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var indices = mesh.IndicesAs<ushort>();
        // Starts inside out so that the first vertex replaces both corners; an empty mesh keeps
        // these extremes as its bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < data.VertexCount; i++)
        {
            positions[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            colors[i] = data.Colors[i];
            min = Vector3.Min(min, data.Positions[i]);
            max = Vector3.Max(max, data.Positions[i]);
        }
        for (int i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        // Upload writes the buffer ids into the struct, so Mesh is stored only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        Mesh = mesh;
        Min = min;
        Max = max;
        _uploaded = true;
    }

    public Mesh Mesh { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    public void Dispose()
    {
        if (!_uploaded) return;
        _uploaded = false;
        Raylib.UnloadMesh(Mesh);
    }
}
