/*
 * Lays out eight level cards in a row wider than its view and hands their controls to
 * LevelSelection1. Build first makes the frame, the scrolling view and its scrollbar, then loops
 * over the cards, making a hidden glow, a button and, from level 2 on, a lock for each. The loop
 * gathers them in arrays counted from 0, which are then copied into fields numbered from 1.
 * LevelAction picks the handler that each button calls.
 */
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>The level selection's scrolling row of eight level buttons with their highlights and locks.</summary>
public static class MenuLevelCards
{
    /// <summary>
    /// Step runs from one card's left edge to the next, so it holds the 250 of the card and a gap
    /// of 30.
    /// </summary>
    public const float CardWidth = 250, CardHeight = 260, Step = 280, Margin = 20;
    private static readonly Color FrameColor = Color.FromHex("#3A4458");

    // What sets each mission apart, shown on its card.
    private static readonly string[] Tags =
        ["FIRST FARE", "TWO FARES", "5:20 LIMIT", "6:00 LIMIT", "7:00 + DAMAGE", "8:20 + COINS", "8:20 + CASH", "WATCH FUEL"];

    public static void Build(GameObject panel, LevelSelection1 levels, MenuClickSound click)
    {
        // The row scrolls inside a frame of its own, so cards cut at its edges read as more to scroll and the street
        // behind the menu never shows between them.
        var frame = Ui.Panel(panel, "LevelScrollFrame", 70, 114, 1140, 362, FrameColor, 30);
        // The frame is only decoration and must not catch the pointer in front of what it
        // surrounds; the glows, tags and locks follow the same rule.
        frame.GetComponent<Image>()!.RaycastTarget = false;
        var view = Ui.Child(panel, "LevelScroll");
        Ui.Place(view, 90, 128, 1100, 304);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.WheelStep = Step;
        var content = Ui.Child(view, "LevelRow");
        // Two margins, seven steps and the last card: 40 + 1960 + 250 = 2250, against 1100 in
        // view. The 7 goes with the eight cards below.
        float width = Margin * 2 + Step * 7 + CardWidth;
        var contentRect = Ui.Place(content, 0, 0, width, 304);
        scroll.Content = contentRect;
        scroll.ContentWidth = width;

        var barObject = Ui.Child(panel, "LevelScrollbar");
        Ui.Place(barObject, 90, 446, 1100, 20);
        var bar = barObject.AddComponent<Scrollbar>();
        // The handle covers the share of the row that is visible, 1100 / 2250 or about 0.49 of the
        // bar.
        bar.HandleSize = 1100 / width;
        var track = barObject.AddComponent<Image>();
        track.Color = Color.FromHex("#00000055");
        track.CornerRadius = 10;
        scroll.HorizontalScrollbar = bar;

        // The count of eight is also built into the loop, the row's width, Tags and the numbered
        // fields of LevelSelection1, so a further level means changing them all.
        var buttons = new Button[8];
        var glows = new GameObject[8];
        var locks = new GameObject?[8];
        for (int i = 0; i < 8; i++)
        {
            int n = i + 1;
            // Card 1 starts at 20 and card 8 at 1980, which ends it at 2230 with one margin left
            // over.
            float x = Margin + i * Step;
            // Made before its button and 9 larger on each side, so that it shows as a rim around
            // the card. It stays hidden until something activates it.
            glows[i] = Ui.Panel(content, "Glow" + n, x - 9, Margin - 9, CardWidth + 18, CardHeight + 18, Palette.TaxiYellow, 30);
            glows[i].GetComponent<Image>()!.RaycastTarget = false;
            glows[i].SetActive(false);

            var b = Ui.Button(content, "Level" + n, "", x, Margin, CardWidth, CardHeight, LevelAction(levels, n), Palette.Panel);
            b.GameObject.GetComponent<Image>()!.CornerRadius = 24;
            MenuUi.Clicks(b, click);
            var card = b.GameObject;
            Ui.Label(card, "Number", n.ToString(CultureInfo.InvariantCulture), 0, 26, CardWidth, 110, 100, Palette.TaxiYellow, bold: true);
            Ui.Label(card, "Name", "LEVEL " + n.ToString(CultureInfo.InvariantCulture), 0, 142, CardWidth, 44, 30, Palette.White, bold: true);
            var tag = Ui.Panel(card, "TagPlate", 26, 196, CardWidth - 52, 40, Palette.TaxiYellow, 20);
            tag.GetComponent<Image>()!.RaycastTarget = false;
            Ui.Label(tag, "Tag", Tags[i], 0, 0, CardWidth - 52, 40, 20, Palette.Ink, bold: true);
            buttons[i] = b;

            // Level 1 is open from the start, so locks[0] stays null and there is no Lock1 to
            // fill. Other cards start both disabled and covered; opening one means undoing both.
            // The cover repeats the level's name in the same place, in a muted colour, and names
            // the level before it: card 3 says CLEAR LEVEL 2.
            if (n >= 2)
            {
                b.Interactable = false;
                var lockShade = Ui.Panel(card, "Lock" + n, 0, 0, CardWidth, CardHeight, Color.FromHex("#2A3140"), 24);
                lockShade.GetComponent<Image>()!.RaycastTarget = false;
                Ui.Picture(lockShade, "LockIcon", MenuUi.Art("lock.png"), (CardWidth - 100) / 2, 30, 100, 100);
                Ui.Label(lockShade, "LockName", "LEVEL " + n.ToString(CultureInfo.InvariantCulture), 0, 142, CardWidth, 44, 30, Palette.Muted, bold: true);
                Ui.Label(lockShade, "LockText", "CLEAR LEVEL " + (n - 1).ToString(CultureInfo.InvariantCulture), 0, 196, CardWidth, 40, 20, Palette.TaxiYellow, bold: true);
                locks[i] = lockShade;
            }
        }

        // Array index and field number differ by one here, for the locks too: Lock2 is locks[1].
        levels.Level1 = buttons[0]; levels.Level2 = buttons[1]; levels.Level3 = buttons[2]; levels.Level4 = buttons[3];
        levels.Level5 = buttons[4]; levels.Level6 = buttons[5]; levels.Level7 = buttons[6]; levels.Level8 = buttons[7];
        levels.Glow1 = glows[0]; levels.Glow2 = glows[1]; levels.Glow3 = glows[2]; levels.Glow4 = glows[3];
        levels.Glow5 = glows[4]; levels.Glow6 = glows[5]; levels.Glow7 = glows[6]; levels.Glow8 = glows[7];
        levels.Lock2 = locks[1]; levels.Lock3 = locks[2]; levels.Lock4 = locks[3]; levels.Lock5 = locks[4];
        levels.Lock6 = locks[5]; levels.Lock7 = locks[6]; levels.Lock8 = locks[7];
        // Gives the level selection the same bar that the ScrollRect uses, so both act on one
        // scroll position.
        levels._Scroller = bar;
    }

    /// <summary>
    /// The last arm takes 8 and any number outside 1 to 7; the loop in Build passes only 1 to 8.
    /// </summary>
    private static Action LevelAction(LevelSelection1 levels, int n) => n switch
    {
        1 => levels.Level1Btn,
        2 => levels.Level2Btn,
        3 => levels.Level3Btn,
        4 => levels.Level4Btn,
        5 => levels.Level5Btn,
        6 => levels.Level6Btn,
        7 => levels.Level7Btn,
        _ => levels.Level8Btn,
    };
}
