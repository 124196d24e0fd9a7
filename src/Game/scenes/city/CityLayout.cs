using System.Numerics;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>The street grid's measures: crossings on a square grid with blocks between the roads.</summary>
public static class CityLayout
{
    /// <summary>Crossings per side.</summary>
    public const int Nodes = 8;
    public const int Blocks = Nodes - 1;
    /// <summary>Distance between neighbouring crossings.</summary>
    public const float Pitch = 64f;
    public const float RoadWidth = 12f;
    public const float PavementWidth = 3.5f;
    public const float BlockSize = Pitch - RoadWidth;
    public const float Half = (Nodes - 1) * Pitch / 2;
    /// <summary>From a road's centre line to the middle of a car parked at the kerb.</summary>
    public const float KerbLaneOffset = 4f;
    public const float PavementHeight = 0.15f;

    public static Vector3 Node(int i, int j) => new(-Half + i * Pitch, 0, -Half + j * Pitch);
    public static int NodeIndex(int i, int j) => j * Nodes + i;
    public static Vector3 BlockCentre(int bi, int bj) => new(-Half + (bi + 0.5f) * Pitch, 0, -Half + (bj + 0.5f) * Pitch);
}
