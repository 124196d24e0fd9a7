using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>
/// A viewport whose content child scrolls sideways with a scroll bar; content outside is clipped. Dragging the view,
/// or a button in it past a few units, and the mouse wheel over it scroll it too.
/// </summary>
public sealed class ScrollRect : Selectable
{
    public RectTransform? Content { get; set; }
    public Scrollbar? HorizontalScrollbar { get; set; }
    /// <summary>Width of the content in reference units.</summary>
    public float ContentWidth { get; set; }
    /// <summary>How far one notch of the mouse wheel moves the content, in reference units.</summary>
    public float WheelStep { get; set; } = 120f;

    protected internal override void LateUpdate() => Apply();

    internal void Apply()
    {
        if (Content == null) return;
        float v = HorizontalScrollbar?.Value ?? 0;
        var own = GameObject.GetComponent<RectTransform>();
        if (own != null) own.ContentShift = new Vector2(-Overflow() * v, 0);
    }

    /// <summary>Moves the content by the given reference units (positive shows what lies to the right).</summary>
    public void ScrollBy(float units)
    {
        if (HorizontalScrollbar == null || !float.IsFinite(units)) return;
        HorizontalScrollbar.Value += units / Math.Max(1, Overflow());
        Apply();
    }

    internal void Wheel(float notches) => ScrollBy(-notches * WheelStep);

    internal override void PointerDrag(Vector2 p, Vector2 delta) => ScrollBy(-delta.X);

    private float Overflow()
    {
        var view = GameObject.GetComponent<RectTransform>()?.WorldRect ?? default;
        return Math.Max(0, ContentWidth - view.Width);
    }
}
