/*
 * Builds two pieces of house-ad artwork out of OverlayUi boxes: a side-view taxi and a two-row
 * checker strip. The taxi is laid out in a 380 × 210 space with each position, size and radius
 * multiplied by the scale, so one drawing serves the small banner card and the full screens.
 * Callers get its root transform and may move the whole car by it, as the video does.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>The house ads' picture: a yellow taxi seen from the side, drawn from rounded boxes.</summary>
internal static class HouseArt
{
    public const float Width = 380;
    public const float Height = 210;

    /// <summary>The taxi with its top left at (x, y), <see cref="Width"/> × <see cref="Height"/> times the scale.</summary>
    public static RectTransform Taxi(GameObject parent, string name, float x, float y, float scale)
    {
        float s = scale;
        var root = OverlayUi.Child(parent, name);
        var placed = OverlayUi.Place(root, x, y, Width * s, Height * s);

        // The parts are made back to front, as windows, sill and checks must lie over the yellow
        // shapes they share space with.
        var sign = OverlayUi.Box(root, "Sign", 150 * s, 0, 80 * s, 30 * s, HouseColors.White, 8 * s).GameObject;
        OverlayUi.Label(sign, "SignText", "TAXI", 0, 0, 80 * s, 30 * s, 19 * s, HouseColors.Ink, bold: true);
        OverlayUi.Box(root, "Cabin", 86 * s, 28 * s, 208 * s, 76 * s, HouseColors.Yellow, 26 * s);
        OverlayUi.Box(root, "WindowFront", 198 * s, 42 * s, 80 * s, 46 * s, HouseColors.Glass, 12 * s);
        OverlayUi.Box(root, "WindowBack", 102 * s, 42 * s, 86 * s, 46 * s, HouseColors.Glass, 12 * s);
        OverlayUi.Box(root, "Body", 8 * s, 92 * s, 364 * s, 78 * s, HouseColors.Yellow, 26 * s);
        OverlayUi.Box(root, "Sill", 8 * s, 150 * s, 364 * s, 14 * s, HouseColors.YellowDark, 7 * s);
        // Twelve squares of 18 run from x = 82 to 82 + 12 × 18 = 298, inside the body, which spans
        // 8 to 372.
        for (int i = 0; i < 12; i++)
        {
            var c = i % 2 == 0 ? HouseColors.Ink : HouseColors.White;
            OverlayUi.Box(root, "Check" + i, (82 + i * 18) * s, 112 * s, 18 * s, 18 * s, c);
        }
        OverlayUi.Box(root, "HeadLight", 350 * s, 104 * s, 18 * s, 16 * s, HouseColors.Light, 5 * s);
        OverlayUi.Box(root, "TailLight", 12 * s, 104 * s, 14 * s, 16 * s, HouseColors.Tail, 5 * s);
        Wheel(root, "WheelBack", 56 * s, 136 * s, s);
        Wheel(root, "WheelFront", 258 * s, 136 * s, s);
        return placed;
    }

    private static void Wheel(GameObject root, string name, float x, float y, float s)
    {
        var tyre = OverlayUi.Box(root, name, x, y, 70 * s, 70 * s, HouseColors.Ink, 35 * s).GameObject;
        // The hub is a child of the tyre, so its offset counts from the tyre's corner: 20 + 30 +
        // 20 = 70 centres it.
        OverlayUi.Box(tyre, name + "Hub", 20 * s, 20 * s, 30 * s, 30 * s, HouseColors.Hub, 15 * s);
    }

    /// <summary>Two rows of ink and white squares across the given width.</summary>
    public static void Checker(GameObject parent, string name, float x, float y, float width, float square)
    {
        // The count is cut to whole squares, so the strip may end short of the width: 848 / 24
        // gives 35 squares, 840 wide.
        int n = (int)(width / square);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < n; i++)
            {
                var c = (i + row) % 2 == 0 ? HouseColors.Ink : HouseColors.White;
                OverlayUi.Box(parent, $"{name}{row}_{i}", x + i * square, y + row * square, square, square, c);
            }
    }
}
