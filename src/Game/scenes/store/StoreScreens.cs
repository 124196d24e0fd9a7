/*
 * Lays out the store's interface on one canvas and hands the widgets to the Store component, whose
 * methods the buttons call. Build sets the picture names first, then makes the balance, the main
 * screen, the paint, spoiler and rim panels and the loading screen. The spoiler and rim panels
 * share Row, which returns its widgets for each panel to store in its own fields. Tiles, names,
 * prices and selectors are matched by index alone, so their order must agree.
 */
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.VehicleStore;

namespace Bruncliff.Game.SceneBuilders.Store;

/// <summary>
/// The store's screens over the stage: the vehicle row (name, browsing arrows, price, the select button that plays or
/// buys, the add-on buttons, the sound switch, the way back), and the paint, spoiler and rim panels along the bottom.
/// The balance stays up on every screen.
/// </summary>
public static class StoreScreens
{
    /// <summary>
    /// SelectedPicture and LockedPicture are also the keys of each select button's caption table,
    /// so they must differ: with equal values the second entry would replace the first and both
    /// states would read the same.
    /// </summary>
    public const string SelectedPicture = "icon:play";
    public const string LockedPicture = "icon:lock";
    public const string TickPicture = "icon:check";
    public const string LockPicture = "icon:lock";
    private static readonly Color Ring = Palette.TaxiYellow;

    public static void Build(VehicleStore.Store s, IReadOnlyList<GarageVehicle> vehicles)
    {
        // The store receives the very strings that key the caption tables; a picture name set from
        // anywhere else would have no words to go with it.
        s.selected = SelectedPicture;
        s.locked = LockedPicture;
        s.tick = TickPicture;
        s.locke = LockPicture;
        var canvas = Ui.Canvas("Canvas");

        // The balance hangs on the canvas, not on the StoreUI group, so hiding that group leaves
        // it in view.
        var balance = Ui.Panel(canvas, "Balance", 214, 60, 300, 64, Palette.Panel, 32);
        balance.GetComponent<Image>()!.RaycastTarget = false;
        MenuUi.Coin(balance, "BalanceCoin", 10, 8, 48);
        s.CoinsText = Ui.Label(balance, "CoinsText", "0", 66, 0, 214, 64, 32, Palette.White, TextAlign.Left, bold: true);

        var main = Ui.Group(canvas, "StoreUI");
        s.storeUI = main;
        Ui.Button(main, "StoreBackBtn", "BACK", 28, 60, 170, 64, s.BackToMenu, Palette.PanelLight, Palette.Ink, 26);
        var sound = Ui.Button(main, "SoundBtn", "", 28, 140, 230, 56, s.ToggleSound, Palette.Panel);
        Ui.Picture(sound.GameObject, "SoundIcon", "icon:sound", 14, 8, 40, 40, Palette.TaxiYellow);
        s.soundSwitchText = Ui.Label(sound.GameObject, "SoundText", "", 60, 0, 160, 56, 24, Palette.White, TextAlign.Left, bold: true);
        s.soundSwitchText.RaycastTarget = false;

        var plate = Ui.Panel(main, "VehicleNamePlate", 540, 60, 380, 64, Palette.Panel, 32);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        var title = plate.AddComponent<StoreTitle>();
        title.store = s;
        // Names follow the order of the vehicle list, as ownColours does further down, so one
        // vehicle index serves both.
        title.names = vehicles.Select(v => v.Title).ToList();
        title.title = Ui.Label(plate, "VehicleName", "", 24, 0, 240, 64, 32, Palette.TaxiYellow, TextAlign.Left, bold: true);
        title.count = Ui.Label(plate, "VehicleCount", "", 260, 0, 96, 64, 24, Palette.PanelLight, TextAlign.Right, bold: true);

        s.Buttons = Ui.Group(main, "Buttons");
        Arrow(s.Buttons, "StorePrevBtn", "icon:arrow-left", 40, 300, s.Previous);
        Arrow(s.Buttons, "StoreNextBtn", "icon:arrow", 1144, 300, s.next);

        s.Addons = Ui.Group(main, "Addons");
        Ui.Button(s.Addons, "PaintBtn", "PAINT", 40, 612, 180, 84, s.showPaintShop, Palette.PanelLight, Palette.Ink, 30);
        Ui.Button(s.Addons, "SpoilerBtn", "SPOILER", 236, 612, 200, 84, s.SpoilerDialog, Palette.PanelLight, Palette.Ink, 30);
        Ui.Button(s.Addons, "RimBtn", "RIMS", 452, 612, 160, 84, s.RimDialog, Palette.PanelLight, Palette.Ink, 30);

        s.CarPrice = Ui.Panel(main, "CarPrice", 900, 532, 340, 62, Palette.Panel, 31);
        s.CarPrice.GetComponent<Image>()!.RaycastTarget = false;
        MenuUi.Coin(s.CarPrice, "CarPriceCoin", 14, 8, 46);
        s.carPriceCoins = Ui.Label(s.CarPrice, "CarPriceText", "", 70, 0, 250, 62, 32, Palette.White, TextAlign.Left, bold: true);
        s.SelectButton = SelectButton(main, "SelectBtn", 900, 604, 340, 96, s.Select, "PLAY", "BUY", 44);

        // The title can be completed only here, because PaintPanel makes the tile it needs. The
        // first vehicle colours the tiles to begin with, so an empty vehicle list would throw on
        // this line.
        title.ownPaint = PaintPanel(canvas, s, vehicles[0]);
        // Swatch 0 is the vehicle's own paint; one is taken per vehicle, as this is the only tile
        // whose colour differs between vehicles.
        title.ownColours = Enumerable.Range(0, vehicles.Count).Select(n => StoreLooks.Swatch(vehicles[n], 0)).ToList();
        SpoilerPanel(canvas, s);
        RimPanel(canvas, s);

        // The shade and the text are children of this inactive group, so activating the group
        // shows both at once.
        s.LoadingScreen = Ui.Group(canvas, "LoadingScreen", active: false);
        Ui.Shade(s.LoadingScreen, "LoadingShade", Palette.Ink);
        Ui.Label(s.LoadingScreen, "LoadingText", "LOADING THE TEST DRIVE", 240, 320, 800, 80, 44, Palette.TaxiYellow, bold: true);
    }

    /// <summary>The paint panel; returns the tile of the vehicle's own paint.</summary>
    private static Image PaintPanel(GameObject canvas, VehicleStore.Store s, GarageVehicle first)
    {
        Image? own = null;
        var panel = BottomPanel(canvas, "PaintDialog", "PAINT AND DECALS", s.Colourback, "PaintBackBtn");
        s.PaintDialog = panel;
        // Tiles are 88 wide at steps of 104, leaving gaps of 16. Tile 8 runs from 862 to 950,
        // clear of the buy button at 990; a tenth would start at 966 and run into that button.
        for (int k = 0; k < VehicleStore.Store.Paints; k++)
        {
            // The click handler needs its own copy: a for loop has a single k shared by all its
            // lambdas, so without this each tile would pass the final value of k.
            int paint = k;
            float x = 30 + k * 104;
            // The ring is 7 larger than the tile on each side (88 + 14 = 102) and its place in
            // ColourSelectors is the paint's number. It takes no clicks, as it overlaps the tile.
            var ring = Ui.Panel(panel, "PaintRing" + Num(k), x - 7, 67, 102, 102, Color.Clear, 22);
            var img = ring.GetComponent<Image>()!;
            img.OutlineColor = Ring;
            img.OutlineWidth = 5;
            img.RaycastTarget = false;
            s.ColourSelectors.Add(ring);
            // every vehicle's paints after its own are the same; the first tile follows the vehicle on show
            var tile = Ui.Button(panel, "PaintTile" + Num(k), "", x, 74, 88, 88, () => s.ChangeColourfunc(paint), StoreLooks.Swatch(first, k));
            Outline(tile);
            // Only the first pass assigns this, so it keeps the image of tile 0; the return below
            // counts on there being at least one paint.
            own ??= tile.GameObject.GetComponent<Image>();
            if (k >= VehicleStore.Store.FirstDecal) DecalMark(tile.GameObject, k);
            Ui.Label(panel, "PaintName" + Num(k), StoreLooks.PaintNames[k], x - 8, 168, 104, 30, 17, Palette.Ink, bold: true);
        }
        // The numbers 6, 7 and 8 are paint indices and must agree with the tile positions above
        // and the cases in DecalMark.
        s.ColorDecalLock1 = Lock(panel, "DecalLock6", 30 + 6 * 104);
        s.ColorDecalLock2 = Lock(panel, "DecalLock7", 30 + 7 * 104);
        s.ColorDecalLock3 = Lock(panel, "DecalLock8", 30 + 8 * 104);
        s.DecalPurchaseButton = Ui.Button(panel, "BuyDecalBtn", "BUY", 990, 76, 150, 70, s.PurchaseDecal, Palette.Accent, Palette.Ink, 32).GameObject;
        s.DecalPrice = Ui.Panel(panel, "DecalPrice", 990, 154, 150, 48, Palette.Panel, 24);
        s.DecalPrice.GetComponent<Image>()!.RaycastTarget = false;
        MenuUi.Coin(s.DecalPrice, "DecalPriceCoin", 8, 6, 36);
        s.DecalPriceText = Ui.Label(s.DecalPrice, "DecalPriceText", "", 50, 0, 94, 48, 26, Palette.White, TextAlign.Left, bold: true);
        return own!;
    }

    private static void SpoilerPanel(GameObject canvas, VehicleStore.Store s)
    {
        var panel = BottomPanel(canvas, "SpoilerPanel", "SPOILER", s.SpoilerBack, "SpoilerBackBtn");
        s.SpoilerPanel = panel;
        // Prices are in the same order as the names given to Row, so the index a tile passes to
        // ChooseSpoiler also finds its price. ToList gives the store a list of its own.
        s.spoilerPrices = StoreLooks.SpoilerPrices.ToList();
        var parts = Row(panel, "Spoiler", StoreLooks.SpoilerNames, null, s.PreviousSpoiler, s.nextSpoiler, s.ChooseSpoiler, s.selectSpoiler);
        s.SelectSpoiler = parts.Select;
        s.spoilerPrice = parts.Price;
        s.SpoilerPriceText = parts.PriceText;
        s.spoilerSelectors = parts.Selectors;
        s.spoilerNote = parts.Note;
    }

    private static void RimPanel(GameObject canvas, VehicleStore.Store s)
    {
        var panel = BottomPanel(canvas, "RimsPanel", "RIMS", s.RimBack, "RimBackBtn");
        s.RimsPanel = panel;
        // Prices, names and colours are all drawn from StoreLooks.Rims in its order, which keeps
        // index k on one rim throughout.
        s.RimPrices = StoreLooks.Rims.Select(r => r.Price).ToList();
        var parts = Row(panel, "Rim", StoreLooks.Rims.Select(r => r.Name).ToList(), StoreLooks.Rims.Select(r => r.Colour).ToList(),
            s.PreviousRim, s.nextRim, s.ChooseRim, s.selectRim);
        s.SelectRim = parts.Select;
        s.RimPrice = parts.Price;
        s.RimPriceText = parts.PriceText;
        s.RimSelectors = parts.Selectors;
        s.rimNote = parts.Note;
    }

    /// <summary>
    /// Row has no access to the store, so it returns its widgets in this record and each panel
    /// assigns them to its own set of store fields.
    /// </summary>
    private sealed record RowParts(Button Select, GameObject Price, Text PriceText, List<GameObject> Selectors, Text Note);

    /// <summary>An add-on panel's row: arrows, one tile per choice with its selector, the select button and the price.</summary>
    private static RowParts Row(GameObject panel, string what, IReadOnlyList<string> names, IReadOnlyList<Color>? colours,
        Action previous, Action next, Action<int> choose, Action select)
    {
        int count = names.Count;
        const float left = 96, right = 876;
        // The tiles share a width of 780: five choices would give a pitch of 156 and tiles 150
        // wide, with 3 free at either side. With no choices the float division yields infinity,
        // but the loop that uses it does not run.
        float pitch = (right - left) / count;
        Arrow(panel, what + "PrevBtn", "icon:arrow-left", 24, 74, previous, 64, 96);
        // This arrow spans 882 to 946, between the last tile's limit at 876 and the select button
        // at 972.
        Arrow(panel, what + "NextBtn", "icon:arrow", right + 6, 74, next, 64, 96);
        var selectors = new List<GameObject>();
        for (int k = 0; k < count; k++)
        {
            // Copied for the click handler, for the same reason as the paint number in PaintPanel.
            int number = k;
            float x = left + k * pitch;
            // Without colours the lookup gives null and the tile falls back to the panel colour.
            var tile = Ui.Button(panel, what + "Tile" + Num(k), "", x + 3, 74, pitch - 6, 96, () => choose(number), colours?[k] ?? Palette.Panel);
            Outline(tile);
            if (colours != null)
            {
                // the name sits on a light strip, readable on every finish
                var strip = Ui.Panel(tile.GameObject, "NameStrip", 0, 62, pitch - 6, 34, Palette.PanelLight, 10);
                strip.GetComponent<Image>()!.RaycastTarget = false;
            }
            // Without colours the name has the whole tile height of 96, in white. With colours it
            // is confined to the light strip at the bottom, in dark ink. The width of pitch - 10
            // leaves 2 at each side of the tile.
            var label = Ui.Label(tile.GameObject, "Name", names[k], 2, colours == null ? 0 : 60, pitch - 10, colours == null ? 96 : 34, 17,
                colours == null ? Palette.White : Palette.Ink, wrap: true, bold: true);
            label.RaycastTarget = false;
            // under the tile, dark on the light panel: a tick for a choice owned, a lock for one on sale
            var selector = Ui.Picture(panel, what + "Selector" + Num(k), TickPicture, x + pitch / 2 - 17, 174, 34, 34, Palette.Ink).GameObject;
            selector.SetActive(false);
            selectors.Add(selector);
        }
        var selectButton = SelectButton(panel, what + "SelectBtn", 972, 72, 168, 84, select, "USE", "BUY", 30);
        var price = Ui.Panel(panel, what + "Price", 972, 164, 168, 44, Palette.Panel, 22);
        price.GetComponent<Image>()!.RaycastTarget = false;
        MenuUi.Coin(price, what + "PriceCoin", 8, 5, 34);
        var priceText = Ui.Label(price, what + "PriceText", "", 48, 0, 116, 44, 24, Palette.White, TextAlign.Left, bold: true);
        var note = Ui.Label(panel, what + "Note", "", 300, 12, 660, 48, 22, Palette.Bad, TextAlign.Left, bold: true);
        // Hidden at first, so the row opens with no message.
        note.GameObject.SetActive(false);
        return new RowParts(selectButton, price, priceText, selectors, note);
    }

    /// <summary>A panel along the bottom of the screen, under the car, with its title and its way back.</summary>
    private static GameObject BottomPanel(GameObject canvas, string name, string title, Action back, string backName)
    {
        // The panel starts inactive, and positions inside it are measured from its own corner, not
        // the screen's: the back button at 1000 appears at 1060 on the canvas.
        var panel = Ui.Panel(canvas, name, 60, 472, 1160, 228, Palette.PanelLight, 28);
        panel.SetActive(false);
        Ui.Label(panel, name + "Title", title, 30, 12, 600, 48, 30, Palette.Ink, TextAlign.Left, bold: true);
        Ui.Button(panel, backName, "BACK", 1000, 12, 140, 50, back, Palette.Panel, Palette.White, 24);
        return panel;
    }

    /// <summary>A select button: its own picture is the store's record (owned or not); the words beside it follow the picture.</summary>
    private static Button SelectButton(GameObject parent, string name, float x, float y, float w, float h, Action onClick, string owned, string notOwned, float size)
    {
        var b = Ui.Button(parent, name, "", x, y, w, h, onClick, Palette.Accent);
        var img = b.GameObject.GetComponent<Image>()!;
        // The face lies over the button's own image at full size, so what shows is the icon and
        // words, not the picture kept underneath. It takes no clicks, which lets them reach the
        // button.
        var tile = Ui.Panel(b.GameObject, name + "Face", 0, 0, w, h, Palette.Accent, Math.Min(h / 2, 22));
        tile.GetComponent<Image>()!.RaycastTarget = false;
        // All offsets scale with the height. At 340 by 96 the icon is about 54 wide and starts at
        // about 29, and the text starts at about 83 with about 245 of width left after a right
        // margin of 12.
        float icon = h * 0.56f;
        var caption = b.GameObject.AddComponent<PictureCaption>();
        caption.source = img;
        caption.icon = Ui.Picture(tile, name + "Icon", "", h * 0.3f, (h - icon) / 2, icon, icon, Palette.Ink);
        caption.caption = Ui.Label(tile, name + "Text", "", h * 0.3f + icon, 0, w - h * 0.3f - icon - 12, h, size, Palette.Ink, bold: true);
        // Each button brings its own words for the same two pictures, such as PLAY and BUY on the
        // main screen or USE and BUY on an add-on panel.
        caption.captions = new Dictionary<string, string> { [SelectedPicture] = owned, [LockedPicture] = notOwned };
        return b;
    }

    /// <summary>A thin edge, so a light tile still shows on the light panel.</summary>
    private static void Outline(Button tile)
    {
        // This edge uses up the tile image's own outline, so the mark for the chosen paint has to
        // be a separate panel around the tile.
        var img = tile.GameObject.GetComponent<Image>()!;
        img.CornerRadius = 16;
        img.OutlineColor = Palette.Muted;
        img.OutlineWidth = 2;
    }

    private static void Arrow(GameObject parent, string name, string icon, float x, float y, Action onClick, float w = 96, float h = 140)
    {
        var b = Ui.Button(parent, name, "", x, y, w, h, onClick, Palette.Panel);
        // The icon is sized from the shorter side, so it stays square and fits either shape: a 96
        // by 140 arrow gets 57.6, a 64 by 96 one gets 38.4.
        float s = Math.Min(w, h) * 0.6f;
        Ui.Picture(b.GameObject, name + "Icon", icon, (w - s) / 2, (h - s) / 2, s, s, Palette.TaxiYellow);
    }

    private static GameObject Lock(GameObject panel, string name, float x)
    {
        // Here x is the tile's left edge. The lock spans 54 to 94 across an 88-wide tile and
        // starts 14 above it, so it hangs over the top right corner.
        var img = Ui.Picture(panel, name, LockPicture, x + 54, 60, 40, 40, Color.White);
        return img.GameObject;
    }

    /// <summary>A hint of the decal's pattern on its tile.</summary>
    private static void DecalMark(GameObject tile, int decal)
    {
        // The cases are paint indices; any other number leaves the tile plain.
        switch (decal)
        {
            case 6:
                // The stripes cover 30 to 40 and 48 to 58, evenly placed about the tile's middle
                // at 44.
                Mark(tile, "Stripe1", 30, 0, 10, 88, Color.White);
                Mark(tile, "Stripe2", 48, 0, 10, 88, Color.White);
                break;
            case 7:
                // Squares of 18 in a four by four grid fill 8 to 80 of the tile. Only those with
                // an even row plus column are drawn, eight in all, and the tile's own colour makes
                // the rest of the check.
                for (int r = 0; r < 4; r++)
                    for (int c = 0; c < 4; c++)
                        if ((r + c) % 2 == 0) Mark(tile, $"Check{r}{c}", 8 + c * 18, 8 + r * 18, 18, 18, Palette.Ink);
                break;
            case 8:
                Mark(tile, "Flame1", 10, 22, 60, 12, Color.FromHex("#FFD23F"));
                Mark(tile, "Flame2", 10, 40, 70, 12, Color.FromHex("#FF8C1A"));
                Mark(tile, "Flame3", 10, 58, 50, 12, Color.FromHex("#E8362E"));
                break;
        }
    }

    private static void Mark(GameObject tile, string name, float x, float y, float w, float h, Color colour)
    {
        var p = Ui.Panel(tile, name, x, y, w, h, colour, 3);
        // Without this a click on the pattern would land on the mark and not on the tile below it.
        p.GetComponent<Image>()!.RaycastTarget = false;
    }

    /// <summary>
    /// The invariant culture keeps object names the same whatever the system's language settings.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
