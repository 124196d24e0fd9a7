/*
 * Checks how PathFollower steers, slows and stops a simulated taxi, and tests its route
 * measurements on their own. Rig connects the two by handing the follower's output to the car
 * before each frame, so a test only sets the follower's targets and lets time run. Follow has to
 * be given a route first; the distances, the pedals and Locate all refer to the latest one.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Navigation;

/// <summary>The path follower driving a real taxi on open ground through the car's computer-input seam.</summary>
public class PathFollowerTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(List<Vector3> path)
        {
            Host = new HeadlessHost();
            GameBoot.Install(Host.Runtime);
            Taxi = TaxiFactory.Build(null, Vector3.Zero, 0);
            Follower.Follow(path);
            // This is set before the first frame runs, so the follower has the pedals from the
            // start. Each frame's input is worked out from where the previous frame left the car.
            Host.BeforeFrame = h => Taxi.Controller.AutoInput = Follower.Next(Taxi.Controller, (float)h.FrameStep);
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public TaxiParts Taxi { get; }
        /// <summary>
        /// The initializer runs before the constructor's body, which already calls Follow on it.
        /// </summary>
        public PathFollower Follower { get; } = new();
        public Vector3 Position => Taxi.Root.Transform.Position;
        public float Kmh => Taxi.Controller.SpeedKmh;

        public void Dispose() => Host.Dispose();
    }

    private static List<Vector3> Straight(float length = 900) => [new(0, 0, 0), new(0, 0, length)];

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(50f, 0f, 0f)]
    [InlineData(40f, 2.5f, -2.5f)]
    public void On_a_straight_road_it_keeps_its_speed_and_its_lane(float targetKmh, float laneOffset, float expectedX)
    {
        using var rig = new Rig(Straight());
        rig.Follower.TargetKmh = targetKmh;
        // With equal arrival and target speeds there is no slowing for the end to upset the
        // reading. At 50 km/h the 25 s cover about 350 m of the 900.
        rig.Follower.ArrivalKmh = targetKmh;
        rig.Follower.LaneOffset = laneOffset;
        rig.Host.Advance(25);
        Assert.InRange(rig.Kmh, targetKmh - 3, targetKmh + 3);
        // the right of +Z is −X
        Assert.InRange(rig.Position.X, expectedX - 0.5f, expectedX + 0.5f);
        // OffRoute measures from the path itself and not from the lane, so a lane 2.5 m to the
        // side may read up to 3.
        Assert.True(rig.Follower.OffRoute(rig.Position) <= MathF.Abs(laneOffset) + 0.5f);
    }

    [Fact]
    public void It_takes_a_corner_and_arrives_slowly_at_the_end()
    {
        List<Vector3> path = [new(0, 0, 0), new(0, 0, 120), new(-120, 0, 120)];
        using var rig = new Rig(path);
        rig.Follower.ArrivalKmh = 10;
        float widest = 0, fastest = 0;
        // The loop gives up after 2400 frames, 40 s at 60 a second; the check after it tells
        // arrival from running out of time.
        for (int i = 0; i < 60 * 40 && rig.Follower.DistanceLeft(rig.Position) > 3; i++)
        {
            rig.Host.Frame();
            var at = rig.Position;
            // The nearer of the two stretches counts, so a cut corner is measured from whichever
            // leg the car is closer to.
            widest = MathF.Max(widest, MathF.Min(RoadRouter.DistanceToSegment(at, path[0], path[1]), RoadRouter.DistanceToSegment(at, path[1], path[2])));
            fastest = MathF.Max(fastest, rig.Kmh);
        }
        Assert.True(rig.Follower.DistanceLeft(rig.Position) <= 3, $"{rig.Follower.DistanceLeft(rig.Position):0} m still to go");
        // the middle of a lane lies 3.5 m from the kerb: a taxi 1.86 m wide that strays less than 2.5 m stays off it
        Assert.InRange(widest, 0, 2.5f);
        Assert.True(fastest > 45, $"never faster than {fastest:0} km/h");
        Assert.InRange(rig.Kmh, 0, 16);
    }

    [Fact]
    public void A_stop_request_brings_the_car_to_a_standstill_and_holds_it_there()
    {
        using var rig = new Rig(Straight());
        rig.Host.Advance(12);
        Assert.True(rig.Kmh > 40);
        rig.Follower.Stop = true;
        Assert.True(rig.Host.RunUntil(() => rig.Kmh < 0.5f, 6), "the car stops");
        var stoppedAt = rig.Position;
        rig.Host.Advance(3);
        Assert.True(Vector3.Distance(stoppedAt, rig.Position) < 0.3f, "the car stays where it stopped");

        rig.Follower.Stop = false;
        rig.Host.Advance(5);
        Assert.True(rig.Kmh > 20, "it drives on once let go");
    }

    [Fact]
    public void A_frozen_car_and_an_empty_route_get_no_pedals()
    {
        using var rig = new Rig([]);
        Assert.Equal(Bruncliff.Vehicle.VehicleInput.None, rig.Follower.Next(rig.Taxi.Controller, 0.02f));
        // The car now has a route, so only its being frozen can account for the missing pedals.
        rig.Follower.Follow(Straight());
        rig.Taxi.Body.IsKinematic = true;
        Assert.Equal(Bruncliff.Vehicle.VehicleInput.None, rig.Follower.Next(rig.Taxi.Controller, 0.02f));
    }

    [Theory]
    // ahead on the first stretch, round the bend to the left of the second, just behind the car, too far to the side, past the end
    [InlineData(0f, 30f, true, 30f, 0f)]
    [InlineData(-10f, 60f, true, 60f, -10f)]
    [InlineData(1f, -2f, true, -2f, -1f)]
    [InlineData(14f, 20f, false, 0f, 0f)]
    [InlineData(-30f, 50f, false, 0f, 0f)]
    public void Locate_tells_how_far_along_and_to_the_side_of_the_route_a_point_lies(float x, float z, bool found, float along, float side)
    {
        var follower = new PathFollower();
        follower.Follow([new(0, 0, -20), new(0, 0, 50), new(-20, 0, 50)]);
        var from = new Vector3(0, 0, 0);
        // The distance along starts at the point of the route beside from, not at the route's
        // first point. For (−10, 60) that is 50 m to the bend and 10 m beyond it, 60 in all; the
        // point lies 10 m left of that leg, and left is negative. (14, 20) is 14 m to the side,
        // over the 12 allowed, and (−30, 50) is 10 m past the end.
        Assert.Equal(found, follower.Locate(from, new Vector3(x, 0, z), 80f, out float a, out float s, widest: 12f));
        if (!found) return;
        Assert.Equal(along, a, 3);
        Assert.Equal(side, s, 3);

        // from the same place on a route made afresh in the same list, the answer is for the new route
        var turned = new List<Vector3> { new(0, 0, -20), new(0, 0, 50), new(20, 0, 50) };
        follower.Follow(turned);
        Assert.True(follower.Locate(from, new Vector3(10, 0, 50), 80f, out a, out s));
        Assert.Equal(60f, a, 3);
        Assert.Equal(0f, s, 3);
        turned[1] = new Vector3(0, 0, 40);
        turned[2] = new Vector3(20, 0, 40);
        // The same list object comes back with its corner moved from 50 to 40, so the distance has
        // to be 40 + 10 = 50; anything remembered by list alone would be out of date.
        follower.Follow(turned);
        Assert.True(follower.Locate(from, new Vector3(10, 0, 40), 80f, out a, out s));
        Assert.Equal(50f, a, 3);
    }
}
