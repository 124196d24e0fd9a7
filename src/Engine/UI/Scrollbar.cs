using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>A horizontal bar whose value runs 0 to 1; dragging its handle or pressing the track moves it.</summary>
public sealed class Scrollbar : Selectable
{
    private float _value;
    private readonly List<Action<float>> _onChanged = new();

    /// <summary>Share of the track the handle covers.</summary>
    public float HandleSize { get; set; } = 0.25f;

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            foreach (var h in _onChanged.ToArray()) h(v);
        }
    }

    public void AddListener(Action<float> handler) => _onChanged.Add(handler);

    internal override void PointerDown(Vector2 p) => SetFromPointer(p);
    internal override void PointerDrag(Vector2 p, Vector2 delta) => SetFromPointer(p);

    private void SetFromPointer(Vector2 p)
    {
        var r = GameObject.GetComponent<RectTransform>()?.WorldRect ?? default;
        float handle = r.Width * HandleSize;
        float span = r.Width - handle;
        if (span <= 0) return;
        Value = (p.X - r.X - handle / 2) / span;
    }
}
