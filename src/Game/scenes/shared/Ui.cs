/*
 * Builds the widgets of a screen as game objects with a RectTransform and, where needed, an Image,
 * Text or Button. A screen starts with Canvas, whose object is then the parent for the others;
 * containers and boxes come back as game objects, so they can be parents in turn. Most widgets go
 * through Child, which attaches the object, and then Place, which sets its rectangle from the
 * parent's top left. Nothing is kept between calls, so the caller holds on to whatever it wants to
 * change later.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>Small factories for screen widgets. Positions are in the 1280 × 720 reference, origin top left.</summary>
public static class Ui
{
    /// <summary>
    /// The root of a screen: it is made without a parent and stretched, so children placed on it
    /// are measured from the screen's top left.
    /// </summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>An empty container stretched over its parent.</summary>
    public static GameObject Group(GameObject parent, string name, bool active = true)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Stretch();
        // Switched on or off only after it is complete, so a hidden group can be filled and shown
        // later.
        go.SetActive(active);
        return go;
    }

    /// <summary>A rounded box at (x, y) of size (w, h) relative to the parent's top left.</summary>
    public static GameObject Panel(GameObject parent, string name, float x, float y, float w, float h, Color color, float radius = 18f)
    {
        var go = Child(parent, name);
        Place(go, x, y, w, h);
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = radius;
        return go;
    }

    /// <summary>A full-screen dimmer that also blocks presses to what lies behind.</summary>
    public static GameObject Shade(GameObject parent, string name, Color? color = null)
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>().Stretch();
        // The image keeps its default RaycastTarget, unlike Picture and Bar, because catching
        // presses is this widget's job.
        var img = go.AddComponent<Image>();
        img.Color = color ?? Palette.Shade;
        img.CornerRadius = 0;
        return go;
    }

    /// <summary>
    /// Text in a box of fixed size; a null colour means white. Wrapping is off unless asked for, so
    /// a long text needs wrap or a smaller size.
    /// </summary>
    public static Text Label(GameObject parent, string name, string text, float x, float y, float w, float h,
        float size = 28, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false, bool wrap = false)
    {
        var go = Child(parent, name);
        Place(go, x, y, w, h);
        var t = go.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color ?? Palette.White;
        t.Alignment = align;
        t.Bold = bold;
        t.Wrap = wrap;
        return t;
    }

    public static Button Button(GameObject parent, string name, string caption, float x, float y, float w, float h,
        Action? onClick = null, Color? color = null, Color? textColor = null, float textSize = 30)
    {
        var go = Child(parent, name);
        Place(go, x, y, w, h);
        var img = go.AddComponent<Image>();
        img.Color = color ?? Palette.Accent;
        // Fully rounded ends up to a height of 44, then a fixed corner: h = 30 gives 15, h = 60
        // gives 22 rather than 30.
        img.CornerRadius = Math.Min(h / 2, 22);
        var b = go.AddComponent<Button>();
        if (onClick != null) b.AddListener(onClick);
        // An empty caption adds no text object, which suits a button that gets a picture instead.
        if (caption.Length > 0)
        {
            var t = Label(go, name + "Text", caption, 0, 0, w, h, textSize, textColor ?? Palette.Ink, TextAlign.Center, bold: true);
            // The caption covers the whole button, so it must let presses through to the button
            // beneath it.
            t.RaycastTarget = false;
        }
        return b;
    }

    /// <summary>
    /// A sprite with square corners that ignores presses, so it can lie on a button. The tint
    /// defaults to plain white.
    /// </summary>
    public static Image Picture(GameObject parent, string name, string sprite, float x, float y, float w, float h, Color? tint = null)
    {
        var go = Child(parent, name);
        Place(go, x, y, w, h);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint ?? Color.White;
        img.CornerRadius = 0;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A bar whose fill amount shows a level.</summary>
    public static Image Bar(GameObject parent, string name, float x, float y, float w, float h, Color fill, out GameObject frame)
    {
        frame = Panel(parent, name, x, y, w, h, Color.FromHex("#00000080"), h / 2);
        frame.GetComponent<Image>()!.RaycastTarget = false;
        // The fill sits 4 units inside the frame on each side, so w and h must be above 8. With h
        // = 28 it is 20 high with radius 10, inside a frame of radius 14.
        var inner = Panel(frame, name + "Fill", 4, 4, w - 8, h - 8, fill, (h - 8) / 2);
        var img = inner.GetComponent<Image>()!;
        img.FillMethod = FillMethod.Horizontal;
        img.RaycastTarget = false;
        // The fill is returned, since its amount is what changes; the frame goes out separately
        // for moving or hiding the whole bar.
        return img;
    }

    public static GameObject Child(GameObject parent, string name) => parent.CreateChild(name);

    public static RectTransform Place(GameObject go, float x, float y, float w, float h) =>
        go.GetOrAddComponent<RectTransform>().SetTopLeft(x, y, w, h);

    /// <summary>Centred horizontally in a parent of the given width.</summary>
    public static float CenterX(float parentWidth, float w) => (parentWidth - w) / 2;
}
