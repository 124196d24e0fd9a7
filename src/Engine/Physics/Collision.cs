using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>A solid contact that began in the last physics step, seen from one side.</summary>
public sealed class Collision(Collider collider, Collider other, Vector3 relativeVelocity)
{
    /// <summary>The collider that was hit (the other side).</summary>
    public Collider Collider { get; } = other;
    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
