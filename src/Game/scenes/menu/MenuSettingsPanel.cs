using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>The settings panel: control mode, graphics quality, music and sound, and the rewarded video.</summary>
public static class MenuSettingsPanel
{
    public const string NotAvailableText = "No video is ready right now. Please try again in a little while.";

    public static GameObject Build(GameObject canvas, menuManager menu, audio audioPanel, PopUps popUps, MenuClickSound click)
    {
        var root = MenuUi.Screen(canvas, "SettingsPanel", "SETTINGS", "SettingsBackBtn", menu.SettingBack, click);
        root.AddComponent<Settings>();
        var plate = Ui.Panel(root, "SettingsPlate", 190, 140, 900, 480, Palette.PanelLight, 28);

        // Controls: the mode button cycles the mode; the list picks one directly. Each keeps the other in step.
        Heading(plate, "ControlsHeading", "CONTROLS", 40, 24);
        var control = MenuControlButton.Build(plate, "ControlBtn", 40, 74, 116, out var controlButton);
        MenuUi.Clicks(controlButton, click);
        Ui.Label(plate, "ControlBtnCaption", "TAP TO SWITCH", 10, 196, 176, 34, 22, Palette.Ink, bold: true);

        var controlList = DropDown(plate, "Control", 186, 104, 250);
        var controlHandler = controlList.GameObject.AddComponent<DropDownHandler>();
        controlHandler.isControl = true;
        var controlLoader = controlList.GameObject.AddComponent<DropDownValueLoader>();
        controlList.AddListener(controlHandler.Drop_DownIndexChnaged_Control);
        controlList.AddListener(_ => control.ControlChnage());
        controlButton.AddListener(controlLoader.Reload);

        Heading(plate, "QualityHeading", "GRAPHICS", 40, 250);
        var qualityList = DropDown(plate, "Quality", 40, 300, 396);
        var qualityHandler = qualityList.GameObject.AddComponent<DropDownHandler>();
        qualityHandler.isQuality = true;
        qualityList.GameObject.AddComponent<DropDownValueLoader>();
        qualityList.AddListener(qualityHandler.Drop_DownIndexChnaged);
        qualityList.AddListener(_ => popUps.LoadingMethod());

        Heading(plate, "AudioHeading", "AUDIO", 500, 24);
        audioPanel.musicButton = MenuUi.IconButton(plate, "MusicBtn", audioPanel.MusicOn, "MUSIC", 520, 74, 116, audioPanel.MusicChange, click);
        audioPanel.soundButton = MenuUi.IconButton(plate, "SoundBtn", audioPanel.SoundOn, "SOUND", 700, 74, 116, audioPanel.SoundChange, click);

        Heading(plate, "VideoHeading", "FREE CASH", 500, 250);
        audioPanel.VideoBytton = MenuUi.Clicks(Ui.Button(plate, "VideoBtn", "WATCH A VIDEO  +500 $", 500, 300, 360, 80,
            audioPanel.ShowRewardedVideo, Palette.Good, Palette.White, 26), click);
        var notice = Ui.Panel(plate, "NotAvailable", 500, 392, 360, 68, Palette.Bad, 18);
        notice.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(notice, "NotAvailableText", NotAvailableText, 14, 4, 332, 60, 20, Palette.White, wrap: true);
        audioPanel.notAvail = notice;
        return root;
    }

    private static void Heading(GameObject plate, string name, string text, float x, float y) =>
        Ui.Label(plate, name, text, x, y, 340, 40, 28, Palette.Ink, TextAlign.Left, bold: true);

    private static Dropdown DropDown(GameObject plate, string name, float x, float y, float w)
    {
        var go = Ui.Child(plate, name);
        Ui.Place(go, x, y, w, 60);
        var img = go.AddComponent<Image>();
        img.Color = Color.White;
        img.CornerRadius = 16;
        img.OutlineColor = Palette.Muted;
        img.OutlineWidth = 3;
        var list = go.AddComponent<Dropdown>();
        list.OptionHeight = 52;
        return list;
    }
}
