namespace Bruncliff.Desktop;

/// <summary>One piece of still scenery in a merged cell, with what it looked like when the cell was merged.</summary>
public sealed class StaticEntry(Engine.MeshRenderer renderer)
{
    public Engine.MeshRenderer Renderer { get; } = renderer;
    public Engine.GameObject Object { get; } = renderer.GameObject;
    public int Version { get; set; } = renderer.Transform.Version;
    public bool Visible { get; set; }
    public Engine.Color Color { get; set; }
    public bool Unlit { get; set; }

    public bool IsVisibleNow => !Object.IsDestroyed && Renderer.Enabled && Object.ActiveInHierarchy;
    public Engine.Material? Material => Renderer.Material;
}
