namespace Bruncliff.Engine;

/// <summary>One widget in draw order, with the clip rectangle of the scroll views around it and its box as turned by its image.</summary>
public readonly record struct UiElement(GameObject GameObject, RectTransform Rect, Rect Bounds, Rect? Clip, int Depth, TurnedRect Shape)
{
    public bool Contains(System.Numerics.Vector2 p) => Shape.Contains(p) && (Clip is not { } c || c.Contains(p));
}
