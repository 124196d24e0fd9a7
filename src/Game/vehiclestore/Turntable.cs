using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.VehicleStore;

/// <summary>The store's stage turns slowly, so every side of the vehicle on show, its spoiler and its rims come round.</summary>
public class Turntable : Behaviour
{
    /// <summary>Degrees a second of game time.</summary>
    public float speed = 12f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, speed * Time.DeltaTime);
}
