namespace Bruncliff.Vehicle;

/// <summary>What the driver asks of the car this step: pedals 0..1, steering -1..1 (+1 = right), handbrake.</summary>
public readonly record struct VehicleInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    public static readonly VehicleInput None = new(0, 0, 0, false);

    /// <summary>The same request with every value in its range; NaN counts as 0.</summary>
    public VehicleInput Clamped() => new(Unit(Throttle), Unit(Brake), Signed(Steer), Handbrake);

    public bool IsIdle => Throttle <= 0 && Brake <= 0 && !Handbrake;

    private static float Unit(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
    private static float Signed(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, -1f, 1f);
}
