using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>Pictures from the content folder, each loaded once; a missing one is reported once and then drawn as its colour.</summary>
public sealed class SpriteCache(string contentDir, Engine.LogBook log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();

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
    }
}
