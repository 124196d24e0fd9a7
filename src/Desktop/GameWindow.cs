using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// The resizable window: every frame is drawn as a 1280 × 720 picture, letterboxed. It is drawn straight into the
/// window's box (a texture and a full-window copy every frame cost a sixth of a frame where OpenGL runs in
/// software); with anti-aliasing on it is drawn into a buffer of four samples a pixel, averaged into a texture and
/// that texture is shown scaled.
/// </summary>
public sealed class GameWindow : IDisposable
{
    // the averaged picture of the anti-aliased frame; made with the multisample buffer and freed with it
    private RenderTexture2D _target;
    private bool _open;
    private bool _focused = true;
    private readonly FramePacer _pacer = new();
    private MultisampleTarget? _smooth;
    private bool _smoothFailed;
    private bool _drawingSmooth;
    private string? _mouseNote;
    private bool _noted;
    private string? _capture;
    private bool _captured;

    private GameWindow()
    {
        _open = true;
    }

    public Letterbox Letterbox => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window; null (with the reason) when there is no display to open it on.</summary>
    public static GameWindow? TryOpen(out string reason)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow((int)Letterbox.Width, (int)Letterbox.Height, "Bruncliff");
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            reason = "no window could be opened (is there a display? $DISPLAY is " +
                     (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? $"\"{d}\")" : "not set)");
            return null;
        }
        // Escape is the game's back key, never a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        FitToScreen();
        // Frames are paced by FramePacer, not by raylib.
        Raylib.SetTargetFPS(0);
        reason = "";
        return new GameWindow { _mouseNote = MouseButtonEvents.Install() };
    }

    private static void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int sw = Raylib.GetMonitorWidth(monitor), sh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowFit.For(sw, sh);
        if (w == Raylib.GetScreenWidth() && h == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((sw - w) / 2, (sh - h) / 2);
    }

    /// <summary>Handles the window's own keys, applies the display settings and reports focus changes; true when focus changed.</summary>
    public bool PollWindow(out bool focused)
    {
        if (!_noted && Engine.Runtime.HasCurrent)
        {
            _noted = true;
            if (_mouseNote != null) Engine.Debug.LogWarning($"Clicks shorter than a frame may be missed: {_mouseNote}.");
        }
        InputPoller.BeginFrame();
        if (Engine.Runtime.HasCurrent)
        {
            if (InputPoller.WasPressed(Engine.Key.F11) || Raylib.IsKeyPressed(KeyboardKey.F11)) Engine.Application.FullScreen = !Engine.Application.FullScreen;
            if (Engine.Application.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        }
        focused = Raylib.IsWindowFocused();
        if (focused == _focused) return false;
        _focused = focused;
        return true;
    }

    /// <summary>F3 since the last poll: the key that shows and hides the frame figures.</summary>
    public static bool StatsKeyPressed => InputPoller.WasPressed(Engine.Key.F3) || Raylib.IsKeyPressed(KeyboardKey.F3);

    /// <summary>The frame rate the game asks for; 0 or less means the usual 60.</summary>
    public int TargetFps { get => _pacer.TargetFps; set => _pacer.TargetFps = value; }

    public void BeginScene()
    {
        _drawingSmooth = WantSmooth() != null;
        if (_drawingSmooth)
        {
            Raylib.BeginTextureMode(_smooth!.AsRenderTexture);
            PictureArea.IntoTexture();
            return;
        }
        Raylib.BeginDrawing();
        var letterbox = Letterbox;
        // the scene clears the picture itself; only bars round it need clearing here (a full clear is dear in software)
        if (HasBars(letterbox)) Raylib.ClearBackground(Color.Black);
        PictureArea.IntoWindow(letterbox, Raylib.GetRenderHeight());
    }

    /// <summary>Whether the picture leaves any of the window's framebuffer uncovered.</summary>
    private static bool HasBars(Letterbox box) =>
        MathF.Round(box.OffsetX) > 0 || MathF.Round(box.OffsetY) > 0 ||
        Raylib.GetRenderWidth() != Raylib.GetScreenWidth() || Raylib.GetRenderHeight() != Raylib.GetScreenHeight();

    public void EndScene()
    {
        if (!_drawingSmooth)
        {
            PictureArea.Clip(null);
            Rlgl.DisableScissorTest();
            return;
        }
        Raylib.EndTextureMode();
        _smooth!.ResolveInto(_target);
    }

    /// <summary>The buffer with several samples a pixel while anti-aliasing is on and the driver has one; freed when off.</summary>
    private MultisampleTarget? WantSmooth()
    {
        bool on = Engine.Runtime.HasCurrent && Engine.Application.AntiAliasing;
        if (!on)
        {
            if (_smooth != null)
            {
                _smooth.Dispose();
                _smooth = null;
                Raylib.UnloadRenderTexture(_target);
                _target = default;
            }
            return null;
        }
        if (_smooth != null || _smoothFailed) return _smooth;
        _smooth = MultisampleTarget.TryCreate((int)Letterbox.Width, (int)Letterbox.Height, 4, out string reason);
        if (_smooth != null)
        {
            _target = Raylib.LoadRenderTexture((int)Letterbox.Width, (int)Letterbox.Height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        else
        {
            _smoothFailed = true;
            Engine.Debug.LogWarning($"Anti-aliasing cannot be drawn here ({reason}); edges stay as they are.");
        }
        return _smooth;
    }

    /// <summary>Shows the finished 1280 × 720 picture in the window, scaled to fit, and waits for the next frame's turn.</summary>
    public void Present()
    {
        Show();
        Pace();
    }

    /// <summary>Waits until the next frame is due at the target frame rate.</summary>
    public void Pace() => _pacer.Wait();

    /// <summary>Shows the finished picture at once.</summary>
    public void Show()
    {
        if (_drawingSmooth)
        {
            var box = Letterbox.Destination;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            // Render textures are stored upside down, hence the negative source height.
            var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
            Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(box.X, box.Y, box.W, box.H), Vector2.Zero, 0, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        if (_capture != null)
        {
            _captured = Capture(_capture);
            _capture = null;
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Saves the next picture shown as a PNG file of 1280 × 720; false when it could not be saved. The picture is
    /// read from the window before it is shown, so call this, draw the frame, and then read the answer.
    /// </summary>
    public void CaptureNext(string path) => _capture = path;

    /// <summary>Whether the picture asked for with <see cref="CaptureNext"/> was saved.</summary>
    public bool Captured => _captured;

    private bool Capture(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var box = Letterbox.Destination;
            // the window may be drawn at another size than the one reported (a high-density screen)
            float sx = (float)image.Width / Math.Max(1, Raylib.GetScreenWidth()), sy = (float)image.Height / Math.Max(1, Raylib.GetScreenHeight());
            var crop = new Rectangle(MathF.Round(box.X * sx), MathF.Round(box.Y * sy), MathF.Round(box.W * sx), MathF.Round(box.H * sy));
            if (crop.X != 0 || crop.Y != 0 || crop.Width != image.Width || crop.Height != image.Height) Raylib.ImageCrop(ref image, crop);
            if (image.Width != (int)Letterbox.Width || image.Height != (int)Letterbox.Height)
                Raylib.ImageResize(ref image, (int)Letterbox.Width, (int)Letterbox.Height);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (_smooth != null)
        {
            _smooth.Dispose();
            Raylib.UnloadRenderTexture(_target);
        }
        MouseButtonEvents.Forget();
        Raylib.CloseWindow();
    }
}
