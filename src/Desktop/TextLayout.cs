using System.Text;

namespace Bruncliff.Desktop;

/// <summary>
/// Breaks a text into lines for a box and picks the size it is drawn at: wrapped texts break at spaces
/// (a word wider than the box at its characters), and a text that does not fit shrinks, down to half size.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.12f;
    private const float ShrinkStep = 0.94f;
    private const float DefaultSize = 28f;

    private readonly List<TextLine> _lines = new();

    private TextLayout() { }

    /// <summary>The font size to draw at, in whole pixels.</summary>
    public float Size { get; private set; }
    public IReadOnlyList<TextLine> Lines => _lines;
    public float Height => Lines.Count == 0 ? 0 : Size * (1 + (Lines.Count - 1) * LineSpacing);
    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);

    /// <param name="advance">Width of a character at font size 1.</param>
    public static TextLayout Fit(string text, float size, float boxWidth, float boxHeight, bool wrap, Func<int, float> advance)
    {
        var layout = new TextLayout();
        layout.Refit(text, size, boxWidth, boxHeight, wrap, advance);
        return layout;
    }

    /// <summary>Lays the text out again in this layout's own list: a figure that changes every frame makes no garbage.</summary>
    public void Refit(string text, float size, float boxWidth, float boxHeight, bool wrap, Func<int, float> advance)
    {
        // A size that is no number (bad scene data) would never shrink to a stop.
        if (!float.IsFinite(size) || size <= 0) size = DefaultSize;
        float full = MathF.Max(1, MathF.Floor(size));
        float least = MathF.Max(1, MathF.Floor(size / 2));
        float s = full;
        while (true)
        {
            _lines.Clear();
            Lay(text, s, wrap ? boxWidth : float.PositiveInfinity, advance, _lines);
            Size = s;
            bool fits = Height <= boxHeight + 0.5f;
            foreach (var l in _lines) fits &= l.Width <= boxWidth + 0.5f;
            if (fits || s <= least) return;
            s = MathF.Max(least, MathF.Floor(s * ShrinkStep));
        }
    }

    private static void Lay(string text, float size, float maxWidth, Func<int, float> advance, List<TextLine> lines)
    {
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            LayParagraph(text, paragraph, end, size, maxWidth, advance, lines);
            paragraph = end + 1;
        }
    }

    private static void LayParagraph(string text, int start, int end, float size, float maxWidth, Func<int, float> advance, List<TextLine> lines)
    {
        int lineStart = start;
        float width = 0;
        int lastSpace = -1;
        float widthBeforeSpace = 0;
        int i = start;
        while (i < end)
        {
            int cp = CodepointAt(text, i, out int units);
            float w = advance(cp) * size;
            if (cp == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }
            else if (width + w > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthBeforeSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, i, size, advance);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
                continue;
            }
            width += w;
            i += units;
        }
        int len = end - lineStart;
        while (len > 0 && text[lineStart + len - 1] == ' ') len--;
        lines.Add(new TextLine(lineStart, len, Measure(text, lineStart, lineStart + len, size, advance)));
    }

    public static float Measure(string text, int start, int end, float size, Func<int, float> advance)
    {
        float w = 0;
        for (int i = start; i < end;)
        {
            w += advance(CodepointAt(text, i, out int units)) * size;
            i += units;
        }
        return w;
    }

    public static int CodepointAt(string text, int index, out int units)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out units) == System.Buffers.OperationStatus.Done) return rune.Value;
        units = 1;
        return '?';
    }
}
