/*
 * Builds three of the menu's screens as groups of buttons and labels on the shared canvas. Main
 * and ModeSelection bind their buttons mostly to menuManager, while LevelSelection also creates
 * the LevelSelection1 component and passes it out. ModeSelection needs that component, so
 * LevelSelection has to run first. Buttons go through MenuUi.Clicks for the click sound, and each
 * screen marks one button as its default.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.VehicleStore;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>The main menu, mode selection and level selection panels of "MainMenu".</summary>
public static class MenuMainPanels
{
    public static GameObject Main(GameObject canvas, menuManager menu, MenuClickSound click)
    {
        var root = Ui.Group(canvas, "MainMenu");
        MenuTitleArt.Build(root, "TitleArt", 50, 44, 0.85f);
        MenuUi.Clicks(Ui.Button(root, "PlayBtn", "PLAY", 60, 262, 440, 104, menu.Play, Palette.Accent, Palette.Ink, 48), click).IsDefault = true;
        MenuUi.Clicks(Ui.Button(root, "SettingsBtn", "SETTINGS", 60, 386, 440, 78, menu.Setting, Palette.PanelLight, Palette.Ink), click);
        MenuUi.Clicks(Ui.Button(root, "MoreGamesBtn", "MORE GAMES", 60, 484, 440, 78, menu.MoreGamesMethod, Palette.PanelLight, Palette.Ink), click);
        MenuUi.Clicks(Ui.Button(root, "ExitBtn", "EXIT", 60, 582, 440, 78, menu.Exit, Palette.Bad, Palette.White), click);

        // above the garage's button, the same shape; the store is a screen of its own
        var door = root.AddComponent<StoreDoor>();
        // StoreDoor has to be on the panel before this line, since the button binds to that
        // instance's Open. The caption is empty because the icon and the label are added as
        // children.
        var store = MenuUi.Clicks(Ui.Button(root, "StoreBtn", "", 800, 474, 420, 92, door.Open, Palette.Panel), click);
        store.GameObject.GetComponent<Image>()!.CornerRadius = 26;
        Ui.Picture(store.GameObject, "StoreIcon", "icon:coin", 32, 18, 56, 56);
        Ui.Label(store.GameObject, "StoreText", "STORE", 96, 0, 300, 92, 42, Palette.TaxiYellow, TextAlign.Left, bold: true);

        // clear of the rectangle banner's top-right corner, which a pause in a level may leave up
        var chip = Ui.Panel(root, "Balance", 806, 26, 222, 68, Palette.Panel, 34);
        // Display only, so it lets the pointer through.
        chip.GetComponent<Image>()!.RaycastTarget = false;
        MenuUi.Coin(chip, "BalanceCoin", 10, 10, 48);
        var cash = Ui.Label(chip, "BalanceValue", "0", 64, 0, 118, 68, 32, Palette.White, TextAlign.Right, bold: true);
        cash.GameObject.AddComponent<updatepref>();
        Ui.Label(chip, "BalanceSign", "$", 186, 0, 30, 68, 32, Palette.TaxiYellow, TextAlign.Left, bold: true);
        return root;
    }

    /// <summary>
    /// Takes the LevelSelection1 made by the level screen, because free mode starts from there and
    /// not from the menu. The missions card only opens the level screen through the menu.
    /// </summary>
    public static GameObject ModeSelection(GameObject canvas, menuManager menu, LevelSelection1 levels, MenuClickSound click)
    {
        var root = MenuUi.Screen(canvas, "ModeSelection", "CHOOSE A MODE", "ModeBackBtn", menu.ModeSelectionBack, click);
        // The cards start at 170 and 670 and are 440 wide, which leaves 60 between them and the
        // same 170 on both sides of a screen 1280 wide.
        Card(root, "FreeModeBtn", "FREE MODE", "Cruise the city, answer the calls and earn cash. No clock, no script.", 170, levels.freeMode, click);
        Card(root, "MissionsBtn", "MISSIONS", "Eight jobs, from the first fare to the last drop of fuel.", 670, menu.LevelsSelection, click).IsDefault = true;
        return root;
    }

    public static GameObject LevelSelection(GameObject canvas, menuManager menu, MenuClickSound click, out LevelSelection1 levels)
    {
        var root = MenuUi.Screen(canvas, "LevelSelection", "SELECT LEVEL", "LevelBackBtn", menu.LevelSelectionBack, click);
        // Assigned before the cards are built because each card's button binds to one of its
        // methods.
        levels = root.AddComponent<LevelSelection1>();
        MenuLevelCards.Build(root, levels, click);

        // Starts at 486, just under the card frame, which ends at 114 + 362 = 476. Moving either
        // one means moving the other.
        var box = Ui.Panel(root, "DescriptionBox", 90, 486, 800, 190, Palette.PanelLight, 24);
        box.GetComponent<Image>()!.RaycastTarget = false;
        var title = Ui.Label(box, "DescriptionTitle", "LEVEL 1", 28, 14, 744, 44, 30, Palette.Ink, TextAlign.Left, bold: true);
        var body = Ui.Label(box, "DescriptionText", "", 28, 60, 744, 118, 22, Palette.Ink, TextAlign.TopLeft, wrap: true);
        // The follower owns both labels from here on; the texts given to them above are only what
        // they hold before it writes.
        var follower = box.AddComponent<ChosenLevelDescription>();
        follower.Title = title;
        follower.Body = body;

        // Uses loadingPanel on the same component, which the scene builder sets after this method
        // returns, so a press must not come before the scene is complete.
        MenuUi.Clicks(Ui.Button(root, "LevelPlayBtn", "PLAY", 920, 522, 270, 140, levels.loadingmehtod, Palette.Accent, Palette.Ink, 52), click).IsDefault = true;
        return root;
    }

    /// <summary>
    /// The whole card is one button with an empty caption. Its band and its GO plate look like
    /// controls but are not pointer targets, so a click on them reaches the card. Returns the
    /// button so that the caller can make it the default.
    /// </summary>
    private static Button Card(GameObject parent, string name, string title, string text, float x, Action onClick, MenuClickSound click)
    {
        // below the rectangle banner's corner
        var b = Ui.Button(parent, name, "", x, 204, 440, 440, onClick, Palette.Panel);
        b.GameObject.GetComponent<Image>()!.CornerRadius = 30;
        MenuUi.Clicks(b, click);
        // Inset by 30 on both sides: 30 + 380 + 30 fills the card's 440.
        var band = Ui.Panel(b.GameObject, name + "Band", 30, 40, 380, 120, Palette.TaxiYellow, 24);
        band.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(band, name + "Title", title, 0, 0, 380, 120, 52, Palette.Ink, bold: true);
        Ui.Label(b.GameObject, name + "Text", text, 40, 196, 360, 150, 28, Palette.White, wrap: true);
        var go = Ui.Panel(b.GameObject, name + "Go", 120, 356, 200, 56, Palette.PanelLight, 28);
        go.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(go, name + "GoText", "GO", 0, 0, 200, 56, 30, Palette.Ink, bold: true);
        return b;
    }
}
