namespace Bruncliff.Engine;

/// <summary>A coloured rounded box or a picture, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>A picture: a file in the content folder or a name the renderer draws itself ("icon:coin").</summary>
    public string Sprite { get; set; } = "";
    /// <summary>A picture made in code, drawn in place of <see cref="Sprite"/> when set.</summary>
    public Picture? Picture { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    /// <summary>Kept within 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }
    public float CornerRadius { get; set; } = 12f;
    /// <summary>
    /// Degrees clockwise on screen about the widget's pivot (a steering wheel turns this way). Only the picture turns,
    /// and the area that takes presses with it; children and the widget's text keep their places.
    /// </summary>
    public float Rotation { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }
}
