using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>
/// Places a widget inside its parent's rectangle (or the 1280 × 720 canvas): anchors are fractions of
/// the parent (0,0 top left), offsets are reference units added to the anchored corners.
/// </summary>
public sealed class RectTransform : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 OffsetMin { get; set; } = new(-50, -50);
    public Vector2 OffsetMax { get; set; } = new(50, 50);
    /// <summary>The point a turned image turns about, as fractions of the box (0,0 top left); the centre unless placed otherwise.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Moves the content, for scrolling.</summary>
    public Vector2 ContentShift { get; set; }

    /// <summary>Anchored at one point of the parent (anchor), a box of the given size whose pivot sits at offset from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        OffsetMin = offset - new Vector2(pivot.X * size.X, pivot.Y * size.Y);
        OffsetMax = OffsetMin + size;
        return this;
    }

    /// <summary>A box of the given size whose top left sits at (x, y) from the parent's top left.</summary>
    public RectTransform SetTopLeft(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        OffsetMin = new Vector2(x, y);
        OffsetMax = new Vector2(x + width, y + height);
        return this;
    }

    /// <summary>Stretched over the parent with margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    public Rect WorldRect => RectIn(ParentRect());

    /// <summary>This box placed in its parent's content rectangle (already shifted by the parent's scroll).</summary>
    internal Rect RectIn(Rect parent)
    {
        float x0 = parent.X + parent.Width * AnchorMin.X + OffsetMin.X;
        float y0 = parent.Y + parent.Height * AnchorMin.Y + OffsetMin.Y;
        float x1 = parent.X + parent.Width * AnchorMax.X + OffsetMax.X;
        float y1 = parent.Y + parent.Height * AnchorMax.Y + OffsetMax.Y;
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private Rect ParentRect()
    {
        var p = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (p == null) return new Rect(0, 0, ReferenceWidth, ReferenceHeight);
        var r = p.WorldRect;
        return new Rect(r.X + p.ContentShift.X, r.Y + p.ContentShift.Y, r.Width, r.Height);
    }
}
