/*
 * Rounds the absolute speed from the car's controller to a whole number each frame, 0 without a
 * car, and rewrites the label only when that number changes.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>Shows the taxi's speed in km/h.</summary>
public class Speedometer : Behaviour
{
    public Text? SpeedText;
    public PlayerCar? Car;
    private int _shown = -1;

    protected override void Update()
    {
        int kmh = Car == null ? 0 : (int)MathF.Round(MathF.Abs(Car.Controller.SpeedKmh));
        if (kmh == _shown || SpeedText == null) return;
        _shown = kmh;
        SpeedText.Value = NumberText.Of(kmh);
    }
}
