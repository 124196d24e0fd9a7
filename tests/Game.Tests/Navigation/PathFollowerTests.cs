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
            Host.BeforeFrame = h => Taxi.Controller.AutoInput = Follower.Next(Taxi.Controller, (float)h.FrameStep);
            Host.Frame();
        }

        public HeadlessHost Host { get; }
        public TaxiParts Taxi { get; }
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
        rig.Follower.ArrivalKmh = targetKmh;
        rig.Follower.LaneOffset = laneOffset;
        rig.Host.Advance(25);
        Assert.InRange(rig.Kmh, targetKmh - 3, targetKmh + 3);
        // the right of +Z is −X
        Assert.InRange(rig.Position.X, expectedX - 0.5f, expectedX + 0.5f);
        Assert.True(rig.Follower.OffRoute(rig.Position) <= MathF.Abs(laneOffset) + 0.5f);
    }

    [Fact]
    public void It_takes_a_corner_and_arrives_slowly_at_the_end()
    {
        List<Vector3> path = [new(0, 0, 0), new(0, 0, 120), new(-120, 0, 120)];
        using var rig = new Rig(path);
        rig.Follower.ArrivalKmh = 10;
        float widest = 0, fastest = 0;
        for (int i = 0; i < 60 * 40 && rig.Follower.DistanceLeft(rig.Position) > 3; i++)
        {
            rig.Host.Frame();
            var at = rig.Position;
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
        rig.Follower.Follow(Straight());
        rig.Taxi.Body.IsKinematic = true;
        Assert.Equal(Bruncliff.Vehicle.VehicleInput.None, rig.Follower.Next(rig.Taxi.Controller, 0.02f));
    }
}
