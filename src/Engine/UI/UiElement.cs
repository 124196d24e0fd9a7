namespace Bruncliff.Engine;

/// <summary>One widget in draw order, with the clip rectangle of the scroll views around it.</summary>
public readonly record struct UiElement(GameObject GameObject, RectTransform Rect, Rect Bounds, Rect? Clip, int Depth);
