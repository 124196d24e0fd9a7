namespace Bruncliff.Engine;

public sealed class Material(Color color)
{
    private Color _color = color;
    private string _texture = "";
    private bool _unlit;

    public Color Color { get => _color; set { if (_color != value) { _color = value; Version++; } } }
    /// <summary>A texture file in the content folder, or empty.</summary>
    public string Texture { get => _texture; set { if (_texture != value) { _texture = value; Version++; } } }
    /// <summary>Drawn at full brightness whatever the light (markers, lamps).</summary>
    public bool Unlit { get => _unlit; set { if (_unlit != value) { _unlit = value; Version++; } } }

    /// <summary>Bumped on every change of the look, so merged scenery can tell a piece was recoloured.</summary>
    public int Version { get; private set; }
}
