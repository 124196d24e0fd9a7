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
    private Button? _default;
    private bool _defaultKnown;
    private float _dragged;

    /// <summary>How far a press on a button in a scroll view may move before it becomes a scroll instead of a click.</summary>
    public const float DragThreshold = 12f;

    internal UiSystem() { }

    /// <summary>Every active widget, back to front, as of the last layout.</summary>
    public IReadOnlyList<UiElement> DrawList => _draw;

    public void Layout()
    {
        _draw.Clear();
        _defaultKnown = false;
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
        var target = TargetAt(p);
        if (target == null) return null;
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s != null && s.IsActiveAndEnabled) return s.Interactable ? s : null;
        }
        return null;
    }

    /// <summary>The topmost widget under the point that takes part in pressing (a selectable or a panel that blocks).</summary>
    private GameObject? TargetAt(Vector2 p)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            var e = _draw[i];
            if (!e.Contains(p)) continue;
            var sel = e.GameObject.GetComponent<Selectable>();
            bool target = (sel != null && sel.IsActiveAndEnabled) || e.GameObject.GetComponents<Graphic>().Any(g => g.RaycastTarget && g.IsActiveAndEnabled);
            if (target) return e.GameObject;
        }
        return null;
    }

    /// <summary>The scroll view that holds the widget, if any.</summary>
    private static ScrollRect? ScrollViewOf(GameObject? go)
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } view) return view;
        return null;
    }

    /// <summary>
    /// The main button Enter would press: the topmost one marked default that a press on its centre would reach, so a
    /// dialog above covers the buttons of the screens below it. As of the last layout.
    /// </summary>
    public Button? DefaultButton
    {
        get
        {
            if (_defaultKnown) return _default;
            _defaultKnown = true;
            _default = null;
            for (int i = _draw.Count - 1; i >= 0 && _default == null; i--)
                if (_draw[i].GameObject.GetComponent<Button>() is { IsDefault: true, Interactable: true, IsActiveAndEnabled: true } b && HitTest(_draw[i].Shape.Center) == b)
                    _default = b;
            return _default;
        }
    }

    /// <summary>The screen that answers the back key itself, topmost first, as of the last layout.</summary>
    public BackKeyOwner? BackKeyOwner
    {
        get
        {
            for (int i = _draw.Count - 1; i >= 0; i--)
                if (_draw[i].GameObject.GetComponent<BackKeyOwner>() is { IsActiveAndEnabled: true } owner) return owner;
            return null;
        }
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

    /// <summary>
    /// The keys the screen answers before the game does: the back key goes to a screen that owns it (its close button is
    /// pressed and the game does not see the key), and Enter or a gamepad's A presses the main button of the topmost dialog.
    /// </summary>
    internal void ProcessKeys(InputState input)
    {
        if (!input.BackPressed && !input.ConfirmDown) return;
        Layout(); // a press earlier in the frame may have opened or closed a panel
        if (input.BackPressed && BackKeyOwner is { } owner)
        {
            input.TakeBack();
            if (owner.Close is { } close && HitTest(CentreOf(close)) == close) close.Click();
            return;
        }
        if (input.ConfirmDown && OpenDropdown == null) DefaultButton?.Click();
    }

    private static Vector2 CentreOf(Button b) => b.GameObject.GetComponent<RectTransform>()?.WorldRect.Center ?? new Vector2(-1, -1);

    internal void ProcessPointer(InputState input)
    {
        Layout();
        var p = input.Pointer;
        var hover = HitTest(p);
        PointerOverUi = hover != null || OpenDropdown != null;
        foreach (var e in _draw)
            if (e.GameObject.GetComponent<Selectable>() is { } s) s.IsHovered = s == hover;

        if (input.Current.Scroll is var wheel && wheel != 0 && OpenDropdown == null && ScrollViewOf(TargetAt(p)) is { } wheeled)
            wheeled.Wheel(wheel);

        if (input.PointerDown)
        {
            _dragged = 0;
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
                // A locked card of a scroll view takes no press, but dragging it still scrolls the view.
                _pressed = hover ?? ScrollViewOf(TargetAt(p));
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
            if (d != Vector2.Zero)
            {
                _dragged += d.Length();
                // A press on a button of a scroll view that moves on is the start of a scroll, not a click.
                if (_pressed is Button && _dragged > DragThreshold && ScrollViewOf(_pressed.GameObject) is { } view)
                {
                    _pressed.IsPressed = false;
                    _pressed = view;
                }
                _pressed.PointerDrag(p, d);
            }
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
