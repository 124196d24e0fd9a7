using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>Widgets shared by the splash and main menu screens, built on the game's factories.</summary>
public static class MenuUi
{
    public const string ArtFolder = "art/";
    public static string Art(string file) => ArtFolder + file;

    /// <summary>A full-screen dimmed dialog with a centred plate; returns the plate.</summary>
    public static GameObject Dialog(GameObject parent, string name, float w, float h, string title, out GameObject root)
    {
        root = Ui.Group(parent, name, active: false);
        Ui.Shade(root, name + "Shade");
        var plate = Ui.Panel(root, name + "Plate", Ui.CenterX(1280, w), (720 - h) / 2, w, h, Palette.PanelLight, 28);
        var band = Ui.Panel(plate, name + "Band", 0, 0, w, 86, Palette.TaxiYellow, 28);
        band.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(plate, name + "Title", title, 0, 0, w, 86, 40, Palette.Ink, bold: true);
        return plate;
    }

    /// <summary>A screen-wide panel with a heading band and a back button in its top left.</summary>
    public static GameObject Screen(GameObject parent, string name, string title, string backName, Action back, MenuClickSound click)
    {
        var root = Ui.Group(parent, name, active: false);
        var band = Ui.Panel(root, name + "Band", 0, 0, 1280, 104, Palette.Panel, 0);
        band.GetComponent<Image>()!.RaycastTarget = false;
        // Kept below the top-centre banner strip.
        Ui.Label(root, name + "Title", title, 240, 42, 800, 60, 44, Palette.TaxiYellow, bold: true);
        Clicks(Ui.Button(root, backName, "BACK", 28, 20, 190, 64, back, Palette.PanelLight, Palette.Ink, 26), click);
        return root;
    }

    /// <summary>Adds the click sound to a button, after its own handlers.</summary>
    public static Button Clicks(Button b, MenuClickSound click)
    {
        b.AddListener(click.Play);
        return b;
    }

    /// <summary>A square button showing a picture on a dark tile, with a caption under it. The button's own image is the picture.</summary>
    public static Button IconButton(GameObject parent, string name, string sprite, string caption, float x, float y, float size, Action onClick, MenuClickSound click)
    {
        var b = PictureButton(parent, name, sprite, x, y, size, onClick);
        if (caption.Length > 0) Ui.Label(parent, name + "Caption", caption, x - 30, y + size + 6, size + 60, 34, 22, Palette.Ink, bold: true);
        return Clicks(b, click);
    }

    /// <summary>A square button whose own image is the picture, inset on a dark tile; no click sound.</summary>
    public static Button PictureButton(GameObject parent, string name, string sprite, float x, float y, float size, Action? onClick)
    {
        var tile = Ui.Panel(parent, name + "Tile", x, y, size, size, Palette.Ink, 22);
        tile.GetComponent<Image>()!.RaycastTarget = false;
        float inset = size * 0.12f;
        var b = Ui.Button(parent, name, "", x + inset, y + inset, size - 2 * inset, size - 2 * inset, onClick, Color.White);
        var img = b.GameObject.GetComponent<Image>()!;
        img.Sprite = sprite;
        img.CornerRadius = 0;
        return b;
    }

    /// <summary>A coin drawn with two discs.</summary>
    public static void Coin(GameObject parent, string name, float x, float y, float d)
    {
        var outer = Ui.Panel(parent, name, x, y, d, d, Palette.AccentDark, d / 2);
        outer.GetComponent<Image>()!.RaycastTarget = false;
        var inner = Ui.Panel(outer, name + "Face", d * 0.14f, d * 0.14f, d * 0.72f, d * 0.72f, Palette.TaxiYellow, d * 0.36f);
        inner.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(inner, name + "Mark", "$", 0, 0, d * 0.72f, d * 0.72f, d * 0.5f, Palette.AccentDark, bold: true);
    }
}
