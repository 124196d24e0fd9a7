using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>The bay hint's words: how to park while rolling in, and that the passenger is coming once parked.</summary>
public class ParkingHintText : Behaviour
{
    public const string RollIn = "Roll in slowly to the yellow line";
    public const string Parked = "Parked! Your passenger is coming";

    public Text? Label;
    public PlayerCar? Car;

    protected override void Update()
    {
        if (Label == null) return;
        string text = Car is { IsFrozen: true } ? Parked : RollIn;
        if (Label.Value != text) Label.Value = text;
    }
}
