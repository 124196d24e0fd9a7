namespace Bruncliff.Engine;

/// <summary>Draws a built-in mesh or a model file with the object's transform. The engine only holds the data.</summary>
public sealed class MeshRenderer : Component
{
    private PrimitiveMesh _mesh = PrimitiveMesh.Cube;
    private ShapeSet? _shapes;
    private string _modelFile = "";
    private bool _enabled = true;

    public MeshRenderer() => Materials = new MaterialList(Bump);

    public PrimitiveMesh Mesh { get => _mesh; set => Change(ref _mesh, value); }
    /// <summary>When set, these shapes are drawn as one mesh, each in its own colour, in place of the mesh and materials.</summary>
    public ShapeSet? Shapes { get => _shapes; set => Change(ref _shapes, value); }
    public string ModelFile { get => _modelFile; set => Change(ref _modelFile, value); }
    public MaterialList Materials { get; }
    public bool Enabled { get => _enabled; set => Change(ref _enabled, value); }
    public bool CastShadow { get; set; } = true;

    public Material? Material => Materials.Count > 0 ? Materials[0] : null;

    /// <summary>
    /// Bumped whenever what this renderer shows may have changed other than by moving or recolouring: switched on or
    /// off, shown or hidden (itself or an object above it), given another mesh or material, or destroyed. Drawing keeps its
    /// merged scenery by comparing versions instead of asking every piece every frame.
    /// </summary>
    public int Version { get; private set; }

    private static int _changes;

    /// <summary>Bumped whenever any renderer's <see cref="Version"/> moves on: while it stands still, none changed.</summary>
    public static int Changes => Volatile.Read(ref _changes);

    internal override void OnHierarchyActiveChanged(bool active) => Bump();
    internal override void OnRemovedFromWorld() => Bump();

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Bump();
    }

    private void Bump()
    {
        Version++;
        Interlocked.Increment(ref _changes);
    }
}
