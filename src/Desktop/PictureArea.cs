using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// Where the 1280 × 720 picture lands in what is drawn into: the whole of a texture of that size, or the letterboxed
/// box of the window when the frame is drawn straight into the window. Viewports and clip boxes are given in picture
/// pixels (top left origin) and placed here, so the scene and the UI draw the same way into either.
/// </summary>
public static class PictureArea
{
    private static Letterbox? _window;
    private static int _framebufferHeight = (int)Letterbox.Height;

    /// <summary>From now on the picture is drawn into the window's box; the window's framebuffer is this high.</summary>
    public static void IntoWindow(Letterbox box, int framebufferHeight)
    {
        _window = box;
        _framebufferHeight = framebufferHeight;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Letterbox.Width, Letterbox.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Whole();
    }

    /// <summary>From now on the picture fills a 1280 × 720 texture (raylib sets its own viewport for it).</summary>
    public static void IntoTexture()
    {
        _window = null;
        _framebufferHeight = (int)Letterbox.Height;
    }

    /// <summary>The whole picture, unclipped: in the window the clip box stays on the picture, so clears leave the bars black.</summary>
    public static void Whole()
    {
        Viewport(0, 0, (int)Letterbox.Width, (int)Letterbox.Height);
        Clip(null);
    }

    public static void Viewport(int x, int y, int w, int h)
    {
        var (gx, gy, gw, gh) = ToFramebuffer(x, y, w, h);
        Rlgl.Viewport(gx, gy, gw, gh);
    }

    /// <summary>Draws only inside the box (picture pixels) until the next call; null for the whole picture.</summary>
    public static void Clip((int X, int Y, int W, int H)? box)
    {
        Rlgl.DrawRenderBatchActive();
        if (box is not { } b)
        {
            if (_window == null)
            {
                Rlgl.DisableScissorTest();
                return;
            }
            b = (0, 0, (int)Letterbox.Width, (int)Letterbox.Height);
        }
        var (gx, gy, gw, gh) = ToFramebuffer(b.X, b.Y, b.W, b.H);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(gx, gy, gw, gh);
    }

    /// <summary>A box of picture pixels in the framebuffer's own coordinates (bottom left origin).</summary>
    private static (int X, int Y, int W, int H) ToFramebuffer(int x, int y, int w, int h)
    {
        if (_window is not { } l) return (x, _framebufferHeight - (y + h), w, h);
        int x0 = (int)MathF.Round(l.OffsetX + x * l.Scale), y0 = (int)MathF.Round(l.OffsetY + y * l.Scale);
        int x1 = (int)MathF.Round(l.OffsetX + (x + w) * l.Scale), y1 = (int)MathF.Round(l.OffsetY + (y + h) * l.Scale);
        return (x0, _framebufferHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
