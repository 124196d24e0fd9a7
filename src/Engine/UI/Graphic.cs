namespace Bruncliff.Engine;

public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Takes part in pointer hit-testing; a panel that is a target blocks what lies behind it.</summary>
    public bool RaycastTarget { get; set; } = true;
    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
}
