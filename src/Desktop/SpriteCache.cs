using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// Pictures from the content folder, each loaded once; a missing one is reported once and then drawn as its colour.
/// Pictures made in code get a texture the first time they are drawn, let go once they have not been drawn for a while.
/// </summary>
public sealed class SpriteCache(string contentDir, Engine.LogBook log) : IDisposable
{
    /// <summary>Frames a picture made in code may go undrawn (a paused level, a scene left) before its texture is let go.</summary>
    private const int KeepUndrawn = 600;

    private readonly Dictionary<string, Texture2D?> _textures = new();
    private readonly Dictionary<Engine.Picture, (Texture2D texture, long drawn)> _made = new();
    private readonly List<Engine.Picture> _stale = new();
    private long _frame;

    public unsafe Texture2D Get(Engine.Picture picture)
    {
        if (!_made.TryGetValue(picture, out var entry))
        {
            fixed (byte* pixels = picture.Pixels)
            {
                var image = new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.GenTextureMipmaps(ref entry.texture);
            Raylib.SetTextureFilter(entry.texture, TextureFilter.Trilinear);
        }
        _made[picture] = (entry.texture, _frame);
        return entry.texture;
    }

    /// <summary>Once a frame: lets go of the textures of pictures made in code that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (picture, entry) in _made)
            if (_frame - entry.drawn > KeepUndrawn) _stale.Add(picture);
        foreach (var picture in _stale)
        {
            Raylib.UnloadTexture(_made[picture].texture);
            _made.Remove(picture);
        }
    }

    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t;
        t = Load(name);
        _textures[name] = t;
        return t;
    }

    private Texture2D? Load(string name)
    {
        string path = Path.Combine(contentDir, name);
        if (!File.Exists(path) && File.Exists(path + ".png")) path += ".png";
        if (!File.Exists(path))
        {
            log.Warning($"Picture \"{name}\" is not in the content folder; its colour is shown instead.");
            return null;
        }
        var tex = Raylib.LoadTexture(path);
        if (tex.Id == 0)
        {
            log.Warning($"Picture {path} could not be read; its colour is shown instead.");
            return null;
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
        foreach (var (texture, _) in _made.Values) Raylib.UnloadTexture(texture);
        _made.Clear();
    }
}
