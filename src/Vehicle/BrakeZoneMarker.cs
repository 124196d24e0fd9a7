using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// A stretch of road where computer-driven cars slow to a target speed. It sits on an object with a
/// trigger collider; player-driven cars ignore it.
/// </summary>
public sealed class BrakeZoneMarker : Behaviour
{
    /// <summary>km/h.</summary>
    public float TargetSpeed { get; set; } = 50f;
}
