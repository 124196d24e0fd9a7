namespace Bruncliff.Engine;

public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    /// <summary>Wraps at the box width and shrinks, down to half size, until the text fits.</summary>
    public bool Wrap { get; set; }
    public bool Bold { get; set; }
    public override string ToString() => Value;
}
