/*
 * Builds the main menu scene in one call and returns its pieces. The menuManager, backdrop, music,
 * click player and PopUps come first, since the panels made after them bind to them. Each panel is
 * built on one shared canvas with handlers taken from the menu, and only afterwards are the
 * finished panels written back into the menu's fields. The garage comes last because it works on
 * the finished MainMenuParts.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>"MainMenu": the street backdrop, the main menu, mode and level selection, settings, pop-ups and the menu music.</summary>
public static class MainMenuScene
{
    public static MainMenuParts Build()
    {
        var menu = new GameObject("MenuManager").AddComponent<menuManager>();
        ServicesFactory.BuildMenuAnalytics();
        var backdrop = MenuBackdrop.Build(taxiSide: -1f);

        var musicObject = new GameObject("MenuMusic");
        var music = musicObject.AddComponent<AudioSource>();
        music.Clip = GameSounds.Wav(GameSounds.MenuLoopFile);
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.Volume = 0.55f;
        music.PlayOnAwake = true;
        musicObject.AddComponent<MusicController>();

        var click = MenuSounds.ClickPlayer();

        var popUps = new GameObject("PopUps").AddComponent<PopUps>();

        var canvas = Ui.Canvas("Canvas");
        var main = MenuMainPanels.Main(canvas, menu, click);
        // Level selection is built before mode selection because it creates the LevelSelection1
        // whose freeMode the mode screen's first card calls.
        var levelsPanel = MenuMainPanels.LevelSelection(canvas, menu, click, out var levels);
        var modes = MenuMainPanels.ModeSelection(canvas, menu, levels, click);

        var audioObject = new GameObject("AudioSettings");
        var audioPanel = audioObject.AddComponent<audio>();
        // The art has to be set before MenuSettingsPanel.Build, which reads MusicOn and SoundOn
        // for its icon buttons.
        audioPanel.SoundOn = MenuUi.Art("sound_on.png");
        audioPanel.SoundOff = MenuUi.Art("sound_off.png");
        audioPanel.MusicOn = MenuUi.Art("music_on.png");
        audioPanel.MusicOff = MenuUi.Art("music_off.png");
        audioPanel.MusicAudio = music;
        var settings = MenuSettingsPanel.Build(canvas, menu, audioPanel, popUps, click);

        var more = MenuDialogs.MoreGames(canvas, menu, click);
        var exit = MenuDialogs.Exit(canvas, menu, click);
        levels.loadingPanel = MenuDialogs.Loading(canvas, "LevelLoading", "GETTING YOUR TAXI READY",
            "Slow down below 40 km/h to park in the bay, and keep an eye on the clock.", 6f, realtime: false);
        var loading = MenuDialogs.Loading(canvas, "Loading", "LOADING", "Passengers are waiting all over town.", 5f, realtime: false);
        popUps.LoadingPanel = MenuDialogs.Loading(canvas, "QualityLoading", "APPLYING GRAPHICS SETTINGS", "", 4f, realtime: true);

        // The buttons already hold the menu's methods as delegates, so these fields need to be
        // filled only before a handler that uses them runs, not before the buttons are made.
        menu.closeDialog = exit;
        menu.ModeSelection = modes;
        menu.MainMenu = main;
        menu.settingDialog = settings;
        menu.LevelSelection = levelsPanel;
        menu.MoreGames = more;
        menu.Loading = loading;

        var parts = new MainMenuParts
        {
            Canvas = canvas, Menu = menu, MainMenu = main, ModeSelection = modes, LevelSelection = levelsPanel, Levels = levels,
            Settings = settings, Loading = loading, Music = music, Click = click,
            Sun = backdrop.Transform.Find(MenuBackdrop.SunName)?.GameObject,
        };
        // Besides adding panels to the canvas, this sets Garage on the menu inside parts.
        MenuGarage.Build(parts);
        return parts;
    }
}
