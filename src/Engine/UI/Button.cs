namespace Bruncliff.Engine;

public sealed class Button : Selectable
{
    private readonly List<Action> _onClick = new();

    public void AddListener(Action handler) => _onClick.Add(handler);
    public void RemoveAllListeners() => _onClick.Clear();
    public int ListenerCount => _onClick.Count;
    public int ClickCount { get; private set; }
    /// <summary>The main button of its panel: Enter or a gamepad's A presses it while a press on it would reach it.</summary>
    public bool IsDefault { get; set; }

    /// <summary>Runs the click handlers as a press and release on the button would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        ClickCount++;
        foreach (var h in _onClick.ToArray())
            GameObject.Runtime.Lifecycle.Call(this, "onClick", h);
    }

    internal override void PointerUp(System.Numerics.Vector2 p, bool inside)
    {
        if (inside) Click();
    }
}
