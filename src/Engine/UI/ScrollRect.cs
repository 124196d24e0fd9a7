using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>A viewport whose content child scrolls sideways with a scroll bar; content outside is clipped.</summary>
public sealed class ScrollRect : Selectable
{
    public RectTransform? Content { get; set; }
    public Scrollbar? HorizontalScrollbar { get; set; }
    /// <summary>Width of the content in reference units.</summary>
    public float ContentWidth { get; set; }

    protected internal override void LateUpdate() => Apply();

    internal void Apply()
    {
        if (Content == null) return;
        var view = GameObject.GetComponent<RectTransform>()?.WorldRect ?? default;
        float overflow = Math.Max(0, ContentWidth - view.Width);
        float v = HorizontalScrollbar?.Value ?? 0;
        var own = GameObject.GetComponent<RectTransform>();
        if (own != null) own.ContentShift = new Vector2(-overflow * v, 0);
    }

    internal override void PointerDrag(Vector2 p, Vector2 delta)
    {
        if (HorizontalScrollbar == null) return;
        var view = GameObject.GetComponent<RectTransform>()?.WorldRect ?? default;
        float overflow = Math.Max(1, ContentWidth - view.Width);
        HorizontalScrollbar.Value -= delta.X / overflow;
        Apply();
    }
}
