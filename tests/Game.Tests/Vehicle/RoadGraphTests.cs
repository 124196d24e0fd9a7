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
        var roads = new RoadRouter(g);
        Assert.Equal(6, g.Edges.Count);
        Assert.Equal([0, 1, 2, 5], roads.NodePath(0, 5));
        Assert.Equal(4, roads.NodePath(1, 4).Count);
        Assert.Equal([2], roads.NodePath(2, 2));
        Assert.Empty(roads.NodePath(0, 6));
        Assert.Empty(roads.NodePath(-1, 3));
        Assert.Empty(roads.NodePath(0, 99));

        // from a point beside one road to a point beside another: onto the road, the way along it, off it again
        var way = roads.Way(new Vector3(1, 0, -1), new Vector3(21, 0, 6));
        Assert.Equal([new Vector3(1, 0, 0), new Vector3(10, 0, 0), new Vector3(20, 0, 0), new Vector3(20, 0, 6)], way);
        Assert.Equal(25f, RoadRouter.Length(way));
        Assert.Equal(27f, roads.Distance(new Vector3(1, 0, -1), new Vector3(21, 0, 6)), 4);
        Assert.Equal([new Vector3(2, 0, 0), new Vector3(8, 0, 0)], roads.Way(new Vector3(2, 0, 1), new Vector3(8, 0, 0)));
        Assert.Empty(new RoadRouter(new RoadGraph()).Way(Vector3.Zero, Vector3.One));
        Assert.Equal(float.PositiveInfinity, new RoadRouter(new RoadGraph()).Distance(Vector3.Zero, Vector3.One));
    }

    [Fact]
    public void A_drive_keeps_to_the_right_lane_and_turns_round_only_when_it_must()
    {
        var roads = new RoadRouter(Ladder());
        // on the bottom road heading east (its right-hand lane is at +z), to a place beside the road at x = 20
        var ahead = roads.Drive(new Vector3(5, 0, 2.5f), Vector3.UnitX, new Vector3(20, 0, 5));
        Assert.All(ahead, p => Assert.True(p.X > 5 && p.Z < 9, p.ToString()));
        Assert.Equal(new Vector3(17.5f, 0, 5), ahead[^1]);
        // the same place heading west: round the block rather than turning in the street
        var back = roads.Drive(new Vector3(8, 0, -2.5f), -Vector3.UnitX, new Vector3(20, 0, 5));
        Assert.Contains(back, p => p.Z > 9);
        Assert.Equal(new Vector3(22.5f, 0, 5), back[^1]);
        // a bay to be entered driving south: the drive comes down from the top road
        var bay = roads.Drive(new Vector3(5, 0, 2.5f), Vector3.UnitX, new Vector3(20, 0, 5), arrivalHeading: -Vector3.UnitZ);
        Assert.Equal(new Vector3(22.5f, 0, 5), bay[^1]);
        Assert.Contains(bay, p => p.Z > 9);
        // already on the goal's road and heading for it: straight on
        Assert.Equal([new Vector3(17.5f, 0, 8)], roads.Drive(new Vector3(17.5f, 0, 3), Vector3.UnitZ, new Vector3(20, 0, 8)));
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
