namespace Bruncliff.Engine;

/// <summary>
/// A picture made in code rather than read from a file (a street map, say): straight-alpha RGBA pixels, the top row
/// first. The window makes a texture of it the first time it is drawn, so it is drawn as it stands by then. A picture
/// may be painted when its pixels are first read: a run without a window never pays for a picture nobody looks at.
/// </summary>
public sealed class Picture
{
    public const int MaxSide = 4096;

    private byte[]? _pixels;
    private Action<Picture>? _paint;

    public Picture(int width, int height) : this(width, height, null) { }

    /// <summary>A picture that <paramref name="paint"/> paints, once, the first time its pixels are read.</summary>
    public Picture(int width, int height, Action<Picture>? paint)
    {
        if (width < 1 || width > MaxSide) throw new ArgumentOutOfRangeException(nameof(width), width, $"A picture is 1 to {MaxSide} pixels wide.");
        if (height < 1 || height > MaxSide) throw new ArgumentOutOfRangeException(nameof(height), height, $"A picture is 1 to {MaxSide} pixels high.");
        Width = width;
        Height = height;
        _paint = paint;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes a pixel (red, green, blue, alpha), row after row from the top.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels == null)
            {
                _pixels = new byte[Width * Height * 4];
                var paint = _paint;
                _paint = null;
                paint?.Invoke(this);
            }
            return _pixels;
        }
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        var p = Pixels;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        var p = Pixels;
        p[i] = ToByte(c.R);
        p[i + 1] = ToByte(c.G);
        p[i + 2] = ToByte(c.B);
        p[i + 3] = ToByte(c.A);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} × {Height} picture.");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0 : v, 0f, 1f) * 255f);
}
