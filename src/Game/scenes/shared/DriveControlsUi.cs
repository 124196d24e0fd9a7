/*
 * Lays out the touch controls and stores references to them in an OnScreenControls component,
 * which Build returns. The arrows and the steering wheel are both built over the same corner, each
 * in its own group, so that one can be shown without the other. Pedal makes the four plain buttons
 * and attaches no press handler.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>The on-screen driving controls: pedals at the bottom right, arrows or a steering wheel at the bottom left.</summary>
public static class DriveControlsUi
{
    private static readonly Color PedalColor = Color.FromHex("#22293ACC");
    private static readonly Color Ring = Color.FromHex("#22293AB0");

    public static OnScreenControls Build(GameObject canvas)
    {
        var group = Ui.Group(canvas, "DrivingControls");
        var controls = group.AddComponent<OnScreenControls>();

        // Pedals, arrows and wheel share a bottom edge at y = 680, for example 470 + 210 here and
        // 540 + 140 for the brake.
        controls.GasPedal = Pedal(group, "GasPedal", "icon:arrow-up", 1116, 470, 128, 210, Palette.Good);
        controls.BrakePedal = Pedal(group, "BrakePedal", "icon:arrow-down", 970, 540, 128, 140, Palette.Bad);

        var arrows = Ui.Group(group, "SteerArrows");
        controls.SteerLeft = Pedal(arrows, "SteerLeft", "icon:arrow-left", 36, 540, 140, 140, Palette.White);
        controls.SteerRight = Pedal(arrows, "SteerRight", "icon:arrow", 196, 540, 140, 140, Palette.White);
        controls.ArrowGroup = arrows;

        var wheelGroup = Ui.Group(group, "SteeringWheelGroup");
        // A corner radius of half the 250 side turns the square panel into a circle.
        var wheel = Ui.Panel(wheelGroup, "SteeringWheel", 40, 430, 250, 250, Ring, 125);
        var img = wheel.GetComponent<Image>()!;
        img.OutlineColor = Palette.White;
        img.OutlineWidth = 14;
        controls.Wheel = wheel.AddComponent<Button>();
        controls.WheelImage = img;
        var hub = Ui.Panel(wheel, "WheelHub", 95, 95, 60, 60, Palette.White, 30);
        // The hub and knob ignore the pointer so that presses on them reach the wheel's own
        // button.
        hub.GetComponent<Image>()!.RaycastTarget = false;
        // The knob is a child of the wheel, centred across it (107 + 36 + 107 = 250) and near the
        // rim at the top.
        var knob = Ui.Panel(wheel, "WheelKnob", 107, 6, 36, 36, Palette.TaxiYellow, 18);
        knob.GetComponent<Image>()!.RaycastTarget = false;
        controls.WheelKnob = knob.GetComponent<RectTransform>();
        controls.WheelGroup = wheelGroup;
        return controls;
    }

    private static Button Pedal(GameObject parent, string name, string icon, float x, float y, float w, float h, Color tint)
    {
        var b = Ui.Button(parent, name, "", x, y, w, h, color: PedalColor);
        b.GameObject.GetComponent<Image>()!.CornerRadius = 24;
        // The shorter side sets the icon size, so it stays square on a tall pedal: 128 by 210
        // gives 70.4, inset 28.8 across and 69.8 down.
        float s = MathF.Min(w, h) * 0.55f;
        Ui.Picture(b.GameObject, name + "Icon", icon, (w - s) / 2, (h - s) / 2, s, s, tint);
        return b;
    }
}
