using System.Numerics;

namespace Bruncliff.Game.Tests.Vehicle;

public class RoadGraphTests
{
    // a 3 × 2 ladder with one node off on its own
    private static RoadGraph Ladder()
    {
        var g = new RoadGraph();
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 3; i++)
                g.AddNode(new Vector3(i * 10, 0, j * 10));
        g.AddEdge(0, 1); g.AddEdge(1, 2); g.AddEdge(3, 4); g.AddEdge(4, 5);
        g.AddEdge(0, 3); g.AddEdge(2, 5);
        g.AddEdge(1, 0); // a repeat is ignored
        g.AddNode(new Vector3(100, 0, 100));
        return g;
    }

    [Fact]
    public void Shortest_paths_take_the_short_way_and_report_none_when_there_is_none()
    {
        var g = Ladder();
        Assert.Equal(6, g.Edges.Count);
        var path = g.ShortestPath(0, 5);
        Assert.Equal(30f, RoadGraph.PathLength(path));
        Assert.Equal(g.Nodes[0], path[0]);
        Assert.Equal(g.Nodes[5], path[^1]);
        Assert.Equal(30f, RoadGraph.PathLength(g.ShortestPath(1, 4)));
        Assert.Equal(4, g.ShortestNodePath(1, 4).Count);
        Assert.Single(g.ShortestPath(2, 2));
        Assert.Empty(g.ShortestPath(0, 6));
        Assert.Empty(g.ShortestPath(-1, 3));
        Assert.Empty(g.ShortestPath(0, 99));
        Assert.Equal(5, g.NearestNode(new Vector3(19, 0, 12)));
        Assert.Equal(g.ShortestPath(0, 5), g.ShortestPath(new Vector3(1, 0, -1), new Vector3(21, 0, 9)));
    }

    [Fact]
    public void Lane_points_and_paths_keep_to_the_right_of_the_way_travelled()
    {
        // heading +Z the right is -X (as for a transform's Right)
        Assert.Equal(new Vector3(-1, 0, 0), RoadGraph.RightOf(Vector3.UnitZ));
        Assert.Equal(new Vector3(-2.5f, 0, 5), RoadGraph.LanePoint(Vector3.Zero, new Vector3(0, 0, 10), 0.5f));

        // north, then east (a left turn): the right-hand lane goes round the outside of the corner
        var route = new List<Vector3> { Vector3.Zero, new(0, 0, 20), new(20, 0, 20) };
        var lane = RoadGraph.LanePath(route, 2.5f);
        Assert.Equal(3, lane.Count);
        Assert.Equal(new Vector3(-2.5f, 0, 0), lane[0]);
        Assert.True(Vector3.Distance(new Vector3(-2.5f, 0, 22.5f), lane[1]) < 1e-3f, lane[1].ToString());
        Assert.True(Vector3.Distance(new Vector3(20, 0, 22.5f), lane[2]) < 1e-3f);
        // a U-turn keeps the lane of the leg it arrives on
        var back = RoadGraph.LanePath([Vector3.Zero, new Vector3(0, 0, 10), Vector3.Zero]);
        Assert.Equal(new Vector3(-2.5f, 0, 10), back[1]);
    }
}
