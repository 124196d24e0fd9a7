namespace Bruncliff.Desktop;

/// <summary>
/// The window's first size: the 1280 × 720 picture, made smaller on a screen that cannot hold it, so no part of the game
/// opens off the screen.
/// </summary>
public static class WindowFit
{
    /// <summary>The share of the screen a window that had to shrink takes, leaving room for the desktop's bars.</summary>
    public const float ScreenShare = 0.9f;

    public static (int Width, int Height) For(int screenWidth, int screenHeight)
    {
        int w = (int)Letterbox.Width, h = (int)Letterbox.Height;
        if (screenWidth <= 0 || screenHeight <= 0 || (w <= screenWidth && h <= screenHeight)) return (w, h);
        float scale = MathF.Min(screenWidth * ScreenShare / w, screenHeight * ScreenShare / h);
        return (Math.Max(MinWidth, (int)(w * scale)), Math.Max(MinHeight, (int)(h * scale)));
    }

    public const int MinWidth = 320, MinHeight = 180;
}
