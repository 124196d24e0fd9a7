using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Services;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Menus;

/// <summary>
/// The steering sensitivity slider: its bar runs over the vehicle package's range, a move applies to the taxi at once,
/// and the choice is stored when the player lets go of the bar.
/// </summary>
public class SteeringSlider : Behaviour
{
    public Scrollbar? Bar;
    public Text? ValueText;

    private bool _showing;
    private bool _unsaved;

    protected override void Awake() => Bar?.AddListener(Moved);

    protected override void OnEnable()
    {
        _showing = true;
        float stored = PlayerSettings.StoredSteering();
        if (Bar != null) Bar.Value = ToBar(stored);
        _showing = false;
        Show(stored);
    }

    protected override void Update()
    {
        if (!_unsaved || Input.GetPointer()) return;
        _unsaved = false;
        Prefs.Save();
    }

    protected override void OnDisable()
    {
        if (!_unsaved) return;
        _unsaved = false;
        Prefs.Save();
    }

    private void Moved(float value)
    {
        if (_showing) return;
        Show(PlayerSettings.SetSteering(FromBar(value)));
        _unsaved = true;
    }

    public static float ToBar(float sensitivity) =>
        (sensitivity - VehicleSettings.MinSteeringSensitivity) / (VehicleSettings.MaxSteeringSensitivity - VehicleSettings.MinSteeringSensitivity);

    public static float FromBar(float value)
    {
        float s = VehicleSettings.MinSteeringSensitivity + value * (VehicleSettings.MaxSteeringSensitivity - VehicleSettings.MinSteeringSensitivity);
        // Steps of 5 %, so the stored value and the shown one agree.
        return MathF.Round(s * 20f) / 20f;
    }

    private void Show(float sensitivity)
    {
        if (ValueText != null) ValueText.Value = MathF.Round(sensitivity * 100).ToString(CultureInfo.InvariantCulture) + " %";
    }
}
