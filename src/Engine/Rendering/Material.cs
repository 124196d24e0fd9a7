namespace Bruncliff.Engine;

public sealed class Material(Color color)
{
    public Color Color { get; set; } = color;
    /// <summary>A texture file in the content folder, or empty.</summary>
    public string Texture { get; set; } = "";
    /// <summary>Drawn at full brightness whatever the light (markers, lamps).</summary>
    public bool Unlit { get; set; }
}
