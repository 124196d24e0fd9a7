using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Mission;

/// <summary>
/// Drives the real taxi through its controller as a player parking would: it holds a speed up to the bay, then, when it
/// brakes, brakes hard where that stops the front at the yellow line (at the bay's entry line already, when it comes in
/// too fast for that) and lets go once stopped; or it rolls on through at the same speed.
/// </summary>
internal sealed class BayDriver : Behaviour
{
    public CarController? Car;
    public Rigidbody? Body;
    public Transform? Bay;
    public PickupBay? Measures;
    public float Kmh;
    public bool Brakes;

    private bool _braking;

    protected override void FixedUpdate()
    {
        if (Car == null || Body == null || Bay == null || Measures == null) return;
        if (Body.IsKinematic)
        {
            Car.AutoInput = VehicleInput.None;
            return;
        }
        float front = Bay.InverseTransformPoint(Transform.Position).Z + Measures.TaxiHalfLength;
        float speed = Vector3.Dot(Body.Velocity, Transform.Forward with { Y = 0 });
        float stopping = speed * speed / (2 * Car.BrakeDeceleration);
        if (Brakes && front >= MathF.Max(-PickupBay.Length / 2, Measures.StopLine - stopping)) _braking = true;
        if (_braking)
        {
            Car.AutoInput = speed > 0.3f ? new VehicleInput(0, 1, 0, false) : VehicleInput.None;
            return;
        }
        float throttle = Math.Clamp((Kmh / 3.6f - speed) * 0.8f + 0.1f, 0f, 1f);
        Car.AutoInput = new VehicleInput(throttle, 0, 0, false);
    }
}
