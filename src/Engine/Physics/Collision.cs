using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>
/// A solid contact that began in the last physics step, seen from one side. A value, not an object: cars that bump
/// and part again and again in a busy street make no garbage.
/// </summary>
public readonly struct Collision(Collider collider, Collider other, Vector3 relativeVelocity, Vector3 normal)
{
    /// <summary>The collider that was hit (the other side).</summary>
    public Collider Collider { get; } = other;
    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>This side's velocity less the other's, as they met.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
    /// <summary>Unit direction on the ground plane from the other side's surface towards this side.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>How fast the two closed on each other, along the normal; 0 for a touch that slides along.</summary>
    public float ImpactSpeed => MathF.Max(0, -Vector3.Dot(RelativeVelocity, Normal));
}
