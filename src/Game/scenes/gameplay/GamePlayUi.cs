using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Widgets shared by the gameplay screens, built on the game's factories.</summary>
public static class GamePlayUi
{
    /// <summary>A hidden full-screen group with a dimmer and a centred card; returns the card.</summary>
    public static GameObject Dialog(GameObject parent, string name, float w, float h, string title, Color titleColor, out GameObject root, float top = -1)
    {
        root = Ui.Group(parent, name, active: false);
        Ui.Shade(root, name + "Shade");
        float y = top >= 0 ? top : (720 - h) / 2;
        var card = Ui.Panel(root, name + "Card", Ui.CenterX(1280, w), y, w, h, Palette.PanelLight, 28);
        var band = Ui.Panel(card, name + "Band", 0, 0, w, 84, titleColor, 28);
        band.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(card, name + "Title", title, 0, 0, w, 84, 40, titleColor == Palette.TaxiYellow ? Palette.Ink : Palette.White, bold: true);
        return card;
    }

    /// <summary>A card that does not block presses (a notice).</summary>
    public static GameObject Notice(GameObject parent, string name, float x, float y, float w, float h, Color color, out GameObject root)
    {
        root = Ui.Group(parent, name, active: false);
        var card = Ui.Panel(root, name + "Card", x, y, w, h, color, 22);
        card.GetComponent<Image>()!.RaycastTarget = false;
        return card;
    }

    /// <summary>A round button whose face is an icon.</summary>
    public static Button IconButton(GameObject parent, string name, string icon, float x, float y, float size, Color back, Action onClick)
    {
        var b = Ui.Button(parent, name, "", x, y, size, size, onClick, back);
        b.GameObject.GetComponent<Image>()!.CornerRadius = size / 2;
        var pic = Ui.Picture(b.GameObject, name + "Icon", icon, size * 0.2f, size * 0.2f, size * 0.6f, size * 0.6f);
        pic.RaycastTarget = false;
        return b;
    }

    /// <summary>A wide dialog button with a caption.</summary>
    public static Button Wide(GameObject parent, string name, string caption, float x, float y, float w, Action onClick, Color? color = null, Color? text = null) =>
        Ui.Button(parent, name, caption, x, y, w, 64, onClick, color ?? Palette.Accent, text ?? Palette.Ink, 28);
}
