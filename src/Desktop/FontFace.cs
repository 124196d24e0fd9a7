/*
 * Loads the font once at a reference size, from which the constructor builds a codepoint-to-glyph
 * index and a table of advances per unit of font size. Further atlases are loaded on first request
 * and cached by pixel size until Dispose. Glyph indices come from the reference font alone, so
 * every atlas handed out must have the same glyph order. Without a usable file, raylib's built-in
 * font serves all sizes.
 */
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// One typeface, rasterised at each whole pixel size it is drawn at (so text lands on the pixel grid, crisp),
/// measured from one large reference size so layout and drawing agree.
/// </summary>
public sealed class FontFace : IDisposable
{
    private const int MetricsSize = 64;
    private const int LargestAtlas = 128;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string _path;
    private readonly bool _fromFile;
    private readonly Dictionary<int, Font> _atlases = new();
    private readonly Dictionary<int, int> _index = new();
    private readonly float[] _advance;
    private readonly Font _metrics;
    private readonly int _fallback;

    public FontFace(string path, Engine.LogBook log)
    {
        _path = path;
        _fromFile = File.Exists(path);
        if (!_fromFile) log.Warning($"Font {path} is missing; text is drawn with the built-in font.");
        // Load reads _path and _fromFile, so both must be set before this.
        _metrics = Load(MetricsSize);
        if (_fromFile && _metrics.GlyphCount == 0)
        {
            log.Warning($"Font {path} could not be read; text is drawn with the built-in font.");
            _fromFile = false;
            _metrics = Raylib.GetFontDefault();
        }
        _advance = new float[_metrics.GlyphCount];
        unsafe
        {
            for (int i = 0; i < _metrics.GlyphCount; i++)
            {
                var g = _metrics.Glyphs[i];
                _index.TryAdd(g.Value, i);
                // A glyph with no advance of its own takes the width of its atlas rectangle.
                // Dividing by the base size makes it scalable: 32 at base size 64 is stored as
                // 0.5.
                float adv = g.AdvanceX != 0 ? g.AdvanceX : _metrics.Recs[i].Width;
                _advance[i] = adv / _metrics.BaseSize;
            }
        }
        // Characters without a glyph show as a question mark, or as glyph 0 if the font lacks that
        // too.
        _fallback = _index.TryGetValue('?', out int q) ? q : 0;
        // Sharing the reference font as the 64-pixel atlas avoids a second load and lets Dispose
        // free it with the rest.
        if (_fromFile) _atlases[MetricsSize] = _metrics;
    }

    /// <summary>Width of a character at font size 1.</summary>
    public float Advance(int codepoint) => _advance.Length == 0 ? 0.5f : _advance[IndexOf(codepoint)];

    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    /// <summary>The atlas for a pixel size: exactly that size up to the largest kept, else the largest, scaled.</summary>
    public Font Atlas(int pixelSize)
    {
        if (!_fromFile) return _metrics;
        // A request for 2 gets the 4-pixel atlas and one for 200 the 128-pixel atlas, so the
        // caller must scale the glyphs.
        int size = Math.Clamp(pixelSize, 4, LargestAtlas);
        if (_atlases.TryGetValue(size, out var f)) return f;
        f = Load(size);
        // A different glyph count would make indices from IndexOf point at the wrong glyphs, so
        // the reference font stands in for this size.
        if (f.GlyphCount != _metrics.GlyphCount) f = _metrics;
        _atlases[size] = f;
        return f;
    }

    private Font Load(int size)
    {
        if (!_fromFile) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(_path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20B9, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2212, 0x2264, 0x2265, 0x221E, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25C0, 0x25B6]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!_fromFile) return;
        // The reference font can be stored under several sizes; Distinct keeps it from being
        // unloaded twice. The built-in font belongs to raylib and is left alone.
        foreach (var f in _atlases.Values.Distinct()) Raylib.UnloadFont(f);
        _atlases.Clear();
    }
}
