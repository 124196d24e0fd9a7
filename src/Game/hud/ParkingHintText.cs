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
    // the words for each tenth of a metre from 10 m past the line to 50 m before it, made before the first bay: rolling
    // into one changes the figure about forty times a second
    private const int MostPast = 100, MostBefore = 500;
    private readonly string[] _words = new string[MostPast + MostBefore + 1];

    protected override void Awake()
    {
        for (int tenths = -MostPast; tenths <= MostBefore; tenths++) _words[tenths + MostPast] = Words(tenths);
    }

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
        _distance = tenths >= -MostPast && tenths <= MostBefore ? _words[tenths + MostPast] : Words(tenths);
        return _distance;
    }

    private static string Words(int tenths)
    {
        string figure = (Math.Abs(tenths) / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        return tenths >= 0 ? figure + " m to the yellow line" : "Stop! " + figure + " m past the line";
    }
}
