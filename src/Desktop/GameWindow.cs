using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// The resizable window: every frame is drawn at 1280 × 720 into a texture and shown letterboxed. With anti-aliasing
/// on, the frame is drawn into a buffer of four samples a pixel first and averaged into that texture.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private RenderTexture2D _target;
    private bool _open;
    private bool _focused = true;
    private readonly FramePacer _pacer = new();
    private MultisampleTarget? _smooth;
    private bool _smoothFailed;
    private bool _drawingSmooth;
    private string? _mouseNote;
    private bool _noted;

    private GameWindow()
    {
        _target = Raylib.LoadRenderTexture((int)Letterbox.Width, (int)Letterbox.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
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
        Raylib.SetWindowMinSize(320, 180);
        // Frames are paced by FramePacer, not by raylib.
        Raylib.SetTargetFPS(0);
        reason = "";
        return new GameWindow { _mouseNote = MouseButtonEvents.Install() };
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

    /// <summary>The frame rate the game asks for; 0 or less means the usual 60.</summary>
    public int TargetFps { get => _pacer.TargetFps; set => _pacer.TargetFps = value; }

    public void BeginScene()
    {
        _drawingSmooth = WantSmooth() != null;
        Raylib.BeginTextureMode(_drawingSmooth ? _smooth!.AsRenderTexture : _target);
    }

    public void EndScene()
    {
        Raylib.EndTextureMode();
        if (_drawingSmooth) _smooth!.ResolveInto(_target);
    }

    /// <summary>The buffer with several samples a pixel while anti-aliasing is on and the driver has one; freed when off.</summary>
    private MultisampleTarget? WantSmooth()
    {
        bool on = Engine.Runtime.HasCurrent && Engine.Application.AntiAliasing;
        if (!on)
        {
            _smooth?.Dispose();
            _smooth = null;
            return null;
        }
        if (_smooth != null || _smoothFailed) return _smooth;
        _smooth = MultisampleTarget.TryCreate((int)Letterbox.Width, (int)Letterbox.Height, 4, out string reason);
        if (_smooth == null)
        {
            _smoothFailed = true;
            Engine.Debug.LogWarning($"Anti-aliasing cannot be drawn here ({reason}); edges stay as they are.");
        }
        return _smooth;
    }

    /// <summary>Shows the finished 1280 × 720 picture in the window, scaled to fit.</summary>
    public void Present()
    {
        var box = Letterbox.Destination;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored upside down, hence the negative source height.
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(box.X, box.Y, box.W, box.H), Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
        _pacer.Wait();
    }

    /// <summary>Saves the last finished picture as a PNG file.</summary>
    public bool SaveScreenshot(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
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
        _smooth?.Dispose();
        Raylib.UnloadRenderTexture(_target);
        MouseButtonEvents.Forget();
        Raylib.CloseWindow();
    }
}
