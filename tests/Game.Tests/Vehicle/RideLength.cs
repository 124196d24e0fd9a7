using System.Numerics;

namespace Bruncliff.Game.Tests.Vehicle;

/// <summary>A ride's length as the fare checks count it: to the nearest crossing, the shortest way between crossings, and on.</summary>
internal static class RideLength
{
    public static float ViaCrossings(CityParts city, Vector3 from, Vector3 to)
    {
        var nodes = city.Graph.Nodes;
        int Nearest(Vector3 p) => Enumerable.Range(0, nodes.Count).MinBy(i => Vector3.DistanceSquared(nodes[i], p));
        var path = city.Roads.NodePath(Nearest(from), Nearest(to)).Select(i => nodes[i]).ToList();
        if (path.Count == 0) return float.PositiveInfinity;
        return Vector3.Distance(from, path[0]) + RoadRouter.Length(path) + Vector3.Distance(path[^1], to);
    }
}
