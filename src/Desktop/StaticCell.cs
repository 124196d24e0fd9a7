using System.Numerics;

namespace Bruncliff.Desktop;

/// <summary>The still scenery of one square of the city, merged into as few meshes as the vertex limit allows.</summary>
public sealed class StaticCell : IDisposable
{
    private readonly List<GpuMesh> _meshes = new();

    public List<StaticEntry> Entries { get; } = new();
    public IReadOnlyList<GpuMesh> Meshes => _meshes;
    /// <summary>The meshes as the list itself, for the draw loop every frame (no boxed enumerator).</summary>
    internal List<GpuMesh> MeshList => _meshes;
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    public bool IsEmpty => _meshes.Count == 0;

    /// <summary>True when something shown, hidden, recoloured or gone means the merged meshes are stale.
    /// Pieces that moved leave the cell (into <paramref name="moved"/>): they are drawn one by one from then on.</summary>
    public bool Check(List<StaticEntry> moved)
    {
        bool stale = false;
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var e = Entries[i];
            bool visible = e.IsVisibleNow;
            if (!e.Object.IsDestroyed && e.Renderer.Transform.Version != e.Version)
            {
                Entries.RemoveAt(i);
                moved.Add(e);
                stale |= e.Visible;
                continue;
            }
            if (visible != e.Visible) stale = true;
            else if (visible && e.Material is { } m && (m.Color != e.Color || m.Unlit != e.Unlit)) stale = true;
            if (e.Object.IsDestroyed)
            {
                Entries.RemoveAt(i);
                stale |= e.Visible;
            }
        }
        return stale;
    }

    public void Merge(ShapeLibrary shapes, MeshData scratch)
    {
        DisposeMeshes();
        scratch.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var e in Entries)
        {
            e.Visible = e.IsVisibleNow;
            var mat = e.Material;
            e.Color = mat?.Color ?? Engine.Color.White;
            e.Unlit = mat?.Unlit ?? false;
            e.Version = e.Renderer.Transform.Version;
            if (!e.Visible) continue;
            var shape = shapes.Data(e.Renderer.Mesh);
            if (scratch.VertexCount + shape.VertexCount > MeshData.MaxVertices) Flush(scratch, ref min, ref max);
            scratch.Append(shape, e.Renderer.Transform.WorldMatrix, ColorConvert.ToRaylib(e.Color), e.Unlit);
        }
        Flush(scratch, ref min, ref max);
        Min = min;
        Max = max;
    }

    private void Flush(MeshData scratch, ref Vector3 min, ref Vector3 max)
    {
        if (scratch.VertexCount == 0) return;
        var mesh = new GpuMesh(scratch);
        _meshes.Add(mesh);
        min = Vector3.Min(min, mesh.Min);
        max = Vector3.Max(max, mesh.Max);
        scratch.Clear();
    }

    private void DisposeMeshes()
    {
        foreach (var m in _meshes) m.Dispose();
        _meshes.Clear();
    }

    public void Dispose() => DisposeMeshes();
}
