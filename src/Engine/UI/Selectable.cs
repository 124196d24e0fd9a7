/*
 * Holds the press state and tints of a widget, driven by UiSystem. It sets the hover and press
 * flags and calls the pointer methods, which subclasses override to act.
 */
namespace Bruncliff.Engine;

/// <summary>A widget the pointer can press.</summary>
public abstract class Selectable : Behaviour
{
    /// <summary>
    /// When false, HitTest yields null here, yet the widget still blocks those behind it.
    /// </summary>
    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>The tint the renderer multiplies into the widget's image.</summary>
    public Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    internal virtual void PointerDown(System.Numerics.Vector2 p) { }
    internal virtual void PointerDrag(System.Numerics.Vector2 p, System.Numerics.Vector2 delta) { }
    /// <summary>
    /// Not called on a button whose press became a scroll; the view gets it instead.
    /// </summary>
    internal virtual void PointerUp(System.Numerics.Vector2 p, bool inside) { }
}
