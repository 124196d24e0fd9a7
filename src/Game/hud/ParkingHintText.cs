using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>The bay hint's words: how far the yellow line is while rolling in, and that the passenger is coming once parked.</summary>
public class ParkingHintText : Behaviour
{
    public const string RollIn = "Roll in slowly to the yellow line";
    public const string Parked = "Parked! Your passenger is coming";

    public Text? Label;
    public PlayerCar? Car;
    /// <summary>The taxi's parking detector, which knows how far the line is.</summary>
    public ProperParking? Parking;

    private bool _parked;
    private int _tenths = int.MinValue;
    private string _distance = "";

    protected override void Update()
    {
        if (Label == null) return;
        string text;
        // parked stays parked while the taxi pulls out of the bay, until the hint goes with the served point
        _parked |= Car is { IsFrozen: true };
        if (_parked) text = Parked;
        else if (Parking?.LineDistance is float d) text = Distance(d);
        else text = RollIn;
        if (Label.Value != text) Label.Value = text;
    }

    protected override void OnDisable() => _parked = false;

    /// <summary>"3.2 m to the yellow line", remade only when the figure shown changes.</summary>
    private string Distance(float metres)
    {
        int tenths = (int)MathF.Round(metres * 10);
        if (tenths == _tenths) return _distance;
        _tenths = tenths;
        string figure = (Math.Abs(tenths) / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        _distance = tenths >= 0 ? figure + " m to the yellow line" : "Stop! " + figure + " m past the line";
        return _distance;
    }
}
