/*
 * Builds the settings screen on one plate and connects each control to the component that applies
 * it. Build lays out the columns and handles the controls, graphics, audio and video groups
 * itself, and calls Steering, Display and Traffic for the rest. Display and Traffic first add
 * their component, then make buttons that call it, then give the component those buttons. The
 * audio object and the PopUps come from outside: the first has its button fields filled here, and
 * the second is called when the quality changes.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>
/// The settings panel, in two rows of three: controls, graphics with the display, audio; steering, traffic and the
/// rewarded video.
/// </summary>
public static class MenuSettingsPanel
{
    public const string NotAvailableText = "No video is ready right now. Please try again in a little while.";
    public const string TrafficHint = "Cars and people on the streets of the city.";

    /// <summary>
    /// Columns are 340 wide and start 380 apart, leaving gaps of 40; the last ends at 1140 on a
    /// plate 1160 wide. Positions are relative to the plate.
    /// </summary>
    private const float Col1 = 40, Col2 = 420, Col3 = 800, ColWidth = 340, Row2 = 290;
    // The right-hand column starts lower and ends lower: the rectangle banner that a pause or a level end leaves up
    // covers the window's top right corner.
    private const float Col3Top = 84, Col3Row2 = Row2 + 30;

    /// <summary>
    /// The audio panel must arrive with its MusicOn and SoundOn art set, as they are used for the
    /// icons straight away. Its button and notice fields are empty until this method fills them.
    /// </summary>
    public static GameObject Build(GameObject canvas, menuManager menu, audio audioPanel, PopUps popUps, MenuClickSound click)
    {
        var root = MenuUi.Screen(canvas, "SettingsPanel", "SETTINGS", "SettingsBackBtn", menu.SettingBack, click);
        root.AddComponent<Settings>();
        var plate = Ui.Panel(root, "SettingsPlate", 60, 124, 1160, 540, Palette.PanelLight, 28);

        // Controls: the mode button cycles the mode; the list picks one directly. Each keeps the other in step.
        Heading(plate, "ControlsHeading", "CONTROLS", Col1, 24);
        var control = MenuControlButton.Build(plate, "ControlBtn", Col1, 74, 116, out var controlButton);
        MenuUi.Clicks(controlButton, click);
        Ui.Label(plate, "ControlBtnCaption", "CLICK TO SWITCH", Col1 - 30, 196, 176, 34, 22, Palette.Ink, bold: true);

        // Starts 140 in from the column, to the right of the mode button, which is 116 wide, and
        // takes the remaining 200.
        var controlList = DropDown(plate, "Control", Col1 + 140, 104, ColWidth - 140);
        var controlHandler = controlList.GameObject.AddComponent<DropDownHandler>();
        // Both lists use the same handler class. This flag marks the controls list and isQuality
        // the graphics list, and each is also wired to its own method of the handler.
        controlHandler.isControl = true;
        var controlLoader = controlList.GameObject.AddComponent<DropDownValueLoader>();
        // A choice in the list goes to the handler first and then to the button's ControlChnage.
        // In the other direction, a press of the button makes the list's loader reload its value.
        controlList.AddListener(controlHandler.Drop_DownIndexChnaged_Control);
        controlList.AddListener(_ => control.ControlChnage());
        controlButton.AddListener(controlLoader.Reload);

        Steering(plate);

        Heading(plate, "QualityHeading", "GRAPHICS", Col2, 24);
        var qualityList = DropDown(plate, "Quality", Col2, 74, ColWidth);
        var qualityHandler = qualityList.GameObject.AddComponent<DropDownHandler>();
        qualityHandler.isQuality = true;
        qualityList.GameObject.AddComponent<DropDownValueLoader>();
        qualityList.AddListener(qualityHandler.Drop_DownIndexChnaged);
        // The lambda reads PopUps only when a choice is made, so its LoadingPanel may be set after
        // this panel is built, as the scene builder does.
        qualityList.AddListener(_ => popUps.LoadingMethod());
        Display(plate, click);

        Traffic(plate, click);

        Heading(plate, "AudioHeading", "AUDIO", Col3, Col3Top);
        // Both icons start with their "on" art, whatever the stored choice is; the audio component
        // holds the buttons so that it can change them.
        audioPanel.musicButton = MenuUi.IconButton(plate, "MusicBtn", audioPanel.MusicOn, "MUSIC", Col3 + 30, Col3Top + 50, 116, audioPanel.MusicChange, click);
        audioPanel.soundButton = MenuUi.IconButton(plate, "SoundBtn", audioPanel.SoundOn, "SOUND", Col3 + 194, Col3Top + 50, 116, audioPanel.SoundChange, click);

        Heading(plate, "VideoHeading", "FREE CASH", Col3, Col3Row2);
        audioPanel.VideoBytton = MenuUi.Clicks(Ui.Button(plate, "VideoBtn", "WATCH A VIDEO  +500 $", Col3, Col3Row2 + 50, ColWidth, 80,
            audioPanel.ShowRewardedVideo, Palette.Good, Palette.White, 26), click);
        // Sits directly under the video button, from 462 to 530 on a plate 540 high, so there is
        // no room left below it in this column.
        var notice = Ui.Panel(plate, "NotAvailable", Col3, Col3Row2 + 142, ColWidth, 68, Palette.Bad, 18);
        notice.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(notice, "NotAvailableText", NotAvailableText, 14, 4, ColWidth - 28, 60, 20, Palette.White, wrap: true);
        audioPanel.notAvail = notice;
        return root;
    }

    /// <summary>Full screen and smooth edges, each applied at once by its button.</summary>
    private static void Display(GameObject plate, MenuClickSound click)
    {
        var row = Ui.Child(plate, "DisplayRow");
        // The row is 124 high for two buttons of 56 with 12 between them, and the buttons are
        // placed relative to it. It ends at 274, just above the traffic heading at 290.
        Ui.Place(row, Col2, 150, ColWidth, 124);
        var display = row.AddComponent<DisplayChoice>();
        display.FullScreenButton = MenuUi.Clicks(Ui.Button(row, "FullScreenBtn", DisplayChoice.FullScreenLabel, 0, 0, ColWidth, 56,
            display.ToggleFullScreen, Palette.Muted, Palette.White, 24), click);
        display.AntiAliasingButton = MenuUi.Clicks(Ui.Button(row, "AntiAliasingBtn", DisplayChoice.AntiAliasingLabel, 0, 68, ColWidth, 56,
            display.ToggleAntiAliasing, Palette.Muted, Palette.White, 24), click);
    }

    /// <summary>A bar from gentle to quick, with the chosen sensitivity in per cent.</summary>
    private static void Steering(GameObject plate)
    {
        Heading(plate, "SteeringHeading", "STEERING", Col1, Row2);
        var barObject = Ui.Child(plate, "SteeringBar");
        Ui.Place(barObject, Col1, Row2 + 62, ColWidth, 40);
        var track = barObject.AddComponent<Image>();
        track.Color = Palette.Muted;
        track.CornerRadius = 20;
        var bar = barObject.AddComponent<Scrollbar>();
        // A share of the bar's length: 0.16 of 340 makes a handle about 54 wide.
        bar.HandleSize = 0.16f;
        Ui.Label(plate, "SteeringGentle", "GENTLE", Col1, Row2 + 110, 120, 34, 20, Palette.Muted, TextAlign.Left, bold: true);
        // Left empty here because SteeringSlider is given this label to write the percentage into.
        var value = Ui.Label(plate, "SteeringValue", "", Col1 + 110, Row2 + 106, 120, 40, 28, Palette.Ink, bold: true);
        Ui.Label(plate, "SteeringQuick", "QUICK", Col1 + ColWidth - 120, Row2 + 110, 120, 34, 20, Palette.Muted, TextAlign.Right, bold: true);
        // Sits on the plate and not on the bar, so it needs both references handed to it.
        var slider = plate.AddComponent<SteeringSlider>();
        slider.Bar = bar;
        slider.ValueText = value;
        Ui.Label(plate, "SteeringHint", "Lower is gentler. Above 100 % only a stick or tilt turns quicker.", Col1, Row2 + 154, ColWidth, 60, 20, Palette.Ink, TextAlign.TopLeft, wrap: true);
    }

    /// <summary>Four buttons, OFF to HIGH; the chosen one in taxi yellow.</summary>
    private static void Traffic(GameObject plate, MenuClickSound click)
    {
        Heading(plate, "TrafficHeading", "TRAFFIC", Col2, Row2);
        var row = Ui.Child(plate, "TrafficRow");
        Ui.Place(row, Col2, Row2 + 50, ColWidth, 64);
        var choice = row.AddComponent<TrafficChoice>();
        const float gap = 8;
        // Three gaps and four equal buttons fill the column: (340 - 24) / 4 = 79, and the last one
        // ends at 3 * 87 + 79 = 340. The 3 and the 4 assume four entries in
        // PrefKeys.TrafficLevels, while the loop follows the list's count.
        float w = (ColWidth - gap * 3) / 4;
        choice.Choices = new Button[PrefKeys.TrafficLevels.Count];
        for (int i = 0; i < choice.Choices.Length; i++)
        {
            // A for loop has a single variable that its lambdas share. Without this copy, every
            // button would pass the value i has after the loop, which is one past the last choice.
            int index = i;
            var b = Ui.Button(row, "Traffic" + PrefKeys.TrafficLevels[i] + "Btn", PrefKeys.TrafficLevels[i], i * (w + gap), 0, w, 64,
                () => choice.Choose(index), Color.White, Palette.Ink, 18);
            b.GameObject.GetComponent<Image>()!.OutlineColor = Palette.Muted;
            // Clicks returns the button it was given a sound for, so the choice component can hold
            // it and recolour it.
            choice.Choices[i] = MenuUi.Clicks(b, click);
        }
        Ui.Label(plate, "TrafficHint", TrafficHint, Col2, Row2 + 126, ColWidth, 60, 20, Palette.Ink, TextAlign.TopLeft, wrap: true);
    }

    private static void Heading(GameObject plate, string name, string text, float x, float y) =>
        Ui.Label(plate, name, text, x, y, ColWidth, 40, 28, Palette.Ink, TextAlign.Left, bold: true);

    /// <summary>
    /// Makes only the empty list with its frame. The caller adds the handler, the
    /// DropDownValueLoader and the listeners, so a list made here does nothing until then.
    /// </summary>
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
