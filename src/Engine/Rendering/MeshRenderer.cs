namespace Bruncliff.Engine;

/// <summary>Draws a built-in mesh or a model file with the object's transform. The engine only holds the data.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
    /// <summary>When set, these shapes are drawn as one mesh, each in its own colour, in place of the mesh and materials.</summary>
    public ShapeSet? Shapes { get; set; }
    public string ModelFile { get; set; } = "";
    public List<Material> Materials { get; } = new();
    public bool Enabled { get; set; } = true;
    public bool CastShadow { get; set; } = true;

    public Material? Material => Materials.Count > 0 ? Materials[0] : null;
}
