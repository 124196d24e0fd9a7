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
    /// <summary>The bounds of what is drawn now.</summary>
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    /// <summary>The bounds of everything the cell was made with, shown or not: where its pieces can be seen from.</summary>
    public Vector3 AreaMin { get; private set; } = new(float.MaxValue);
    public Vector3 AreaMax { get; private set; } = new(float.MinValue);
    public bool IsEmpty => _meshes.Count == 0;
    /// <summary>The frame the cell's pieces were last looked at.</summary>
    internal int CheckedFrame { get; set; } = -1;
    private int _rendererChanges = -1, _materialChanges = -1, _watchedMoves = -1;

    /// <summary>True when something shown, hidden, recoloured or gone means the merged meshes are stale.
    /// Pieces that moved, or became what cannot be merged, leave the cell (into <paramref name="moved"/>): they are drawn
    /// one by one from then on.
    /// Only versions are compared for pieces that did not change, so a cell of many pieces is cheap to look at.</summary>
    public bool Check(List<StaticEntry> moved)
    {
        bool stale = false;
        // while no renderer and no material anywhere changed, only the pieces' transforms need a look
        int renderers = Engine.MeshRenderer.Changes, materials = Engine.Material.Changes;
        bool looks = renderers != _rendererChanges || materials != _materialChanges;
        _rendererChanges = renderers;
        _materialChanges = materials;
        // and while no merged piece anywhere moved either, there is nothing to look at
        int moves = Engine.Transform.WatchedMoves;
        if (!looks && moves == _watchedMoves) return false;
        _watchedMoves = moves;
        var entries = Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Transform.Version != e.Version)
            {
                entries.RemoveAt(i);
                if (!e.Object.IsDestroyed) moved.Add(e);
                stale |= e.Visible;
                continue;
            }
            if (!looks) continue;
            var r = e.Renderer;
            var material = r.Material;
            if (r.Version == e.RendererVersion && material == e.LookedAt && (material == null || material.Version == e.MaterialVersion)) continue;
            e.Seen();
            if (e.Object.IsDestroyed || r.Shapes != null || r.Mesh == Engine.PrimitiveMesh.Model || material is { Color.A: < 0.999f })
            {
                entries.RemoveAt(i);
                if (!e.Object.IsDestroyed) moved.Add(e);
                stale |= e.Visible;
                continue;
            }
            bool visible = e.IsVisibleNow;
            if (visible != e.Visible) stale = true;
            else if (visible && ((material?.Color ?? Engine.Color.White) != e.Color || (material?.Unlit ?? false) != e.Unlit || r.Mesh != e.Shape)) stale = true;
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
            e.Seen();
            e.Visible = e.IsVisibleNow;
            var mat = e.Material;
            e.Color = mat?.Color ?? Engine.Color.White;
            e.Unlit = mat?.Unlit ?? false;
            e.Version = e.Transform.Version;
            e.Shape = e.Renderer.Mesh;
            if (!e.Visible) continue;
            var shape = shapes.Data(e.Renderer.Mesh);
            if (scratch.VertexCount + shape.VertexCount > MeshData.MaxVertices) Flush(scratch, ref min, ref max);
            scratch.Append(shape, e.Transform.WorldMatrix, ColorConvert.ToRaylib(e.Color), e.Unlit);
        }
        Flush(scratch, ref min, ref max);
        Min = min;
        Max = max;
        AreaMin = Vector3.Min(AreaMin, min);
        AreaMax = Vector3.Max(AreaMax, max);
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
