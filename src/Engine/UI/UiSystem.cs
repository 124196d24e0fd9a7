using System.Numerics;
using System.Runtime.InteropServices;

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
    public IReadOnlyList<UiElement> DrawList
    {
        get
        {
            LayOutIfStale();
            return _draw;
        }
    }

    public void Layout()
    {
        _draw.Clear();
        _selectables.Clear();
        _defaultKnown = false;
        _stale = false;
        Runtime.Current.Objects.FindFrequent(_canvases);
        if (_canvases.Count > 1) _canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.GameObject.Id.CompareTo(b.GameObject.Id));
        var screen = new Rect(0, 0, RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);
        foreach (var c in _canvases) Walk(c.Transform, screen, null, 0);
        UpdateHover();
    }

    // A frame in which the pointer neither moves nor presses lays nothing out (most frames of a headless run): the layout
    // is made afresh when a press, a query or the picture next asks for it.
    private bool _stale;
    private Vector2 _pointerAt = new(-1, -1);
    private readonly List<Selectable> _selectables = new();
    private Selectable? _hover;

    private void LayOutIfStale()
    {
        if (_stale) Layout();
    }

    private void UpdateHover()
    {
        var hover = _hover = HitTest(_pointerAt);
        PointerOverUi = hover != null || OpenDropdown != null;
        foreach (var s in _selectables) s.IsHovered = s == hover;
    }

    /// <summary>Top down: each box is placed in the one its parent was given, so no widget walks up its parents again.</summary>
    private void Walk(Transform t, Rect parentRect, Rect? clip, int depth)
    {
        var go = t.GameObject;
        // a canvas is known to be active; below it, each object's own switch is what is left to ask
        if (depth == 0 ? !go.ActiveInHierarchy : !go.ActiveSelf) return;
        RectTransform? rt = null;
        Image? image = null;
        ScrollRect? view = null;
        RectMask? mask = null;
        Selectable? selectable = null;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // the sealed kinds first, each told by its exact type; only what is left is asked the longer question
            switch (components[i])
            {
                case Transform: break;
                case RectTransform r: rt ??= r; break;
                case Image im: image ??= im; break;
                case Text: break;
                case RectMask m: mask ??= m; break;
                case ScrollRect v: view ??= v; selectable ??= v; break;
                case Selectable sel: selectable ??= sel; break;
            }
        }
        var inner = new Rect(0, 0, RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);
        if (rt != null)
        {
            var bounds = rt.RectIn(parentRect);
            // the walk has come down through shown objects only, so what is switched on here is live unless destroyed
            bool live = !go.IsDestroyed;
            float turn = live && image is { Enabled: true } ? image.Rotation : 0;
            _draw.Add(new UiElement(go, rt, bounds, clip, depth, TurnedRect.Of(bounds, rt.Pivot, turn)));
            if (selectable != null) _selectables.Add(selectable);
            if (live && (view is { Enabled: true } || mask is { Enabled: true })) clip = Intersect(clip, bounds);
            inner = new Rect(bounds.X + rt.ContentShift.X, bounds.Y + rt.ContentShift.Y, bounds.Width, bounds.Height);
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], inner, clip, depth + 1);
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
        LayOutIfStale();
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
        // read in place: a widget's entry is large, and every layout asks what is under the pointer
        var draw = CollectionsMarshal.AsSpan(_draw);
        for (int i = draw.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref draw[i];
            if (!e.Contains(p)) continue;
            var sel = e.GameObject.GetComponent<Selectable>();
            if ((sel != null && sel.IsActiveAndEnabled) || TakesRays(e.GameObject)) return e.GameObject;
        }
        return null;
    }

    private static bool TakesRays(GameObject go)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true }) return true;
        return false;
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
            LayOutIfStale();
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
            LayOutIfStale();
            for (int i = _draw.Count - 1; i >= 0; i--)
                if (_draw[i].GameObject.GetComponent<BackKeyOwner>() is { IsActiveAndEnabled: true } owner) return owner;
            return null;
        }
    }

    /// <summary>The active, interactable button of that name that a press on its centre would reach, as of the last layout.</summary>
    public Button? PressableButton(string name)
    {
        LayOutIfStale();
        for (int i = 0; i < _draw.Count; i++)
        {
            var go = CollectionsMarshal.AsSpan(_draw)[i].GameObject;
            if (go.Name != name || go.GetComponent<Button>() is not { } b) continue;
            if (HitTest(CollectionsMarshal.AsSpan(_draw)[i].Shape.Center) == b) return b;
        }
        return null;
    }

    /// <summary>The topmost widget object under the point, for tests and the monkey.</summary>
    public GameObject? TopmostAt(Vector2 p)
    {
        LayOutIfStale();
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
        var p = input.Pointer;
        bool still = p == _pointerAt && !input.PointerDown && !input.PointerUp && input.Current.Scroll == 0 &&
            (_pressed == null || input.PointerDelta == Vector2.Zero);
        _pointerAt = p;
        if (still)
        {
            _stale = true;
            return;
        }
        Layout();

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
                _pressed = _hover ?? ScrollViewOf(TargetAt(p));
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
