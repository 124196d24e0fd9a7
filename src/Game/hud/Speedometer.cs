using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Hud;

/// <summary>Shows the taxi's speed in km/h.</summary>
public class Speedometer : Behaviour
{
    public Text? SpeedText;
    private CarController? _car;
    private int _shown = -1;

    protected override void Update()
    {
        if (_car == null || !_car.GameObject.ActiveInHierarchy)
            _car = GameObject.FindWithTag(Tags.Player)?.GetComponentInParent<CarController>();
        int kmh = _car == null ? 0 : (int)MathF.Round(MathF.Abs(_car.SpeedKmh));
        if (kmh == _shown || SpeedText == null) return;
        _shown = kmh;
        SpeedText.Value = kmh.ToString(CultureInfo.InvariantCulture);
    }
}
