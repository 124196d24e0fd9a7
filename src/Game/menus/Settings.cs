/*
 * Keeps one control-type text in the stored settings: Start repairs a missing or older value, and
 * the three Use methods overwrite it.
 */
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>The older control-type choice: it only keeps a text in the stored settings.</summary>
public class Settings : Behaviour
{
    public GameObject? TiltSelected;
    public GameObject? SteerSelected;
    public GameObject? ButtonSelected;

    protected override void Start()
    {
        if (!Prefs.HasKey(PrefKeys.ControlType))
        {
            UseButtons();
            return;
        }
        string type = Prefs.GetString(PrefKeys.ControlType);
        // A stored "Steer" is rewritten as "buttons" here, so a choice made through UseSteer lasts
        // only until the next Start; an unknown text is left as it is.
        if (type == "Accelerometer") UseAccelerometer();
        else if (type == "buttons" || type == "Steer") UseButtons();
    }

    public void UseButtons() => Prefs.SetString(PrefKeys.ControlType, "buttons");
    public void UseAccelerometer() => Prefs.SetString(PrefKeys.ControlType, "Accelerometer");
    public void UseSteer() => Prefs.SetString(PrefKeys.ControlType, "Steer");
}
