using System.Numerics;

namespace Bruncliff.Desktop;

/// <summary>
/// Merges still scenery into a few meshes per city square when a scene loads, since each draw call is dear when
/// OpenGL runs in software. Only pieces shown at load are merged; a square is merged again when one of its pieces
/// is shown, hidden, recoloured or destroyed, and a piece that moves is drawn one by one from then on.
/// </summary>
public sealed class StaticBatcher(ShapeLibrary shapes) : IDisposable
{
    public const float CellSize = 60f;

    private readonly Dictionary<(int, int), StaticCell> _cells = new();
    private readonly HashSet<Engine.MeshRenderer> _merged = new();
    private readonly List<StaticEntry> _moved = new();
    private readonly MeshData _scratch = new();
    private readonly List<(StaticCell cell, float distance)> _visible = new();

    /// <summary>Bumped whenever the set of merged pieces changes.</summary>
    public int Version { get; private set; }
    public int CellCount => _cells.Count;
    public int MergedCount => _merged.Count;
    public int MeshCount => _cells.Values.Sum(c => c.Meshes.Count);
    public int TriangleCount => _cells.Values.Sum(c => c.Meshes.Sum(m => m.Mesh.TriangleCount));

    public bool IsMerged(Engine.MeshRenderer renderer) => _merged.Contains(renderer);

    public void Rebuild(IReadOnlyList<Engine.GameObject> objects)
    {
        Clear();
        Version++;
        foreach (var go in objects)
        {
            if (!go.IsStatic || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var r = go.GetComponent<Engine.MeshRenderer>();
            if (r == null || !r.Enabled || r.Mesh == Engine.PrimitiveMesh.Model || r.Shapes != null) continue;
            if (r.Material is { } m && m.Color.A < 0.999f) continue;
            var p = go.Transform.WorldMatrix.Translation;
            var key = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new StaticCell();
            cell.Entries.Add(new StaticEntry(r));
            _merged.Add(r);
        }
        foreach (var cell in _cells.Values) cell.Merge(shapes, _scratch);
    }

    /// <summary>Once a frame: merges again the squares whose pieces changed.</summary>
    public void Refresh()
    {
        foreach (var cell in _cells.Values)
        {
            if (!cell.Check(_moved)) continue;
            cell.Merge(shapes, _scratch);
        }
        if (_moved.Count == 0) return;
        foreach (var e in _moved) _merged.Remove(e.Renderer);
        _moved.Clear();
        Version++;
    }

    /// <summary>Draws the squares in view and within reach; returns the number of draw calls and adds their triangles.</summary>
    public int Draw(LitShader shader, in Frustum frustum, Vector3 eye, float maxDistance, ref int triangles, DrawRecording? recording = null)
    {
        shader.SetUnlit(false);
        shader.SetColor(Raylib_cs.Color.White);
        _visible.Clear();
        foreach (var cell in _cells.Values)
        {
            if (cell.IsEmpty || !frustum.BoxVisible(cell.Min, cell.Max)) continue;
            float distance = Vector3.Distance(Vector3.Clamp(eye, cell.Min, cell.Max), eye);
            if (distance <= maxDistance) _visible.Add((cell, distance));
        }
        // Near squares first, so the depth test spares the pixels hidden behind them.
        _visible.Sort((a, b) => a.distance.CompareTo(b.distance));
        int calls = 0;
        foreach (var (cell, _) in _visible)
        {
            var meshes = cell.MeshList;
            for (int i = 0; i < meshes.Count; i++)
            {
                var m = meshes[i].Mesh;
                Raylib_cs.Raylib.DrawMesh(m, shader.Material, Matrix4x4.Identity);
                recording?.Meshes.Add(new DrawRecording.MeshDraw(recording.Views.Count - 1, m, Matrix4x4.Identity, Raylib_cs.Color.White, false, true));
                triangles += m.TriangleCount;
                calls++;
            }
        }
        return calls;
    }

    public void Clear()
    {
        foreach (var c in _cells.Values) c.Dispose();
        _cells.Clear();
        _merged.Clear();
    }

    public void Dispose() => Clear();
}
