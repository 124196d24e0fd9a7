using System.Numerics;

namespace Bruncliff.Game;

/// <summary>The roads as nodes and edges on the ground plane, for navigation.</summary>
public sealed class RoadGraph
{
    public List<Vector3> Nodes { get; } = new();
    public List<(int a, int b)> Edges { get; } = new();

    public int NearestNode(Vector3 p)
    {
        int best = -1;
        float bd = float.MaxValue;
        for (int i = 0; i < Nodes.Count; i++)
        {
            float d = Vector3.DistanceSquared(Nodes[i], p);
            if (d < bd) { bd = d; best = i; }
        }
        return best;
    }
}
