using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>A point on a road's centre line, the way the road runs there (yaw, degrees) and the side direction.</summary>
public readonly record struct RoadSpot(Vector3 Position, float RoadYaw, Vector3 Side)
{
    /// <summary>The point moved sideways from the centre line (positive towards Side).</summary>
    public Vector3 Offset(float metres) => Position + Side * metres;
}
