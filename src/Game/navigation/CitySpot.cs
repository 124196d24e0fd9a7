using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>A kerb-side place beside a road: where a bay or a marker can go, and which way the road runs there.</summary>
public readonly record struct CitySpot(Vector3 Position, float RoadYaw);
