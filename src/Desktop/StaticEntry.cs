namespace Bruncliff.Desktop;

/// <summary>One piece of still scenery in a merged cell, with what it looked like when the cell was merged.</summary>
public sealed class StaticEntry(Engine.MeshRenderer renderer)
{
    public Engine.MeshRenderer Renderer { get; } = renderer;
    public Engine.GameObject Object { get; } = renderer.GameObject;
    /// <summary>Watched, so that a square can tell that none of its pieces moved without a look at each.</summary>
    public Engine.Transform Transform { get; } = Watch(renderer.Transform);
    public int Version { get; set; } = renderer.Transform.Version;
    /// <summary>The renderer's and the material's versions when last looked at, and the material then.</summary>
    public int RendererVersion { get; set; } = -1;
    public Engine.Material? LookedAt { get; set; }
    public int MaterialVersion { get; set; } = -1;
    public bool Visible { get; set; }
    public Engine.Color Color { get; set; }
    public bool Unlit { get; set; }
    public Engine.PrimitiveMesh Shape { get; set; }

    public bool IsVisibleNow => !Object.IsDestroyed && Renderer.Enabled && Object.ActiveInHierarchy;
    public Engine.Material? Material => Renderer.Material;

    private static Engine.Transform Watch(Engine.Transform t)
    {
        t.Watched = true;
        return t;
    }

    /// <summary>Notes the renderer's and material's versions as they stand now.</summary>
    public void Seen()
    {
        RendererVersion = Renderer.Version;
        LookedAt = Renderer.Material;
        MaterialVersion = LookedAt?.Version ?? -1;
    }
}
