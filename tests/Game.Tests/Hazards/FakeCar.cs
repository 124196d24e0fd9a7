using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Hazards;

/// <summary>A vehicle controller whose speed the test sets; it never drives the body itself.</summary>
public sealed class FakeCar : CarController
{
    public void Drive(float kmh) => SpeedKmh = kmh;
    protected override void Awake() { }
    protected override void Start() { }
    protected override void Update() { }
    protected override void FixedUpdate() { }
}
