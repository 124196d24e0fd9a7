namespace Bruncliff.Desktop;

/// <summary>Each built-in shape once on the CPU (for merging) and once on the graphics card (for one-by-one drawing).</summary>
public sealed class ShapeLibrary : IDisposable
{
    private readonly Dictionary<Engine.PrimitiveMesh, MeshData> _data = new();
    private readonly Dictionary<Engine.PrimitiveMesh, GpuMesh> _gpu = new();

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

    public void Dispose()
    {
        foreach (var g in _gpu.Values) g.Dispose();
        _gpu.Clear();
    }
}
