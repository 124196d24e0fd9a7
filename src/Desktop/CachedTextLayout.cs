namespace Bruncliff.Desktop;

/// <summary>The layout of one text component and what it was worked out for.</summary>
internal sealed class CachedTextLayout
{
    public string? Value;
    public float Size, Width, Height;
    public bool Wrap, Bold;
    public TextLayout? Layout;
}
