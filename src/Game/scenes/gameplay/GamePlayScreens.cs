/*
 * Builds the level's user interface and hands its pieces to the controller and the caller. Build
 * first makes the controller on an object of its own, because the buttons created afterwards are
 * bound to its methods. Hud then lays out the driving display and gives its widgets back through
 * out parameters, while the other helpers each make one screen and store its root in a controller
 * field. Those fields are how the controller reaches the screens later. Build finally returns
 * Parts, with the objects other level code has to connect to. Positions are laid out by hand on a
 * screen 1280 wide, so moving one widget usually means checking its neighbours.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Menus;
using Bruncliff.Game.Mission;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// The gameplay screens on one canvas: the heads-up display, briefing, first-run tutorial, phone call, pick-up notice,
/// pause, fail and complete dialogs and the no-video notice, wired to the screen controller.
/// </summary>
public static class GamePlayScreens
{
    /// <summary>
    /// The members are required and init-only: a new one must be filled in where Build creates the
    /// object, or the code does not compile, and none can be swapped afterwards.
    /// </summary>
    public sealed class Parts
    {
        public required GameObject Canvas { get; init; }
        public required GamePlayUIController Controller { get; init; }
        public required GameObject Hud { get; init; }
        public required GameObject TimerPanel { get; init; }
        public required GameObject TimerObject { get; init; }
        /// <summary>The hint shown while the taxi is inside a bay (the parking detector's startCol).</summary>
        public required GameObject ParkingHint { get; init; }
        public required GameObject MapArea { get; init; }
        public required MiniMap Map { get; init; }
        public required NavigationArrow Navigation { get; init; }
        public required MissionStatus Status { get; init; }
        /// <summary>Where the on-screen driving controls go: inside the heads-up display.</summary>
        public required GameObject ControlsArea { get; init; }
        public required Button CameraButton { get; init; }
    }

    /// <summary>
    /// The top edge of the heads-up display's top row: clear of the top banner, which may be up over the middle of
    /// the screen whenever the level runs.
    /// </summary>
    public const float Top = 48f;
    /// <summary>
    /// Used for the map panel, for MiniMap.Size and for the navigation box below, so the three stay
    /// in step. With MapX it puts the map's right edge at 1030.
    /// </summary>
    public const float MapSize = 220f;
    /// <summary>The map's left edge: clear of the rectangle banner's corner, which a pause left up in the menu can bring into a level.</summary>
    public const float MapX = 810f;

    /// <summary>The screens; the briefing shows the description of the level played, which it puts in when it first shows.</summary>
    public static Parts Build(string briefingTitle, AudioClip? ring, PlayerCar car)
    {
        var host = new GameObject("GamePlayUI");
        // Must exist before any screen is built, since the helpers pass its methods as click
        // handlers and write to its fields.
        var ui = host.AddComponent<GamePlayUIController>();
        var canvas = Ui.Canvas("GameplayCanvas", 10);

        // The out values come from widgets made deep inside the display; they are passed up here
        // only to fill Parts.
        var hud = Hud(canvas, ui, car, out var hint, out var mapArea, out var map, out var navigation, out var status, out var controls, out var camButton);
        ui.GamePlayPanel = hud;
        // Beside the heads-up display, not in it: the countdown runs from the briefing's OK, whatever the display does.
        var timerPanel = Ui.Panel(canvas, "TimerPanel", Ui.CenterX(1280, 220), Top, 220, 76, Palette.Panel, 20);
        // A backdrop that takes no pointer input, so it cannot swallow clicks meant for something
        // else. The display's other passive panels are set the same way.
        timerPanel.GetComponent<Image>()!.RaycastTarget = false;
        // An empty object the size of the panel. The controller holds it as TimerForReward, and
        // the caller gets it as Parts.TimerObject.
        var timerObject = Ui.Child(timerPanel, "Timer");
        Ui.Place(timerObject, 0, 0, 220, 76);
        ui.TimerPanel = timerPanel;
        ui.TimerForReward = timerObject;

        Briefing(canvas, ui, briefingTitle);
        Tutorial(canvas, ui);
        Call(canvas, ui, ring);
        PickupNotice(canvas, ui);
        Pause(canvas, ui);
        Fail(canvas, ui);
        Complete(canvas, ui);
        NoVideo(canvas, ui);

        return new Parts
        {
            Canvas = canvas, Controller = ui, Hud = hud, TimerPanel = timerPanel, TimerObject = timerObject, ParkingHint = hint,
            MapArea = mapArea, Map = map, Navigation = navigation, Status = status, ControlsArea = controls, CameraButton = camButton,
        };
    }

    /// <summary>
    /// Makes the display under one group, so that switching GamePlayPanel switches the whole set.
    /// MissionStatus, NavigationArrow and WeightSign sit on that group rather than on the boxes
    /// they look after.
    /// </summary>
    private static GameObject Hud(GameObject canvas, GamePlayUIController ui, PlayerCar car,
        out GameObject hint, out GameObject mapArea, out MiniMap map, out NavigationArrow navigation, out MissionStatus status, out GameObject controls, out Button camButton)
    {
        var hud = Ui.Group(canvas, "GamePlayPanel");
        // Left empty here. It goes out as Parts.ControlsArea, and whatever is put in it shows and
        // hides with the display.
        controls = Ui.Group(hud, "DrivingControls");

        GamePlayUi.IconButton(hud, "PauseBtn", "icon:pause", 24, Top, 76, Palette.Panel, ui.PauseBtn);
        // The click handler does nothing; the button itself is returned as Parts.CameraButton, so
        // that camera code can be attached to it.
        camButton = GamePlayUi.IconButton(hud, "CameraBtn", "icon:camera", 112, Top, 76, Palette.Panel, () => { });
        // Applies the stored control mode when the level starts, and lets the player change it.
        MenuControlButton.Build(hud, "ControlBtn", 24, Top + 88, 76, out _);

        // The top row is packed with 12 between neighbours: pause 24 to 100, camera 112 to 188,
        // this card 200 to 510. The countdown (530 to 750) and the map (from 810) follow on the
        // same line.
        var statusCard = Ui.Panel(hud, "MissionCard", 200, Top, 310, 76, Palette.Panel, 20);
        statusCard.GetComponent<Image>()!.RaycastTarget = false;
        var task = Ui.Label(statusCard, "MissionTask", "Wait for a call", 18, 6, 210, 64, 24, Palette.White, TextAlign.Left, bold: true, wrap: true);
        // Starts empty, as do the distance and weight labels; MissionStatus holds the label
        // through its Count field.
        var count = Ui.Label(statusCard, "MissionCount", "", 226, 6, 70, 64, 26, Palette.TaxiYellow, TextAlign.Right, bold: true);
        status = hud.AddComponent<MissionStatus>();
        status.Task = task;
        status.Count = count;
        status.Car = car;

        mapArea = Ui.Panel(hud, "MiniMap", MapX, Top, MapSize, MapSize, Color.FromHex("#26302AE6"), 10);
        mapArea.GetComponent<Image>()!.RaycastTarget = false;
        // The map component sits on the panel it draws for, and its Size must equal the panel's
        // side.
        map = mapArea.AddComponent<MiniMap>();
        map.Size = MapSize;
        map.Car = car;

        // The box shows only while there is a point to drive to; the arrow's behaviour stays on the display to say when.
        var nav = Ui.Panel(hud, "Navigation", MapX, Top + MapSize + 10, MapSize, 76, Palette.Panel, 20);
        nav.GetComponent<Image>()!.RaycastTarget = false;
        var arrow = Ui.Picture(nav, "NavArrow", "icon:arrow-up", 12, 8, 60, 60, Palette.TaxiYellow);
        var caption = Ui.Label(nav, "NavCaption", "Pick-up", 80, 6, 130, 30, 20, Palette.Muted, TextAlign.Left);
        var distance = Ui.Label(nav, "NavDistance", "", 80, 32, 130, 38, 30, Palette.White, TextAlign.Left, bold: true);
        // Hidden from the start, so no arrow shows before there is somewhere to go.
        nav.SetActive(false);
        navigation = hud.AddComponent<NavigationArrow>();
        navigation.Group = nav;
        navigation.Arrow = arrow;
        navigation.Caption = caption;
        navigation.DistanceText = distance;
        navigation.Car = car;

        // Speed, bottom centre between the driving controls.
        var speed = Ui.Panel(hud, "Speed", 560, 606, 160, 90, Palette.Panel, 22);
        speed.GetComponent<Image>()!.RaycastTarget = false;
        var speedText = Ui.Label(speed, "SpeedValue", "0", 0, 4, 160, 56, 46, Palette.White, bold: true);
        Ui.Label(speed, "SpeedUnit", "km/h", 0, 56, 160, 28, 20, Palette.Muted);
        var speedometer = speed.AddComponent<Speedometer>();
        speedometer.SpeedText = speedText;
        speedometer.Car = car;

        Weight(hud, car);

        // Stacked in the column left of the map: the countdown ends at 124, this hint runs from
        // 136 to 200 and the heavy notice starts at 212. Its right edge, 800, stays clear of the
        // map at 810.
        hint = Ui.Panel(hud, "ParkingHint", 420, Top + 88, 380, 64, Palette.TaxiYellow, 20);
        hint.GetComponent<Image>()!.RaycastTarget = false;
        var hintText = Ui.Label(hint, "ParkingHintText", ParkingHintText.RollIn, 12, 0, 356, 64, 22, Palette.Ink, bold: true, wrap: true);
        // Must sit on the hint object itself: GamePlayTaxi.HintParkingOn looks it up there with
        // GetComponent to give it the parking detector, which does not exist yet for this code.
        var hintWords = hint.AddComponent<ParkingHintText>();
        hintWords.Label = hintText;
        hintWords.Car = car;
        return hud;
    }

    /// <summary>The weight sign beside the speed, and the notice under the top row that explains it once a run.</summary>
    private static void Weight(GameObject hud, PlayerCar car)
    {
        var sign = Ui.Panel(hud, "WeightSign", 396, 614, 152, 76, Palette.Panel, 22);
        sign.GetComponent<Image>()!.RaycastTarget = false;
        // a kettlebell: a ring for the handle over a round body
        var handle = Ui.Panel(sign, "WeightHandle", 20, 10, 30, 28, Color.Clear, 12);
        handle.GetComponent<Image>()!.OutlineColor = Palette.TaxiYellow;
        handle.GetComponent<Image>()!.OutlineWidth = 6;
        handle.GetComponent<Image>()!.RaycastTarget = false;
        var body = Ui.Panel(sign, "WeightBody", 12, 26, 46, 40, Palette.TaxiYellow, 18);
        body.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(body, "WeightMark", "t", 0, 0, 46, 40, 24, Palette.Ink, bold: true).RaycastTarget = false;
        Ui.Label(sign, "WeightTitle", "HEAVY", 64, 8, 82, 30, 22, Palette.TaxiYellow, TextAlign.Left, bold: true);
        var tonnes = Ui.Label(sign, "WeightTonnes", "", 64, 38, 82, 30, 22, Palette.White, TextAlign.Left, bold: true);

        var notice = Ui.Panel(hud, "HeavyNotice", 420, Top + 164, 380, 150, Palette.PanelLight, 20);
        notice.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(notice, "HeavyNoticeTitle", WeightSign.NoticeTitle, 18, 10, 344, 32, 24, Palette.Bad, TextAlign.Left, bold: true);
        Ui.Label(notice, "HeavyNoticeText", WeightSign.NoticeText, 18, 44, 344, 100, 18, Palette.Ink, TextAlign.TopLeft, wrap: true);

        // Both boxes start hidden, and WeightSign goes on the display instead of on either of
        // them, so hiding them does not switch off the component that holds them.
        sign.SetActive(false);
        notice.SetActive(false);
        var weight = hud.AddComponent<WeightSign>();
        weight.Car = car;
        weight.Sign = sign;
        weight.Tonnes = tonnes;
        weight.Notice = notice;
    }

    /// <summary>
    /// The card spans Y 56 to 446, which leaves room for the tutorial from 458 to 586 and the speed
    /// panel from 606. Making the card taller than about 400 would run it into the tutorial.
    /// </summary>
    private static void Briefing(GameObject canvas, GamePlayUIController ui, string title)
    {
        var card = GamePlayUi.Dialog(canvas, "ObjectivePanel", 720, 390, title, Palette.TaxiYellow, out var root, top: 56);
        Ui.Label(card, "ObjectiveHeading", "Your job", 40, 94, 640, 34, 24, Palette.Muted, TextAlign.Left, bold: true);
        var text = Ui.Label(card, "ObjectiveText", "", 40, 130, 640, 162, 24, Palette.Ink, TextAlign.TopLeft, wrap: true);
        // The label is built empty. The component sits on the label's own object and also needs
        // the reference, because it writes through DiscrptionText.
        text.GameObject.AddComponent<LevelsDiscription>().DiscrptionText = text;
        // IsDefault marks the button that Enter presses, as the call screen's hint tells the
        // player. Every dialog here has exactly one, always the choice that carries on.
        GamePlayUi.Wide(card, "ObjectiveOkBtn", "OK", 260, 306, 200, ui.ObjectiveOkBtn, Palette.Good, Palette.White).IsDefault = true;
        ui.ObjectivePanel = root;
    }

    /// <summary>Under the briefing and between the driving controls, above the speed: it may still be up when driving starts.</summary>
    private static void Tutorial(GameObject canvas, GamePlayUIController ui)
    {
        // Centred like the speed panel: 346 + 294 = 640. The root, not the card, goes to the
        // controller, as with the other notices and dialogs.
        var card = GamePlayUi.Notice(canvas, "tutorailPanel", 346, 458, 588, 128, Palette.Panel, out var root);
        Ui.Label(card, "TutorialTitle", "How to drive", 20, 8, 548, 32, 24, Palette.TaxiYellow, TextAlign.Left, bold: true);
        Ui.Label(card, "TutorialText",
            "Arrow keys or W A S D drive, Space is the handbrake, C changes the camera and Esc pauses. " +
            "Answer the phone, roll slowly into the passenger's bay, then drive to the green marker.",
            20, 42, 548, 80, 20, Palette.White, TextAlign.TopLeft, wrap: true);
        ui.tutorailPanel = root;
    }

    /// <summary>
    /// The ring may be null, in which case the audio source is still added, with no clip. The
    /// screen and the pointing hand are both built inactive and are given to the controller
    /// separately, so a call can show without the hand.
    /// </summary>
    private static void Call(GameObject canvas, GamePlayUIController ui, AudioClip? ring)
    {
        var root = Ui.Group(canvas, "CallUI", active: false);
        Ui.Shade(root, "CallShade");
        // below the countdown's panel, which stays up under the shade
        var phone = Ui.Panel(root, "Phone", 490, 134, 300, 440, Palette.Ink, 36);
        Ui.Panel(phone, "PhoneScreen", 14, 14, 272, 412, Color.FromHex("#2B3550"), 26).GetComponent<Image>()!.RaycastTarget = false;
        // A corner radius of 60, half the side, turns the square into a disc. The 68 icon at 26 is
        // centred in it (26 + 68 + 26 = 120).
        var ringer = Ui.Panel(phone, "Caller", 90, 44, 120, 120, Palette.Good, 60);
        ringer.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Picture(ringer, "CallerIcon", "icon:phone", 26, 26, 68, 68);
        ringer.AddComponent<HintBob>().Amplitude = 4;
        Ui.Label(phone, "CallTitle", "Incoming call", 0, 178, 300, 34, 22, Palette.Muted);
        Ui.Label(phone, "CallName", "Passenger", 0, 212, 300, 44, 34, Palette.White, bold: true);
        Ui.Label(phone, "CallText", "needs a taxi", 0, 256, 300, 32, 22, Palette.White);
        // Two steps, in this order: Decline deals with the call, then GamePlay returns to driving.
        // The answer button needs only its one handler.
        GamePlayUi.IconButton(phone, "Decline", "icon:close", 40, 318, 90, Palette.Bad, () =>
        {
            ui.Decline();
            // Declining hands the wheel back: the next call comes after the re-armed wait.
            ui.GamePlay();
        });
        GamePlayUi.IconButton(phone, "Yes", "icon:phone", 170, 318, 90, Palette.Good, ui.Yes).IsDefault = true;
        // The source lives on the call screen's root, next to what it belongs to, and loops
        // because a call stays up for as long as the player takes to respond. Nothing here starts
        // it.
        var source = root.AddComponent<AudioSource>();
        source.Clip = ring;
        source.Loop = true;

        // First call ever: a hand points at the answer button.
        var hand = Ui.Group(root, "AnimatedHand", active: false);
        // Placed in the root's coordinates, not the phone's. The answer button is centred at X 490
        // + 170 + 45 = 705 and the arrow at 700, just below the phone's bottom edge at 574, so it
        // points up at the button.
        var tip = Ui.Picture(hand, "HandArrow", "icon:arrow-up", 670, 584, 60, 60, Palette.TaxiYellow);
        tip.GameObject.AddComponent<HintBob>();
        Ui.Label(hand, "HandText", "Click or press Enter", 550, 646, 300, 36, 24, Palette.White, bold: true);
        ui.CallUI = root;
        ui.AnimatedHand = hand;
    }

    /// <summary>
    /// A short message without buttons, so the controller has to take it down through PickupPanel;
    /// the player cannot dismiss it from here.
    /// </summary>
    private static void PickupNotice(GameObject canvas, GamePlayUIController ui)
    {
        var card = GamePlayUi.Notice(canvas, "PickupPanel", 400, 290, 480, 140, Palette.PanelLight, out var root);
        Ui.Label(card, "PickupTitle", "Call accepted", 0, 16, 480, 50, 34, Palette.Ink, bold: true);
        Ui.Label(card, "PickupText", "The passenger's bay is on your map", 0, 72, 480, 44, 24, Palette.Ink);
        ui.PickupPanel = root;
    }

    /// <summary>
    /// Buttons are 300 wide at X 60 on a card of 420, which centres them, with rows 90 apart. A
    /// fourth row would need a taller card: the last one already starts at 290 of 390.
    /// </summary>
    private static void Pause(GameObject canvas, GamePlayUIController ui)
    {
        var card = GamePlayUi.Dialog(canvas, "PausePanel", 420, 390, "Paused", Palette.TaxiYellow, out var root);
        GamePlayUi.Wide(card, "ResumeBtn", "Resume", 60, 110, 300, ui.ResumeBtn, Palette.Good, Palette.White).IsDefault = true;
        GamePlayUi.Wide(card, "ResartBtn", "Restart", 60, 200, 300, ui.ResartBtn);
        GamePlayUi.Wide(card, "MainMenuBtn", "Main Menu", 60, 290, 300, ui.MainMenuBtn, Palette.Ink, Palette.White);
        ui.PausePanel = root;
    }

    private static void Fail(GameObject canvas, GamePlayUIController ui)
    {
        var card = GamePlayUi.Dialog(canvas, "FailPanel", 520, 480, "Level Failed", Palette.Bad, out var root);
        Ui.Label(card, "FailText", "The ride is over this time.", 0, 96, 520, 40, 26, Palette.Ink);
        // Built empty and handed over through FailReasonText, so the controller can say why the
        // run ended; the line above it stays the same whatever the reason.
        ui.FailReasonText = Ui.Label(card, "FailReason", "", 20, 136, 480, 40, 24, Palette.Bad, bold: true);
        GamePlayUi.Wide(card, "ResartBtn", "Try Again", 110, 196, 300, ui.ResartBtn, Palette.Good, Palette.White).IsDefault = true;
        GamePlayUi.Wide(card, "LevelSkip", "Skip Level (video)", 110, 282, 300, ui.LevelSkip, Palette.Blue, Palette.White);
        GamePlayUi.Wide(card, "MainMenuBtn", "Main Menu", 110, 368, 300, ui.MainMenuBtn, Palette.Ink, Palette.White);
        ui.FailPanel = root;
    }

    private static void Complete(GameObject canvas, GamePlayUIController ui)
    {
        var card = GamePlayUi.Dialog(canvas, "CompletePanel", 640, 600, "Level Complete!", Palette.TaxiYellow, out var root, top: 60);
        // The sums sit in their own group, hidden at first, while the buttons go straight on the
        // card. The controller can thus open the dialog before it reveals the reward.
        var reward = Ui.Group(card, "RewardPanel", active: false);
        // Adds a caption on the left and a value on the right, and returns only the value label
        // for the controller to fill. Rows are 52 apart from Y 104, so row 1 lies at 156. The row
        // is a float so that the total can sit a little lower than a whole row.
        Text Row(string name, string label, float row, bool total = false)
        {
            float y = 104 + row * 52;
            var color = total ? Palette.Ink : Palette.Muted;
            Ui.Label(reward, name + "Label", label, 60, y, 330, 44, total ? 30 : 26, color, TextAlign.Left, bold: total);
            return Ui.Label(reward, name, "", 390, y, 190, 44, total ? 32 : 28, Palette.Ink, TextAlign.Right, bold: true);
        }
        ui.CompleteReward = Row("CompleteReward", "Completion bonus", 0);
        ui.TimeReward = Row("TimeReward", "Time bonus", 1);
        ui.pasangersMood = Row("pasangersMood", "Passengers' mood", 2);
        // Row 3 written out by hand: its caption is also filled in by the controller, and Row
        // would give back only the value label. It repeats Row's layout, so a change to the
        // spacing there must be made here too.
        ui.Cash_CoinsText = Ui.Label(reward, "Cash_CoinsText", "", 60, 104 + 3 * 52, 330, 44, 26, Palette.Muted, TextAlign.Left);
        ui.cash_coin_int = Ui.Label(reward, "cash_coin_int", "", 390, 104 + 3 * 52, 190, 44, 28, Palette.Ink, TextAlign.Right, bold: true);
        // The line lies at 314, between the end of row 3 at 304 and the total, which starts at 104
        // + 4.3 × 52 = 327.6.
        Ui.Panel(reward, "RewardRule", 60, 104 + 4 * 52 + 2, 520, 4, Palette.Muted, 2).GetComponent<Image>()!.RaycastTarget = false;
        ui.TotalReward = Row("TotalReward", "Total", 4.3f, total: true);
        // The offset of 5 centres the 34 icon in the 44 high total row; at X 588 it stands just
        // past the value's right edge, 580.
        Ui.Picture(reward, "TotalCoin", "icon:coin", 588, 104 + 4.3f * 52 + 5, 34, 34);
        ui.RewardPanel = reward;

        // Two columns of 250, at 60 and 330, leave 20 between them and 60 on either side of the
        // 640 card.
        GamePlayUi.Wide(card, "NextBtn", "Next", 60, 420, 250, ui.NextBtn, Palette.Good, Palette.White).IsDefault = true;
        GamePlayUi.Wide(card, "ResartBtn", "Restart", 330, 420, 250, ui.ResartBtn);
        GamePlayUi.Wide(card, "MainMenuBtn", "Main Menu", 60, 506, 250, ui.MainMenuBtn, Palette.Ink, Palette.White);
        GamePlayUi.Wide(card, "RateUs", "Rate Us", 330, 506, 250, ui.RateUs, Palette.Blue, Palette.White);
        ui.CompletePanel = root;
    }

    /// <summary>
    /// Another notice without a button. The controller gets its root as videonotAvailbles and
    /// decides when it is seen.
    /// </summary>
    private static void NoVideo(GameObject canvas, GamePlayUIController ui)
    {
        var card = GamePlayUi.Notice(canvas, "videonotAvailbles", 420, 620, 440, 70, Palette.Ink, out var root);
        Ui.Label(card, "NoVideoText", "No video available right now", 0, 0, 440, 70, 26, Palette.White, bold: true);
        ui.videonotAvailbles = root;
    }
}
