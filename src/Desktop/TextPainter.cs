/*
 * Puts text on screen as one textured quad per glyph. Both Draw overloads find or make a
 * TextLayout for the string, size, box, wrap and weight, then pass it to Paint, which places each
 * line by the alignment and walks its characters, and Glyph draws the quad. Layout and painting
 * take advances from the same FontFace, so the measured line widths agree with the pen's steps. A
 * layout holds only ranges into its string, so it has to be painted with the text it was made
 * from.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// Draws texts glyph by glyph from the font atlases, so no string is handed to raylib (each would cost native memory
/// every frame); layouts are kept per text and worked out again only when the text, size or box changes.
/// </summary>
public sealed class TextPainter : IDisposable
{
    private readonly FontFace _regular;
    private readonly FontFace _bold;
    /// <summary>
    /// Keyed weakly by the Text object, so an entry goes when its Text is collected and nothing has
    /// to remove it.
    /// </summary>
    private readonly ConditionalWeakTable<Engine.Text, CachedTextLayout> _byText = new();
    /// <summary>
    /// The key is text, size, box width, box height, bold and wrap: what decides the line breaks.
    /// Position, alignment and colour only matter in Paint.
    /// </summary>
    private readonly Dictionary<(string, float, float, float, bool, bool), TextLayout> _loose = new();
    /// <summary>
    /// Kept as fields because turning an instance method into a delegate at each call would
    /// allocate every time.
    /// </summary>
    private readonly Func<int, float> _regularAdvance;
    private readonly Func<int, float> _boldAdvance;

    /// <summary>While set, every glyph drawn is also written here.</summary>
    internal DrawRecording? Recording { get; set; }

    public TextPainter(string contentDir, Engine.LogBook log)
    {
        _regular = new FontFace(Path.Combine(contentDir, "fonts", "DejaVuSans.ttf"), log);
        _bold = new FontFace(Path.Combine(contentDir, "fonts", "DejaVuSans-Bold.ttf"), log);
        _regularAdvance = _regular.Advance;
        _boldAdvance = _bold.Advance;
    }

    public void Draw(Engine.Text text, Engine.Rect box, Color color)
    {
        string value = text.Value ?? "";
        if (value.Length == 0 || box.Width <= 0 || box.Height <= 0) return;
        var cached = _byText.GetOrCreateValue(text);
        // Sizes are compared exactly, so a box whose width is animated is laid out anew each
        // frame; Refit then reuses the layout's line list.
        if (cached.Layout == null || cached.Value != value || cached.Size != text.FontSize ||
            cached.Width != box.Width || cached.Height != box.Height || cached.Wrap != text.Wrap || cached.Bold != text.Bold)
        {
            cached.Value = value;
            cached.Size = text.FontSize;
            cached.Width = box.Width;
            cached.Height = box.Height;
            cached.Wrap = text.Wrap;
            cached.Bold = text.Bold;
            var advance = text.Bold ? _boldAdvance : _regularAdvance;
            if (cached.Layout == null) cached.Layout = TextLayout.Fit(value, text.FontSize, box.Width, box.Height, text.Wrap, advance);
            else cached.Layout.Refit(value, text.FontSize, box.Width, box.Height, text.Wrap, advance);
        }
        Paint(value, cached.Layout, box, text.Alignment, text.Bold, color);
    }

    /// <summary>A text the renderer shows itself (a drop-down caption or option).</summary>
    public void Draw(string value, float size, Engine.Rect box, Engine.TextAlign align, bool bold, bool wrap, Color color)
    {
        if (value.Length == 0 || box.Width <= 0 || box.Height <= 0) return;
        var key = (value, size, box.Width, box.Height, bold, wrap);
        if (!_loose.TryGetValue(key, out var layout))
        {
            // Emptied whole once it passes 512 entries, so captions or boxes that keep changing
            // cannot grow it without end; layouts still in use are simply made again.
            if (_loose.Count > 512) _loose.Clear();
            _loose[key] = layout = TextLayout.Fit(value, size, box.Width, box.Height, wrap, bold ? _boldAdvance : _regularAdvance);
        }
        Paint(value, layout, box, align, bold, color);
    }

    private void Paint(string value, TextLayout layout, Engine.Rect box, Engine.TextAlign align, bool bold, Color color)
    {
        var face = bold ? _bold : _regular;
        float size = layout.Size;
        // The cast loses nothing, as TextLayout only yields whole sizes.
        var font = face.Atlas((int)size);
        float scale = size / font.BaseSize;
        // Middle alignments let a text that is still too tall after shrinking stick out equally
        // above and below.
        float top = align switch
        {
            Engine.TextAlign.TopLeft or Engine.TextAlign.Top or Engine.TextAlign.TopRight => box.Y,
            Engine.TextAlign.BottomLeft or Engine.TextAlign.Bottom or Engine.TextAlign.BottomRight => box.Bottom - layout.Height,
            _ => box.Y + (box.Height - layout.Height) / 2,
        };
        int column = align switch
        {
            Engine.TextAlign.TopLeft or Engine.TextAlign.Left or Engine.TextAlign.BottomLeft => 0,
            Engine.TextAlign.TopRight or Engine.TextAlign.Right or Engine.TextAlign.BottomRight => 2,
            _ => 1,
        };
        bool snap = MathF.Abs(scale - 1) < 0.001f;
        float y = MathF.Round(top);
        var lines = layout.Lines;
        for (int n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            float x = column switch
            {
                0 => box.X,
                2 => box.Right - line.Width,
                _ => box.X + (box.Width - line.Width) / 2,
            };
            x = MathF.Round(x);
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int cp = TextLayout.CodepointAt(value, i, out int units);
                i += units;
                // Spaces and tabs draw nothing but still move the pen below.
                if (cp != ' ' && cp != '\t') Glyph(font, face.IndexOf(cp), x, y, scale, snap, color, Recording);
                // The pen keeps its fractions along the line; rounding here would add up to a
                // visible drift from the measured width.
                x += face.Advance(cp) * size;
            }
            y += size * TextLayout.LineSpacing;
        }
    }

    private static unsafe void Glyph(Font font, int index, float x, float y, float scale, bool snap, Color color, DrawRecording? recording)
    {
        // Glyphs and Recs are raw pointers without bounds checks, so an index outside the atlas
        // must stop here.
        if (index < 0 || index >= font.GlyphCount) return;
        var g = font.Glyphs[index];
        var r = font.Recs[index];
        float pad = font.GlyphPadding;
        // Source and target both grow by the atlas padding, and the offset moves back by it, so
        // the glyph stays in place. With padding 4 and scale 1, a glyph 10 wide becomes a quad 18
        // wide that starts 4 further left.
        float dx = x + (g.OffsetX - pad) * scale;
        float dy = y + (g.OffsetY - pad) * scale;
        if (snap)
        {
            dx = MathF.Round(dx);
            dy = MathF.Round(dy);
        }
        var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var dst = new Rectangle(dx, dy, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0, color);
        recording?.Texture(font.Texture, src, dst, color);
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
