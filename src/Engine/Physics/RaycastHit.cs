using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>Where a cast line met a collider, and how far along the line that was.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
