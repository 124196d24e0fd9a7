using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>The game's name plate: a taxi roof sign over "BRUNCLIFF" on a checker band, in taxi yellow.</summary>
public static class MenuTitleArt
{
    /// <summary>Builds the plate with its top left at (x, y); the full-size plate is 620 × 230, scaled by <paramref name="scale"/>.</summary>
    public static GameObject Build(GameObject parent, string name, float x, float y, float scale = 1f)
    {
        float s = scale;
        var root = Ui.Child(parent, name);
        Ui.Place(root, x, y, 620 * s, 230 * s);

        // Roof sign.
        Ui.Panel(root, "SignBase", 230 * s, 0, 160 * s, 16 * s, Palette.Ink, 4 * s);
        var sign = Ui.Panel(root, "Sign", 240 * s, 10 * s, 140 * s, 48 * s, Palette.TaxiYellow, 12 * s);
        Ui.Label(sign, "SignText", "TAXI", 0, 0, 140 * s, 48 * s, 30 * s, Palette.Ink, bold: true);

        // Plate with a faceted look: an angled darker band behind the lighter face.
        Ui.Panel(root, "PlateShadow", 8 * s, 62 * s, 612 * s, 168 * s, Palette.AccentDark, 26 * s);
        var plate = Ui.Panel(root, "Plate", 0, 54 * s, 612 * s, 166 * s, Palette.Ink, 26 * s);

        Ui.Label(plate, "TitleShadow", "BRUNCLIFF", 4 * s, 10 * s, 612 * s, 96 * s, 86 * s, Palette.AccentDark, bold: true);
        Ui.Label(plate, "Title", "BRUNCLIFF", 0, 6 * s, 612 * s, 96 * s, 86 * s, Palette.TaxiYellow, bold: true);

        // Checker band.
        const int squares = 26;
        float size = 20 * s;
        float left = (612 * s - squares * size) / 2;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var c = (i + row) % 2 == 0 ? Palette.TaxiYellow : Palette.Ink;
                Ui.Panel(plate, $"Check{row}_{i}", left + i * size, 108 * s + row * size, size, size, c, 0);
            }
        Ui.Panel(plate, "CheckFrame", left - 2 * s, 106 * s, squares * size + 4 * s, 2 * s, Palette.TaxiYellow, 0);

        foreach (var img in root.GetComponentsInChildren<Image>(includeInactive: true)) img.RaycastTarget = false;
        return root;
    }
}
