using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// A wheel's look: the pivot turns with the steering (front wheels only), the tyre under it rolls.
/// The physics does not use it.
/// </summary>
public sealed class CarWheel(Transform pivot, Transform tyre, bool steered, float radius)
{
    public Transform Pivot { get; } = pivot;
    public Transform Tyre { get; } = tyre;
    public bool Steered { get; } = steered;
    public float Radius { get; } = radius;
    /// <summary>Roll angle in degrees.</summary>
    public float Roll { get; set; }
}
