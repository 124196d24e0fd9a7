using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>The main menu's pop-ups: the exit confirmation, the more-games panel and the loading panels.</summary>
public static class MenuDialogs
{
    public static GameObject Exit(GameObject canvas, menuManager menu, MenuClickSound click)
    {
        var plate = MenuUi.Dialog(canvas, "ExitDialog", 640, 340, "QUIT GAME?", out var root);
        Ui.Label(plate, "ExitText", "Do you really want to leave Bruncliff? Your progress is kept.", 40, 104, 560, 100, 28, Palette.Ink, wrap: true);
        // Enter keeps the player in the game; leaving takes a click on YES.
        MenuUi.Clicks(Ui.Button(plate, "NoBtn", "NO", 60, 230, 240, 78, menu.No, Palette.Good, Palette.White), click).IsDefault = true;
        MenuUi.Clicks(Ui.Button(plate, "YesBtn", "YES", 340, 230, 240, 78, menu.Yes, Palette.Bad, Palette.White), click);
        return root;
    }

    public static GameObject MoreGames(GameObject canvas, menuManager menu, MenuClickSound click)
    {
        var plate = MenuUi.Dialog(canvas, "MoreGamesPanel", 700, 360, "MORE GAMES", out var root);
        Ui.Label(plate, "MoreGamesText", "Would you like to see more games from the studio behind Bruncliff?", 40, 104, 620, 110, 28, Palette.Ink, wrap: true);
        MenuUi.Clicks(Ui.Button(plate, "MoreNoBtn", "NOT NOW", 60, 248, 260, 78, menu.MoreNo, Palette.Muted, Palette.White), click);
        MenuUi.Clicks(Ui.Button(plate, "MoreYesBtn", "SHOW ME", 380, 248, 260, 78, menu.MoreYes, Palette.Accent, Palette.Ink), click).IsDefault = true;
        return root;
    }

    /// <summary>A full-screen loading panel whose bar fills over the given time.</summary>
    public static GameObject Loading(GameObject canvas, string name, string caption, string hint, float seconds, bool realtime)
    {
        var root = Ui.Group(canvas, name, active: false);
        // Opaque: nothing of the screen being left shows through while it loads.
        Ui.Shade(root, name + "Shade", Color.FromHex("#141A26"));
        MenuTitleArt.Build(root, name + "Title", Ui.CenterX(1280, 620 * 0.8f), 120, 0.8f);
        Ui.Label(root, name + "Caption", caption, 240, 360, 800, 56, 36, Palette.White, bold: true);
        var fill = Ui.Bar(root, name + "Bar", 290, 432, 700, 40, Palette.TaxiYellow, out _);
        fill.FillAmount = 0;
        Ui.Label(root, name + "Hint", hint, 240, 500, 800, 80, 24, Palette.PanelLight, wrap: true);
        var progress = root.AddComponent<LoadingProgress>();
        progress.Fill = fill;
        progress.Duration = seconds;
        progress.Realtime = realtime;
        return root;
    }
}
