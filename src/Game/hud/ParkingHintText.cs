using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>The bay hint's words: how to park while rolling in, and that the passenger is coming once parked.</summary>
public class ParkingHintText : Behaviour
{
    public const string RollIn = "Roll in slowly to the yellow line";
    public const string Parked = "Parked! Your passenger is coming";

    public Text? Label;
    private Rigidbody? _taxi;

    protected override void Update()
    {
        if (Label == null) return;
        if (_taxi == null || !_taxi.GameObject.ActiveInHierarchy) _taxi = TaxiBody.Find();
        string text = _taxi is { IsKinematic: true } ? Parked : RollIn;
        if (Label.Value != text) Label.Value = text;
    }
}
