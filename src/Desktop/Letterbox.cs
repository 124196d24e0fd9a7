using System.Numerics;

namespace Bruncliff.Desktop;

/// <summary>The 1280 × 720 picture scaled to fit the window whole, centred, with bars on the spare sides.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const float Width = Engine.RectTransform.ReferenceWidth;
    public const float Height = Engine.RectTransform.ReferenceHeight;

    public static Letterbox For(float windowWidth, float windowHeight)
    {
        float scale = MathF.Max(0.01f, MathF.Min(windowWidth / Width, windowHeight / Height));
        return new Letterbox(scale, (windowWidth - Width * scale) / 2, (windowHeight - Height * scale) / 2);
    }

    /// <summary>A window point (the mouse) in UI reference units.</summary>
    public Vector2 ToUi(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public (float X, float Y, float W, float H) Destination => (OffsetX, OffsetY, Width * Scale, Height * Scale);
}
