using System.Numerics;

namespace Bruncliff.Game.Navigation;

/// <summary>A point on a road's centre line: which edge of the graph, how far along it (0 at its first node, 1 at its second).</summary>
public readonly record struct RoadPoint(int Edge, float Along, Vector3 Point);
