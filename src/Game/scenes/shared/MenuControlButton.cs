using Bruncliff.Engine;
using Bruncliff.Game.Menus;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>
/// The control-mode button: a picture of the current mode on a dark tile that cycles the mode when pressed.
/// Any scene may carry one (the settings panel, the gameplay screen); it applies the stored mode when it starts.
/// </summary>
public static class MenuControlButton
{
    public static readonly string ButtonsArt = MenuUi.Art("control_buttons.png");
    public static readonly string SteeringArt = MenuUi.Art("control_steering.png");
    public static readonly string TiltArt = MenuUi.Art("control_tilt.png");

    /// <summary>Builds the tile and button at (x, y) of the given size; the ControlChange sits on the button's object.</summary>
    public static ControlChange Build(GameObject parent, string name, float x, float y, float size, out Button button)
    {
        button = MenuUi.PictureButton(parent, name, ButtonsArt, x, y, size, null);
        var image = button.GameObject.GetComponent<Image>()!;
        var control = button.GameObject.AddComponent<ControlChange>();
        control.buttons = ButtonsArt;
        control.steering = SteeringArt;
        control.tilt = TiltArt;
        control.controlchange = image;
        button.AddListener(control.ControlSwitch);
        return control;
    }
}
