using Bruncliff.Engine;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Menus;

/// <summary>The control-mode button: applies the stored mode to the vehicle and cycles buttons → tilt → steering wheel.</summary>
public class ControlChange : Behaviour
{
    // Pictures (content files) for the three modes, and the button image that shows one of them.
    public string steering = "";
    public string buttons = "";
    public string tilt = "";
    public Image? controlchange;

    protected override void Start() => ControlChnage();

    public void ControlChnage()
    {
        switch (Prefs.GetInt(PrefKeys.ControllerDPDV, 0))
        {
            case 2:
                Show(tilt);
                VehicleSettings.ControlMode = ControlMode.Tilt;
                break;
            case 1:
                Show(steering);
                VehicleSettings.ControlMode = ControlMode.SteeringWheel;
                break;
            case 0:
                Show(buttons);
                VehicleSettings.ControlMode = ControlMode.Buttons;
                break;
        }
    }

    public void ControlSwitch()
    {
        if (controlchange == null) return;
        string shown = controlchange.Sprite;
        int next = shown == buttons ? 2 : shown == tilt ? 1 : shown == steering ? 0 : -1;
        if (next < 0) return;
        Prefs.SetInt(PrefKeys.ControllerDPDV, next);
        Prefs.Save();
        ControlChnage();
    }

    private void Show(string sprite)
    {
        if (controlchange != null) controlchange.Sprite = sprite;
    }
}
