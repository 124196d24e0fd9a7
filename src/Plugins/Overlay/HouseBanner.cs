/*
 * Builds a banner once, in its constructor, to fit the slot it is given, and leaves it hidden
 * until its owner activates Root. The slot's height picks the layout: a one-line strip with title
 * and action, or a card with the taxi and the longer line. Sizes are worked out from the slot, so
 * a new slot size needs a new banner.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>A house banner in its slot: a yellow strip, or a small card for the taller slots. Presses pass through it.</summary>
internal sealed class HouseBanner
{
    private const float CardHeight = 150;

    public HouseBanner(GameObject canvas, string name, Rect slot, HouseCreative creative)
    {
        Root = OverlayUi.Child(canvas, name);
        OverlayUi.Place(Root, slot.X, slot.Y, slot.Width, slot.Height);
        if (slot.Height >= CardHeight) BuildCard(slot.Width, slot.Height, creative);
        else BuildStrip(slot.Width, slot.Height, creative);
        // Labels leave RaycastTarget as it is, unlike boxes, so it is cleared here over the whole
        // tree; this must come after the layout is built.
        foreach (var g in Root.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    private void BuildStrip(float w, float h, HouseCreative c)
    {
        float r = Math.Min(10, h / 3);
        OverlayUi.Box(Root, "Shadow", 0, 3, w, h, HouseColors.YellowDark, r);
        var strip = OverlayUi.Box(Root, "Strip", 0, 0, w, h - 2, HouseColors.Yellow, r).GameObject;
        float tag = h * 0.5f;
        var ad = OverlayUi.Box(strip, "AdTag", 8, (h - 2 - tag) / 2, tag * 1.4f, tag, HouseColors.Ink, 4).GameObject;
        OverlayUi.Label(ad, "AdTagText", "Ad", 0, 0, tag * 1.4f, tag, tag * 0.7f, HouseColors.Yellow, bold: true);
        // The action takes about a third of a narrow strip and at most 104. In a 320 × 50 slot it
        // is 104 wide, the title starts at 16 + 35 = 51 and gets 320 - 51 - 104 - 12 = 153, ending
        // 6 short of the action.
        float pill = Math.Min(104, w * 0.34f);
        float left = 16 + tag * 1.4f;
        OverlayUi.Label(strip, "Title", c.Title, left, 0, w - left - pill - 12, h - 2, h * 0.55f, HouseColors.Ink, TextAlign.Left, bold: true);
        var cta = OverlayUi.Box(strip, "Action", w - pill - 6, 5, pill, h - 12, HouseColors.Ink, (h - 12) / 2).GameObject;
        OverlayUi.Label(cta, "ActionText", c.Action, 0, 0, pill, h - 12, h * 0.38f, HouseColors.Yellow, bold: true);
    }

    private void BuildCard(float w, float h, HouseCreative c)
    {
        OverlayUi.Box(Root, "Shadow", 4, 5, w - 4, h - 4, HouseColors.YellowDark, 18);
        var card = OverlayUi.Box(Root, "Card", 0, 0, w - 4, h - 4, HouseColors.Yellow, 18).GameObject;
        float cw = w - 4;
        var ad = OverlayUi.Box(card, "AdTag", 10, 10, 34, 22, HouseColors.Ink, 5).GameObject;
        OverlayUi.Label(ad, "AdTagText", "Ad", 0, 0, 34, 22, 15, HouseColors.Yellow, bold: true);
        OverlayUi.Label(card, "Title", c.Title, 48, 4, cw - 56, 36, 26, HouseColors.Ink, TextAlign.Left, bold: true);
        // The taxi takes the tighter of the two fits. For 300 × 250, width allows 256 / 380 =
        // 0.674 and height 140 / 210 = 0.667, so 0.667 wins. Holding back 110 of the height leaves
        // the line below the stage at least 36.
        float scale = Math.Min((cw - 40) / HouseArt.Width, (h - 110) / HouseArt.Height);
        var stage = OverlayUi.Box(card, "Stage", 12, 42, cw - 24, HouseArt.Height * scale + 16, HouseColors.Ink, 12).GameObject;
        OverlayUi.Box(stage, "Road", 0, HouseArt.Height * scale + 4, cw - 24, 12, HouseColors.Road, 6);
        HouseArt.Taxi(stage, "Taxi", (cw - 24 - HouseArt.Width * scale) / 2, 8, scale);
        float textTop = 42 + HouseArt.Height * scale + 22;
        OverlayUi.Label(card, "Line", c.Line, 10, textTop, cw - 20, h - 4 - textTop - 6, 15, HouseColors.Ink, wrap: true);
    }
}
