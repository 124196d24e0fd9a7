using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hud;

/// <summary>What a screen shows, widget by widget, for the tests that check nothing covers what matters.</summary>
internal static class ScreenWidgets
{
    /// <summary>A widget that takes input or shows state: a control, a text, a gauge or a picture (not a plain panel or shade).</summary>
    public static bool ShowsOrTakes(GameObject go) =>
        go.GetComponent<Selectable>() is { IsActiveAndEnabled: true, Interactable: true }
        || go.GetComponent<Text>() is { IsActiveAndEnabled: true } t && t.Value.Trim().Length > 0 && t.Color.A > 0
        || go.GetComponent<Image>() is { IsActiveAndEnabled: true } i && i.Color.A > 0
            && (i.FillMethod != FillMethod.None || i.Sprite.Length > 0 || i.Picture != null);

    /// <summary>The upright box round a widget as drawn (turned by its image), cut to the scroll view or mask round it.</summary>
    public static Rect Drawn(UiElement e)
    {
        var (a, b, c, d) = e.Shape.Corners;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var box = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        if (e.Clip is not { } clip) return box;
        float x0 = MathF.Max(box.X, clip.X), y0 = MathF.Max(box.Y, clip.Y);
        float x1 = MathF.Min(box.Right, clip.Right), y1 = MathF.Min(box.Bottom, clip.Bottom);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static float Overlap(Rect a, Rect b) =>
        MathF.Max(0, MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X)) * MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y));

    public static Canvas? CanvasOf(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t != null; t = t.Parent) found = t.GameObject.GetComponent<Canvas>() ?? found;
        return found;
    }

    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
