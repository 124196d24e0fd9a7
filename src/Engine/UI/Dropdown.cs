/*
 * Holds the options, the chosen index and the open state, while UiSystem handles presses on the
 * open list. A release on the closed box opens it through PointerUp. UiSystem then finds the
 * pressed option with OptionRect and calls Choose on release over that same option; a press
 * elsewhere closes the list.
 */
namespace Bruncliff.Engine;

/// <summary>A list of options; pressing opens it, pressing an option sets the value and tells the listeners the new index.</summary>
public sealed class Dropdown : Selectable
{
    private readonly List<Action<int>> _onChanged = new();
    private int _value;

    public List<string> Options { get; } = new();
    public bool IsExpanded { get; internal set; }
    public float OptionHeight { get; set; } = 52f;

    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    private void SetValue(int value, bool notify)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0, so options must be added before a value is
        // set.
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        // Choosing the current option again tells no one.
        if (v == _value) return;
        _value = v;
        if (!notify) return;
        // Loops over a copy, so a handler may add listeners.
        foreach (var h in _onChanged.ToArray())
            GameObject.Runtime.Lifecycle.Call(this, "onValueChanged", () => h(v));
    }

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);
    public void AddListener(Action<int> handler) => _onChanged.Add(handler);
    public string CaptionText => _value >= 0 && _value < Options.Count ? Options[_value] : "";

    /// <summary>The rectangle of option i while the list is open: below the box.</summary>
    public Rect OptionRect(int i)
    {
        var r = Rect?.WorldRect ?? default;
        // With the box's bottom at 100, option 2 spans 204 to 256 at the default height.
        return new Rect(r.X, r.Bottom + i * OptionHeight, r.Width, OptionHeight);
    }

    public Rect ExpandedRect
    {
        get
        {
            var r = Rect?.WorldRect ?? default;
            return new Rect(r.X, r.Bottom, r.Width, OptionHeight * Options.Count);
        }
    }

    private RectTransform? Rect => GameObject.GetComponent<RectTransform>();

    internal override void PointerUp(System.Numerics.Vector2 p, bool inside)
    {
        if (inside) IsExpanded = !IsExpanded;
    }

    internal void Choose(int index)
    {
        // Closes first, so listeners see the list already shut.
        IsExpanded = false;
        if (Interactable) Value = index;
    }

    protected internal override void OnDisable() => IsExpanded = false;
}
