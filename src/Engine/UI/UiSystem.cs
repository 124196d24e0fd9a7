using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>Lays out the canvases, hit-tests the pointer and sends presses to the topmost widget under it.</summary>
public sealed class UiSystem
{
    private readonly List<UiElement> _draw = new();
    private readonly List<Canvas> _canvases = new();
    private Selectable? _pressed;
    private Dropdown? _openDropdown;
    private int _pressedOption = -1;

    internal UiSystem() { }

    /// <summary>Every active widget, back to front, as of the last layout.</summary>
    public IReadOnlyList<UiElement> DrawList => _draw;

    public void Layout()
    {
        _draw.Clear();
        Runtime.Current.Objects.FindFrequent(_canvases);
        if (_canvases.Count > 1) _canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.GameObject.Id.CompareTo(b.GameObject.Id));
        foreach (var c in _canvases) Walk(c.Transform, null, 0);
    }

    private void Walk(Transform t, Rect? clip, int depth)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var bounds = rt.WorldRect;
            float turn = go.GetComponent<Image>() is { IsActiveAndEnabled: true } image ? image.Rotation : 0;
            _draw.Add(new UiElement(go, rt, bounds, clip, depth, TurnedRect.Of(bounds, rt.Pivot, turn)));
            if (go.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } || go.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
                clip = Intersect(clip, bounds);
        }
        foreach (var child in t.Children) Walk(child, clip, depth + 1);
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a == null) return b;
        var r = a.Value;
        float x0 = Math.Max(r.X, b.X), y0 = Math.Max(r.Y, b.Y), x1 = Math.Min(r.Right, b.Right), y1 = Math.Min(r.Bottom, b.Bottom);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The widget that would take a press at the point: null when nothing, or a blocking panel, is there.</summary>
    public Selectable? HitTest(Vector2 p)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            var e = _draw[i];
            if (!e.Contains(p)) continue;
            var sel = e.GameObject.GetComponent<Selectable>();
            bool target = (sel != null && sel.IsActiveAndEnabled) || e.GameObject.GetComponents<Graphic>().Any(g => g.RaycastTarget && g.IsActiveAndEnabled);
            if (!target) continue;
            for (var t = e.GameObject.Transform; t != null; t = t.Parent)
            {
                var s = t.GameObject.GetComponent<Selectable>();
                if (s != null && s.IsActiveAndEnabled) return s.Interactable ? s : null;
            }
            return null;
        }
        return null;
    }

    /// <summary>The active, interactable button of that name that a press on its centre would reach, as of the last layout.</summary>
    public Button? PressableButton(string name)
    {
        foreach (var e in _draw)
        {
            if (e.GameObject.Name != name || e.GameObject.GetComponent<Button>() is not { } b) continue;
            if (HitTest(e.Shape.Center) == b) return b;
        }
        return null;
    }

    /// <summary>The topmost widget object under the point, for tests and the monkey.</summary>
    public GameObject? TopmostAt(Vector2 p)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
            if (_draw[i].Contains(p)) return _draw[i].GameObject;
        return null;
    }

    public Dropdown? OpenDropdown => _openDropdown is { IsExpanded: true, IsActiveAndEnabled: true } d ? d : null;

    /// <summary>True when the pointer is over a widget that takes presses, so the game should not also act on it.</summary>
    public bool PointerOverUi { get; private set; }

    internal void ProcessPointer(InputState input)
    {
        Layout();
        var p = input.Pointer;
        var hover = HitTest(p);
        PointerOverUi = hover != null || OpenDropdown != null;
        foreach (var e in _draw)
            if (e.GameObject.GetComponent<Selectable>() is { } s) s.IsHovered = s == hover;

        if (input.PointerDown)
        {
            var open = OpenDropdown;
            if (open != null)
            {
                _pressedOption = -1;
                for (int i = 0; i < open.Options.Count; i++)
                    if (open.OptionRect(i).Contains(p)) _pressedOption = i;
                if (_pressedOption < 0)
                {
                    open.IsExpanded = false;
                    _openDropdown = null;
                    _pressed = null;
                }
                else _pressed = open;
            }
            else
            {
                _pressed = hover;
                if (_pressed != null)
                {
                    _pressed.IsPressed = true;
                    _pressed.PointerDown(p);
                }
            }
        }
        else if (input.PointerHeld && _pressed != null && _pressedOption < 0)
        {
            var d = input.PointerDelta;
            if (d != Vector2.Zero) _pressed.PointerDrag(p, d);
        }

        if (input.PointerUp && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            pressed.IsPressed = false;
            if (pressed is Dropdown dd && _pressedOption >= 0)
            {
                if (dd.OptionRect(_pressedOption).Contains(p)) dd.Choose(_pressedOption);
                _pressedOption = -1;
                _openDropdown = null;
            }
            else
            {
                bool inside = HitTest(p) == pressed;
                pressed.PointerUp(p, inside);
                if (pressed is Dropdown { IsExpanded: true } opened) _openDropdown = opened;
            }
        }
    }
}
