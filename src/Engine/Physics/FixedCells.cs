namespace Bruncliff.Engine;

/// <summary>
/// Colliders that stand still, by square of the ground, laid out in two flat arrays: made again in one pass whenever
/// the live colliders change, and looked up without hashing. A square holds its colliders in the order they were
/// placed. Each collider is placed over every square its box covers.
/// </summary>
internal sealed class FixedCells
{
    private float _size = 16f;
    private int _x0, _y0, _width, _height;
    // the colliders of square c are _items[_start[c] .. _start[c + 1]]
    private int[] _start = [0], _items = [], _fill = [];

    /// <summary>The squares a box covers at a size of square, or false when the box is not finite.</summary>
    public static bool Span(in Obb2 box, float size, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        if (!float.IsFinite(box.Min.X + box.Min.Y + box.Max.X + box.Max.Y)) return false;
        x0 = Cell(box.Min.X, size);
        y0 = Cell(box.Min.Y, size);
        x1 = Cell(box.Max.X, size);
        y1 = Cell(box.Max.Y, size);
        return true;
    }

    private static int Cell(float v, float size) => (int)Math.Clamp(MathF.Floor(v / size), -1e6f, 1e6f);

    /// <summary>Places the colliders (index and squares, as <see cref="Span"/> gave them at this size), replacing all.</summary>
    public void Build(float size, List<(int index, int x0, int y0, int x1, int y1)> placed)
    {
        _size = size;
        _width = _height = 0;
        if (placed.Count == 0) return;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var p in placed)
        {
            minX = Math.Min(minX, p.x0);
            minY = Math.Min(minY, p.y0);
            maxX = Math.Max(maxX, p.x1);
            maxY = Math.Max(maxY, p.y1);
        }
        (_x0, _y0, _width, _height) = (minX, minY, maxX - minX + 1, maxY - minY + 1);
        int cells = _width * _height;
        if (_start.Length < cells + 1) _start = new int[cells + 1];
        else Array.Clear(_start, 0, cells + 1);
        foreach (var p in placed)
            for (int y = p.y0; y <= p.y1; y++)
            for (int x = p.x0; x <= p.x1; x++)
                _start[Index(x, y) + 1]++;
        for (int c = 1; c <= cells; c++) _start[c] += _start[c - 1];
        if (_items.Length < _start[cells]) _items = new int[_start[cells]];
        if (_fill.Length < cells) _fill = new int[cells];
        Array.Copy(_start, _fill, cells);
        foreach (var p in placed)
            for (int y = p.y0; y <= p.y1; y++)
            for (int x = p.x0; x <= p.x1; x++)
                _items[_fill[Index(x, y)]++] = p.index;
    }

    /// <summary>The squares of the grid a box covers; false when it covers none.</summary>
    public bool Covered(in Obb2 box, out int x0, out int y0, out int x1, out int y1)
    {
        if (_width == 0 || !Span(box, _size, out x0, out y0, out x1, out y1))
        {
            x0 = y0 = 0;
            x1 = y1 = -1;
            return false;
        }
        x0 = Math.Max(x0, _x0);
        y0 = Math.Max(y0, _y0);
        x1 = Math.Min(x1, _x0 + _width - 1);
        y1 = Math.Min(y1, _y0 + _height - 1);
        return x0 <= x1 && y0 <= y1;
    }

    /// <summary>The colliders placed in a square within the grid.</summary>
    public ReadOnlySpan<int> In(int x, int y)
    {
        int c = Index(x, y);
        return _items.AsSpan(_start[c], _start[c + 1] - _start[c]);
    }

    private int Index(int x, int y) => (y - _y0) * _width + (x - _x0);
}
