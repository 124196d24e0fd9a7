/*
 * Builds the garage's interface on a canvas in fixed coordinates, each call creating new objects
 * and keeping no state here. The four step builders start from Step, which makes a hidden root
 * with the heading and back button, and then add their own content to it. ShopBar makes the
 * balance, bar and dialog directly on the canvas, so they can be shown apart from the steps.
 * Clicks go to the UIHandler passed in, and every button also passes through Press for its sound.
 * What must change later is handed back as return values, out lists, or references stored on the
 * ProfilePage and VariationTiles components.
 */
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Garage;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>
/// The garage's own panels over the showroom: the profile page, the vehicle and driver choices with their
/// specs panels, the modification panels with a button per variation, and the bar with the balance, the
/// price tag and the buy and next buttons that every selling step shares.
/// </summary>
public static class GaragePanels
{
    /// <summary>
    /// Every step's back button carries this same name, so a search by name has to start from the
    /// step's root, not the canvas.
    /// </summary>
    public const string BackButton = "GarageBackBtn";
    public const string BuyButton = "BuyBtn";
    public const string NextButton = "ShopNextBtn";
    public const string NotEnoughPanel = "NotEnoughCash";
    public const string NotEnoughOk = "NotEnoughCashOkBtn";

    /// <summary>
    /// Height of the heading band. The back button ends at 84 and the title at 102, both inside it,
    /// and the steps' own panels start at 124 or lower.
    /// </summary>
    private const float Band = 104;

    /// <summary>What a variation button shows: a colour swatch, or the variation's name.</summary>
    public sealed record Tile(string Name, Color? Swatch);

    /// <summary>
    /// Next is the whole "Owned" group, tag and button together, while PriceTag and Buy are
    /// separate objects that have to be switched one by one.
    /// </summary>
    public sealed record Shop(GameObject Balance, Text Cash, GameObject Bar, Text Price, GameObject PriceTag, GameObject Buy, GameObject Next, GameObject NotEnough);

    /// <summary>A garage step: a heading band with its title and a back button that steps back.</summary>
    public static GameObject Step(GameObject canvas, string name, string title, UIHandler garage)
    {
        var root = Ui.Group(canvas, name, active: false);
        var band = Ui.Panel(root, name + "Band", 0, 0, 1280, Band, Palette.Panel, 0);
        // Backing plates are taken out of pointer hits, so a press on one is not swallowed by mere
        // decoration.
        band.GetComponent<Image>()!.RaycastTarget = false;
        // kept below the top-centre banner strip, and clear of the balance on the right
        Ui.Label(root, name + "Title", title, 250, 42, 760, 60, 44, Palette.TaxiYellow, bold: true);
        Press(Ui.Button(root, BackButton, "BACK", 28, 20, 190, 64, garage.PreviousButton, Palette.PanelLight, Palette.Ink, 26), garage);
        return root;
    }

    public static GameObject Profile(GameObject canvas, UIHandler garage, string[] vehicles, string[] drivers)
    {
        var root = Step(canvas, "GarageProfile", "PROFILE", garage);
        var plate = Ui.Panel(root, "ProfilePlate", 60, 132, 500, 470, Palette.Panel, 28);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        var page = root.AddComponent<ProfilePage>();
        page.VehicleNames = vehicles;
        page.DriverNames = drivers;
        page.BalanceText = Row(plate, 0, "BALANCE");
        page.LevelsText = Row(plate, 1, "MISSIONS CLEARED");
        page.VehiclesText = Row(plate, 2, "TAXIS OWNED");
        page.DriversText = Row(plate, 3, "DRIVERS OWNED");
        // Sits just under the four rows: row 3 starts at 270 and its value ends at 346. A fifth
        // row would start at 350 and run into this label.
        Ui.Label(plate, "ChosenLabel", "ON THE ROAD", 32, 360, 436, 36, 24, Palette.PanelLight, TextAlign.Left, bold: true);
        page.ChosenText = Ui.Label(plate, "ChosenValue", "", 32, 398, 436, 48, 30, Palette.TaxiYellow, TextAlign.Left, bold: true);
        Press(Ui.Button(root, "ShareBtn", "SHARE", 60, 626, 240, 72, garage.ShareGamesButton, Palette.PanelLight, Palette.Ink), garage);
        Press(Ui.Button(root, "RateBtn", "RATE US", 320, 626, 240, 72, garage.RateUs, Palette.Accent, Palette.Ink), garage);
        return root;
    }

    /// <summary>The vehicle choice: arrows to browse, and each vehicle's specs panel (vehicle 0's shown).</summary>
    public static GameObject VehicleChoice(GameObject canvas, UIHandler garage, IReadOnlyList<GarageVehicle> vehicles, out List<GameObject> specs)
    {
        var root = Step(canvas, "VehicleChoice", "CHOOSE YOUR TAXI", garage);
        Arrows(root, "Vehicle", garage);
        // The best figures set the full length of the bars. Max and Min throw on an empty list, so
        // there must be at least one vehicle.
        float fastest = vehicles.Max(v => v.Performance.TopSpeedKmh), quickest = vehicles.Min(v => v.Performance.ZeroToHundredSeconds);
        // Select is lazy and its lambda creates panels, so ToList is what builds them, once.
        // Without it each pass over the result would build another set. A panel's place in the
        // list is its vehicle's index.
        specs = vehicles.Select((v, i) =>
        {
            var panel = SpecsPanel(root, "VehicleSpecs" + Num(i), v.Title, v.Blurb, i, vehicles.Count, 330);
            // MathF.Round takes halves to the even number, so 152.5 is shown as 152; the bar uses
            // the unrounded speed.
            Stat(panel, 0, "TOP SPEED", Num(MathF.Round(v.Performance.TopSpeedKmh)) + " km/h", v.Performance.TopSpeedKmh / fastest);
            // A lower time is better, so the ratio is turned over: with a quickest time of 8 s, a
            // vehicle needing 10 s gets 8 / 10 = 0.8 of the bar.
            Stat(panel, 1, "0-100 KM/H", v.Performance.ZeroToHundredSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s",
                quickest / v.Performance.ZeroToHundredSeconds);
            Stat(panel, 2, "MASS", Num(MathF.Round(v.Mass)) + " kg", null);
            // Agrees with the showroom, which also leaves only vehicle 0's model active; change
            // the two together.
            panel.SetActive(i == 0);
            return panel;
        }).ToList();
        return root;
    }

    /// <summary>The driver choice: arrows to browse, and each driver's panel (all hidden until the step shows the chosen one).</summary>
    public static GameObject DriverChoice(GameObject canvas, UIHandler garage, IReadOnlyList<GarageDriver> drivers, out List<GameObject> specs)
    {
        var root = Step(canvas, "DriverChoice", "CHOOSE YOUR DRIVER", garage);
        Arrows(root, "Driver", garage);
        specs = drivers.Select((d, i) =>
        {
            var panel = SpecsPanel(root, "DriverSpecs" + Num(i), d.Name, d.Blurb, i, drivers.Count, 200);
            panel.SetActive(false);
            return panel;
        }).ToList();
        return root;
    }

    /// <summary>A modification panel: a hint and one button per variation, each marked when on show and labelled with its price.</summary>
    public static GameObject Looks(GameObject canvas, UIHandler garage, string name, string title, string hint, int category, int mod, IReadOnlyList<Tile> tiles)
    {
        var root = Step(canvas, name, title, garage);
        var tip = Ui.Panel(root, name + "Hint", 40, 124, 560, 52, Palette.Panel, 26);
        tip.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(tip, name + "HintText", hint, 20, 0, 520, 52, 22, Palette.White, TextAlign.Left, bold: true);

        // The marker is told the category and mod, but a tile's click passes only its variation
        // number, so the handler has to know by itself which modification is open.
        var marker = root.AddComponent<VariationTiles>();
        marker.Garage = garage;
        marker.category = category;
        marker.mod = mod;
        const float size = 128, gap = 14, top = 566;
        for (int v = 0; v < tiles.Count; v++)
        {
            // A for loop has one v shared by all the lambdas. Without this copy every tile would
            // apply tiles.Count, the value v ends on.
            int variation = v;
            // Tiles stand 142 apart in one row that never wraps: 40, 182, 324 and so on. The fifth
            // ends at 736; a sixth would span 750 to 878 and reach the shop bar's price tag, which
            // starts at 770 at the same height.
            float x = 40 + v * (size + gap);
            // The mark reaches 7 beyond the tile on each side, half the gap, so neighbouring marks
            // meet without overlapping: tile 1's spans 175 to 317, where tile 2's begins.
            var mark = Ui.Panel(root, $"{name}Mark{Num(v)}", x - 7, top - 7, size + 14, size + 14, Palette.TaxiYellow, 26);
            mark.GetComponent<Image>()!.RaycastTarget = false;
            mark.SetActive(false);
            marker.Marks.Add(mark);
            var b = Press(Ui.Button(root, $"{name}Tile{Num(v)}", "", x, top, size, size, () => garage.Apply_Modifications(variation), Palette.PanelLight), garage);
            b.GameObject.GetComponent<Image>()!.CornerRadius = 20;
            var tile = b.GameObject;
            if (tiles[v].Swatch is { } colour)
            {
                var swatch = Ui.Panel(tile, "Swatch", (size - 56) / 2, 12, 56, 56, colour, 28).GetComponent<Image>()!;
                swatch.OutlineColor = Palette.Muted;
                swatch.OutlineWidth = 2;
                swatch.RaycastTarget = false;
                // Only tiles with a colour add to Swatches, while Marks and Prices get one entry
                // per tile. A swatch's index therefore equals its variation only if no earlier
                // tile lacks a colour.
                marker.Swatches.Add(swatch);
                Ui.Label(tile, "Name", tiles[v].Name, 4, 70, size - 8, 26, 18, Palette.Ink, bold: true);
            }
            else Ui.Label(tile, "Name", tiles[v].Name, 6, 10, size - 12, 76, 22, Palette.Ink, bold: true, wrap: true);
            marker.Prices.Add(Ui.Label(tile, "Price", "", 4, 96, size - 8, 26, 20, Palette.AccentDark, bold: true));
        }
        return root;
    }

    /// <summary>The balance chip and the bar along the bottom right: price tag and buy button, or "OWNED" and the next button.</summary>
    public static Shop ShopBar(GameObject canvas, UIHandler garage)
    {
        // Starts at 1030, just right of the step titles, which end at 1010. It hangs on the canvas
        // and not on the bar, so it can be shown while the bar is hidden.
        var balance = Ui.Panel(canvas, "GarageBalance", 1030, 20, 222, 64, Palette.Panel, 32);
        balance.GetComponent<Image>()!.RaycastTarget = false;
        MenuUi.Coin(balance, "GarageBalanceCoin", 9, 8, 48);
        var cash = Ui.Label(balance, "GarageBalanceValue", "0$", 60, 0, 150, 64, 30, Palette.White, TextAlign.Right, bold: true);
        balance.SetActive(false);

        var bar = Ui.Group(canvas, "ShopBar", active: false);
        var tag = Ui.Panel(bar, "PriceTag", 770, 600, 220, 84, Palette.Panel, 24);
        tag.GetComponent<Image>()!.RaycastTarget = false;
        var price = Ui.Label(tag, "PriceText", "", 10, 0, 200, 84, 36, Palette.TaxiYellow, bold: true);
        var buy = Press(Ui.Button(bar, BuyButton, "BUY", 1010, 592, 230, 100, garage.BuyButton, Palette.Good, Palette.White, 40), garage).GameObject;

        // The owned tag and next button lie exactly where the price tag and buy button do, so only
        // one pair may be active at a time. Grouping them lets one SetActive switch both.
        var next = Ui.Group(bar, "Owned");
        var owned = Ui.Panel(next, "OwnedTag", 770, 600, 220, 84, Palette.Panel, 24);
        owned.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Picture(owned, "OwnedIcon", "icon:check", 18, 18, 48, 48, Palette.Good);
        Ui.Label(owned, "OwnedText", VariationTiles.OwnedLabel, 70, 0, 140, 84, 30, Palette.White, TextAlign.Left, bold: true);
        Press(Ui.Button(next, NextButton, "NEXT", 1010, 592, 230, 100, garage.NextButton, Palette.Accent, Palette.Ink, 40), garage);

        var plate = MenuUi.Dialog(canvas, NotEnoughPanel, 640, 340, "NOT ENOUGH CASH", out var notEnough);
        // The 500 is plain text, not read from a constant, so it has to be edited by hand if the
        // reward changes.
        Ui.Label(plate, "NotEnoughText", "Clear more missions to earn fares, or watch a video in the settings for 500 $.", 40, 104, 560, 100, 26, Palette.Ink, wrap: true);
        Press(Ui.Button(plate, NotEnoughOk, "OK", 200, 230, 240, 78, garage.ExtraPanelsCloseButton, Palette.Accent, Palette.Ink), garage);
        return new Shop(balance, cash, bar, price, tag, buy, next, notEnough);
    }

    /// <summary>The main menu's ways into the garage: the garage itself and the profile page (under the balance).</summary>
    public static void MainMenuButtons(GameObject mainMenu, UIHandler garage)
    {
        // The menu uses the same two handlers as the steps: next leads into the garage, previous
        // to the profile. A change to either handler affects both places.
        var b = Press(Ui.Button(mainMenu, "GarageBtn", "", 800, 582, 420, 96, garage.NextButton, Palette.Panel), garage);
        b.GameObject.GetComponent<Image>()!.CornerRadius = 26;
        Ui.Picture(b.GameObject, "GarageIcon", "icon:gear", 30, 20, 56, 56, Palette.TaxiYellow);
        Ui.Label(b.GameObject, "GarageText", "GARAGE", 96, 0, 300, 96, 42, Palette.TaxiYellow, TextAlign.Left, bold: true);
        Press(Ui.Button(mainMenu, "ProfileBtn", "PROFILE", 806, 108, 222, 64, garage.PreviousButton, Palette.PanelLight, Palette.Ink, 26), garage);
    }

    /// <summary>
    /// Adds the click sound alongside the action the button already has, and returns the same
    /// button so that the call can wrap Ui.Button.
    /// </summary>
    private static Button Press(Button b, UIHandler garage)
    {
        b.AddListener(garage.ButtonSoundMethod);
        return b;
    }

    private static void Arrows(GameObject root, string what, UIHandler garage)
    {
        // The left arrow starts at 440, clear of the specs panel, which ends at 420.
        foreach (var (side, x, icon) in new[] { (UIHandler.Left, 440f, "icon:arrow-left"), (UIHandler.Right, 1156f, "icon:arrow") })
        {
            string direction = side;
            var b = Press(Ui.Button(root, what + side + "Btn", "", x, 300, 84, 120, () => garage.ShopItemsNavigation(direction), Palette.Panel), garage);
            Ui.Picture(b.GameObject, "Arrow", icon, 14, 32, 56, 56, Palette.TaxiYellow);
        }
    }

    private static GameObject SpecsPanel(GameObject root, string name, string title, string blurb, int index, int count, float height)
    {
        var panel = Ui.Panel(root, name, 40, 124, 380, height, Palette.Panel, 26);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(panel, "Title", title, 24, 14, 250, 52, 38, Palette.TaxiYellow, TextAlign.Left, bold: true);
        // The index counts from 0 but the player sees it from 1: index 0 of 5 reads "1 / 5".
        Ui.Label(panel, "Count", Num(index + 1) + " / " + Num(count), 270, 14, 86, 52, 24, Palette.PanelLight, TextAlign.Right, bold: true);
        Ui.Label(panel, "Blurb", blurb, 24, 68, 332, 64, 22, Palette.White, TextAlign.TopLeft, wrap: true);
        return panel;
    }

    private static void Stat(GameObject panel, int row, string label, string value, float? share)
    {
        // Rows start at 144, 204 and 264, below the blurb, which ends at 132. A fourth would start
        // at 324 and need a panel taller than the vehicles' 330.
        float y = 144 + row * 60;
        Ui.Label(panel, "StatLabel" + Num(row), label, 24, y, 180, 30, 20, Palette.PanelLight, TextAlign.Left, bold: true);
        Ui.Label(panel, "StatValue" + Num(row), value, 200, y, 156, 30, 24, Palette.White, TextAlign.Right, bold: true);
        // A null share means there is nothing to compare, as with mass, so the row stays without a
        // bar.
        if (share is not float s) return;
        var fill = Ui.Bar(panel, "StatBar" + Num(row), 24, y + 32, 332, 16, Palette.TaxiYellow, out _);
        fill.FillAmount = Math.Clamp(s, 0f, 1f);
    }

    private static Text Row(GameObject plate, int row, string label)
    {
        // A row's label and value take 76 of its 80 units.
        float y = 30 + row * 80;
        Ui.Label(plate, "Label" + Num(row), label, 32, y, 436, 32, 22, Palette.PanelLight, TextAlign.Left, bold: true);
        return Ui.Label(plate, "Value" + Num(row), "", 32, y + 32, 436, 44, 34, Palette.White, TextAlign.Left, bold: true);
    }

    /// <summary>
    /// Used for object names as well as shown figures; the invariant culture keeps both the same
    /// whatever the machine's language.
    /// </summary>
    private static string Num(float n) => n.ToString("0", CultureInfo.InvariantCulture);
}
