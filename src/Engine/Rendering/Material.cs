namespace Bruncliff.Engine;

public sealed class Material(Color color)
{
    private Color _color = color;
    private string _texture = "";
    private bool _unlit;

    private static int _changes;

    public Color Color { get => _color; set { if (_color != value) { _color = value; Bump(); } } }
    /// <summary>A texture file in the content folder, or empty.</summary>
    public string Texture { get => _texture; set { if (_texture != value) { _texture = value; Bump(); } } }
    /// <summary>Drawn at full brightness whatever the light (markers, lamps).</summary>
    public bool Unlit { get => _unlit; set { if (_unlit != value) { _unlit = value; Bump(); } } }

    /// <summary>Bumped on every change of the look, so merged scenery can tell a piece was recoloured.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped whenever any material's <see cref="Version"/> moves on: while it stands still, none changed.</summary>
    public static int Changes => Volatile.Read(ref _changes);

    private void Bump()
    {
        Version++;
        Interlocked.Increment(ref _changes);
    }
}
