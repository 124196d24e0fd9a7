/*
 * Makes the game objects the house-ad screens are built from, each with its transform and its
 * image, text or button set up. Positions count from the parent's top left corner, so nested parts
 * move with their parent. Child and Place are the base of the other factories except Canvas, and
 * Backdrop stretches over its parent instead of being placed. Whether a part takes presses differs
 * by factory and matters when they are stacked.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>Widget factories for the house-ad screens; positions in the 1280 × 720 reference, origin top left.</summary>
internal static class OverlayUi
{
    /// <summary>A canvas above the game's own that survives scene loads.</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<RectTransform>().Stretch();
        GameObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>A full-screen backdrop that takes every press, so nothing behind it can be used.</summary>
    public static GameObject Backdrop(GameObject parent, string name, Color color)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Stretch();
        // RaycastTarget is left at the image's default here, where Box turns it off; blocking the
        // presses depends on that.
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = 0;
        return go;
    }

    /// <summary>A rounded box that lets presses through.</summary>
    public static Image Box(GameObject parent, string name, float x, float y, float w, float h, Color color, float radius = 0)
    {
        var go = Child(parent, name);
        Place(go, x, y, w, h);
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Leaves RaycastTarget alone, so a caller that needs text to let presses through must clear
    /// it, as HouseBanner does.
    /// </summary>
    public static Text Label(GameObject parent, string name, string text, float x, float y, float w, float h,
        float size, Color color, TextAlign align = TextAlign.Center, bool bold = false, bool wrap = false)
    {
        var go = Child(parent, name);
        Place(go, x, y, w, h);
        var t = go.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.Bold = bold;
        t.Wrap = wrap;
        return t;
    }

    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, Color color, Action onClick)
    {
        var go = Child(parent, name);
        Place(go, x, y, w, h);
        var img = go.AddComponent<Image>();
        img.Color = color;
        // Half the shorter side gives fully round ends: 40 for a 300 × 80 button, and a circle for
        // 68 × 68.
        img.CornerRadius = Math.Min(w, h) / 2;
        var b = go.AddComponent<Button>();
        b.AddListener(onClick);
        return b;
    }

    public static Image Icon(GameObject parent, string name, string icon, float x, float y, float w, float h, Color tint)
    {
        // Being a Box, the icon does not catch presses, so one drawn on a button leaves them to
        // the button.
        var img = Box(parent, name, x, y, w, h, tint);
        img.Sprite = "icon:" + icon;
        return img;
    }

    public static GameObject Child(GameObject parent, string name) => parent.CreateChild(name);

    /// <summary>
    /// Reuses a transform that is already there, so placing an object again moves it. The transform
    /// is returned for callers that animate it.
    /// </summary>
    public static RectTransform Place(GameObject go, float x, float y, float w, float h) =>
        go.GetOrAddComponent<RectTransform>().SetTopLeft(x, y, w, h);
}
