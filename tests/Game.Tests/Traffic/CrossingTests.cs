using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Traffic;

namespace Bruncliff.Game.Tests.Traffic;

public class CrossingTests
{
    // the middle crossing of a 3 × 3 grid and its four neighbours
    private const int Centre = 4, South = 1, North = 7, West = 3, East = 5;

    /// <summary>Where each of the four goes on to from the middle crossing, coming from the south, north, west and east.</summary>
    [Theory]
    [InlineData("straight on", North, South, East, West)]
    [InlineData("all left", East, West, South, North)]
    [InlineData("all right", West, East, North, South)]
    [InlineData("two straight, two left", North, West, East, North)]
    public void Four_cars_arriving_at_a_crossing_at_once_all_get_through_it_one_way_after_another_without_touching(string what,
        int fromSouth, int fromNorth, int fromWest, int fromEast)
    {
        using var rig = new TrafficRig(TrafficRig.Grid(3), cars: 4, kind: TrafficVehicles.Saloon);
        (int from, int then)[] ways = [(South, fromSouth), (North, fromNorth), (West, fromWest), (East, fromEast)];
        for (int i = 0; i < 4; i++) rig.Cars[i].Place(ways[i].from, Centre, 0.5f, ways[i].then);
        var centre = new Vector3(TrafficRig.Pitch, 0, TrafficRig.Pitch);
        var reached = new bool[4];
        var through = new bool[4];
        int step = 0;
        while (!through.All(t => t))
        {
            Assert.True(step++ < 30 * 40, $"{what}: after 40 s only {through.Count(t => t)} of the four are through the crossing");
            rig.Host.Frame();
            for (int i = 0; i < 4; i++)
            {
                float d = Vector3.Distance(rig.Cars[i].User.Position, centre);
                reached[i] |= d < 7f;
                through[i] |= reached[i] && d > 20f;
                for (int j = i + 1; j < 4; j++)
                    Assert.False(TrafficRig.Overlap(rig.Cars[i].User, rig.Cars[j].User), $"{what}: cars {i} and {j} touched in the crossing");
            }
        }
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    [InlineData(South, North, North, South, false)] // straight on from opposite sides
    [InlineData(South, West, North, East, false)] // both turn right
    [InlineData(South, East, North, South, true)] // left turn across the oncoming lane
    [InlineData(South, North, West, East, true)] // straight across each other
    [InlineData(South, East, West, East, true)] // into the same lane
    [InlineData(South, North, South, East, false)] // one behind the other from the same road
    public void Ways_through_a_crossing_clash_when_their_lanes_meet(int fromA, int toA, int fromB, int toB, bool clash)
    {
        using var host = new HeadlessHost();
        var keeper = new CrossingKeeper(TrafficRig.Grid(3), 6f, RoadGraph.DefaultLaneOffset);
        var c = keeper[Centre];
        Assert.Equal(clash, c.Clash(c.ArmTo(fromA), c.ArmTo(toA), c.ArmTo(fromB), c.ArmTo(toB)));
        Assert.Equal(clash, c.Clash(c.ArmTo(fromB), c.ArmTo(toB), c.ArmTo(fromA), c.ArmTo(toA)));
    }

    [Fact]
    public void The_way_goes_first_come_first_served_among_those_ready_to_go()
    {
        var keeper = new CrossingKeeper(TrafficRig.Grid(3), 6f, RoadGraph.DefaultLaneOffset);
        var c = keeper[Centre];
        int s = c.ArmTo(South), n = c.ArmTo(North), w = c.ArmTo(West), e = c.ArmTo(East);
        object first = "first", second = "second", third = "third";

        // the first asks while still coming; it is not ready, so it holds nobody up
        Assert.False(keeper.Ask(first, Centre, s, n, ready: false, now: 1));
        Assert.True(keeper.Ask(second, Centre, w, e, ready: true, now: 2));
        // the first is at the line now, but the second is in the crossing across its way
        Assert.False(keeper.Ask(first, Centre, s, n, ready: true, now: 3));
        // a third, ready after the first, waits for it even once the crossing is clear
        Assert.False(keeper.Ask(third, Centre, e, w, ready: true, now: 3));
        keeper.Leave(second, Centre);
        Assert.False(keeper.Ask(third, Centre, e, w, ready: true, now: 4));
        Assert.True(keeper.Ask(first, Centre, s, n, ready: true, now: 4));
        // the way, once given, is kept until the driver has left
        Assert.True(keeper.Ask(first, Centre, s, n, ready: false, now: 5));
        Assert.False(keeper.Ask(third, Centre, e, w, ready: true, now: 5));
        keeper.Leave(first, Centre);
        Assert.True(keeper.Ask(third, Centre, e, w, ready: true, now: 6));
        // a driver gone without leaving is forgotten after a moment
        Assert.False(keeper.Ask(second, Centre, s, n, ready: true, now: 6.5));
        Assert.True(keeper.Ask(second, Centre, s, n, ready: true, now: 8));
    }
}
