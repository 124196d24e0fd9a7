namespace Bruncliff.Desktop;

/// <summary>
/// Each built-in shape once on the CPU (for merging) and once on the graphics card (for one-by-one drawing), and
/// each shape set of the scene merged into one mesh on the graphics card the first time it is drawn.
/// </summary>
public sealed class ShapeLibrary : IDisposable
{
    private readonly Dictionary<Engine.PrimitiveMesh, MeshData> _data = new();
    private readonly Dictionary<Engine.PrimitiveMesh, GpuMesh> _gpu = new();
    private readonly Dictionary<Engine.ShapeSet, GpuMesh> _sets = new(ReferenceEqualityComparer.Instance);
    private readonly MeshData _scratch = new();

    public MeshData Data(Engine.PrimitiveMesh kind)
    {
        if (kind == Engine.PrimitiveMesh.Model) kind = Engine.PrimitiveMesh.Cube;
        if (!_data.TryGetValue(kind, out var d)) _data[kind] = d = PrimitiveShapes.Build(kind);
        return d;
    }

    public GpuMesh Gpu(Engine.PrimitiveMesh kind)
    {
        if (kind == Engine.PrimitiveMesh.Model) kind = Engine.PrimitiveMesh.Cube;
        if (!_gpu.TryGetValue(kind, out var g)) _gpu[kind] = g = new GpuMesh(Data(kind));
        return g;
    }

    /// <summary>What a renderer draws: its shape set merged, or its built-in shape.</summary>
    public GpuMesh Gpu(Engine.MeshRenderer renderer)
    {
        if (renderer.Shapes is not { } set) return Gpu(renderer.Mesh);
        if (_sets.TryGetValue(set, out var g)) return g;
        _scratch.Clear();
        foreach (var p in set.Pieces)
        {
            // a set too big for one mesh keeps the pieces that fit
            var shape = Data(p.Mesh);
            if (_scratch.VertexCount + shape.VertexCount > MeshData.MaxVertices) break;
            _scratch.Append(shape, p.Local, ColorConvert.ToRaylib(p.Color), p.Unlit);
        }
        _sets[set] = g = new GpuMesh(_scratch);
        return g;
    }

    /// <summary>Lets go of the merged sets, when a scene is unloaded and its sets with it.</summary>
    public void ForgetSets()
    {
        foreach (var g in _sets.Values) g.Dispose();
        _sets.Clear();
    }

    public void Dispose()
    {
        ForgetSets();
        foreach (var g in _gpu.Values) g.Dispose();
        _gpu.Clear();
    }
}
