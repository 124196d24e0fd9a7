using System.Numerics;

namespace Bruncliff.Desktop;

/// <summary>
/// Merges still scenery into a few meshes per city square when a scene loads, since each draw call is dear when
/// OpenGL runs in software. Only pieces shown at load are merged; a square is merged again when one of its pieces
/// is shown, hidden, recoloured or destroyed, and a piece that moves is drawn one by one from then on. Squares are
/// looked at only when they are within reach of a camera, so a frame's work grows with what can be seen, not with
/// the size of the city.
/// </summary>
public sealed class StaticBatcher(ShapeLibrary shapes) : IDisposable
{
    public const float CellSize = 60f;

    /// <summary>
    /// How far beyond the fog a square is still looked at, so a piece knocked out of a square just out of reach is
    /// found (and drawn one by one) before it comes into sight.
    /// </summary>
    public const float Margin = 20f;

    /// <summary>
    /// The square of the pieces wider than a square (the ground, the asphalt, the city's edge): they share one of their
    /// own, so they do not stretch the bounds of an ordinary square over half the city.
    /// </summary>
    public static readonly (int, int) WideSquare = (int.MinValue, int.MinValue);

    private readonly Dictionary<(int, int), StaticCell> _cells = new();
    private readonly List<StaticCell> _cellList = new();
    private readonly HashSet<Engine.MeshRenderer> _merged = new();
    private readonly List<StaticEntry> _moved = new();
    private readonly MeshData _scratch = new();
    private readonly List<(StaticCell cell, float distance)> _visible = new();
    private static readonly Comparison<(StaticCell cell, float distance)> NearFirst = (a, b) => a.distance.CompareTo(b.distance);
    private int _frame;

    /// <summary>Bumped whenever the set of merged pieces changes.</summary>
    public int Version { get; private set; }
    public int CellCount => _cells.Count;
    public int MergedCount => _merged.Count;
    public int MeshCount => _cells.Values.Sum(c => c.Meshes.Count);
    public int TriangleCount => _cells.Values.Sum(c => c.Meshes.Sum(m => m.Mesh.TriangleCount));
    /// <summary>How many squares the last frame looked at (the ones within reach of a camera).</summary>
    public int CellsLookedAt { get; private set; }

    public bool IsMerged(Engine.MeshRenderer renderer) => _merged.Contains(renderer);

    public void Rebuild(IReadOnlyList<Engine.GameObject> objects)
    {
        Clear();
        Version++;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsStatic || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var r = go.GetComponent<Engine.MeshRenderer>();
            if (r == null || !r.Enabled || r.Mesh == Engine.PrimitiveMesh.Model || r.Shapes != null) continue;
            if (r.Material is { } m && m.Color.A < 0.999f) continue;
            var key = SquareOf(go.Transform.WorldMatrix);
            if (!_cells.TryGetValue(key, out var cell))
            {
                _cells[key] = cell = new StaticCell();
                _cellList.Add(cell);
            }
            cell.Entries.Add(new StaticEntry(r));
            _merged.Add(r);
        }
        foreach (var cell in _cellList) cell.Merge(shapes, _scratch);
    }

    /// <summary>The square a piece (a unit shape placed by this matrix) belongs to.</summary>
    public static (int, int) SquareOf(Matrix4x4 world)
    {
        // half the footprint of the unit shape so placed
        float halfX = 0.5f * (MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31));
        float halfZ = 0.5f * (MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));
        if (halfX > CellSize || halfZ > CellSize) return WideSquare;
        var p = world.Translation;
        return ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
    }

    /// <summary>Once a frame, before the first view is drawn.</summary>
    public void BeginFrame()
    {
        _frame++;
        CellsLookedAt = 0;
    }

    /// <summary>
    /// Draws the squares in view and within reach; returns the number of draw calls and adds their triangles. Squares
    /// within reach are first looked at (once a frame) and merged again if their pieces changed.
    /// </summary>
    public int Draw(LitShader shader, in Frustum frustum, Vector3 eye, float maxDistance, ref int triangles, DrawRecording? recording = null)
    {
        shader.SetUnlit(false);
        shader.SetColor(Raylib_cs.Color.White);
        _visible.Clear();
        var cells = _cellList;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            float reach = Vector3.Distance(Vector3.Clamp(eye, cell.AreaMin, cell.AreaMax), eye);
            if (reach > maxDistance + Margin) continue;
            if (cell.CheckedFrame != _frame)
            {
                cell.CheckedFrame = _frame;
                CellsLookedAt++;
                if (cell.Check(_moved)) cell.Merge(shapes, _scratch);
            }
            if (cell.IsEmpty || !frustum.BoxVisible(cell.Min, cell.Max)) continue;
            float distance = Vector3.Distance(Vector3.Clamp(eye, cell.Min, cell.Max), eye);
            if (distance <= maxDistance) _visible.Add((cell, distance));
        }
        ForgetMoved();
        // Near squares first, so the depth test spares the pixels hidden behind them.
        _visible.Sort(NearFirst);
        int calls = 0;
        for (int v = 0; v < _visible.Count; v++)
        {
            var meshes = _visible[v].cell.MeshList;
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

    private void ForgetMoved()
    {
        if (_moved.Count == 0) return;
        foreach (var e in _moved) _merged.Remove(e.Renderer);
        _moved.Clear();
        Version++;
    }

    public void Clear()
    {
        foreach (var c in _cellList) c.Dispose();
        _cells.Clear();
        _cellList.Clear();
        _merged.Clear();
        _moved.Clear();
    }

    public void Dispose() => Clear();
}
