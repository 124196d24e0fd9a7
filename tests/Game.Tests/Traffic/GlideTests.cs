using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Traffic;

namespace Bruncliff.Game.Tests.Traffic;

public class GlideTests
{
    /// <summary>A camera high over the middle of the straight road, looking down, so every car on it is in view.</summary>
    private static Camera Overlook()
    {
        var go = new GameObject("Overlook");
        go.Transform.Position = new Vector3(0, 80, 150);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 90f * MathUtil.Deg2Rad);
        var camera = go.AddComponent<Camera>();
        camera.Far = 1000f;
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_driving_or_gliding_past_a_bay_at_the_kerb_swerves_round_it_and_keeps_out_of_it_until_it_is_by(bool glides)
    {
        using var rig = new TrafficRig(TrafficRig.Straight(7), cars: 1, kind: TrafficVehicles.Van, glides: glides);
        var camera = Overlook();
        rig.Traffic.Eye = () => camera;
        // a bay along the kerb of the northbound lane, reaching 3 m into the road
        var point = new GameObject("Bay");
        point.Transform.Position = new Vector3(-CityLayout.RoadWidth / 2, 0, 150);
        var bay = new KeepOut(point, new Vector3(PickupBay.Width / 2, 0, 0), PickupBay.Width / 2, PickupBay.Length / 2);
        rig.Traffic.World.KeepOuts.Add(bay);
        var car = rig.Cars[0];
        car.Place(0, 1, 0.2f);

        float widest = 0;
        bool passed = rig.Host.RunUntil(() =>
        {
            var u = car.User;
            Assert.False(bay.Overlaps(u.Position, u.Forward, u.HalfLength, u.HalfWidth),
                $"the car is in the bay at {u.Position}, shift {car.Follower.Shift:0.00}, gliding {car.Gliding}");
            widest = MathF.Max(widest, u.Position.X + RoadGraph.DefaultLaneOffset);
            return u.Position.Z > 150 + PickupBay.Length + 10;
        }, 40);

        Assert.True(passed, $"the car never got by the bay: at {car.User.Position}, cause {car.Manners.Cause}");
        Assert.Equal(glides, car.Gliding);
        Assert.True(widest > 0.3f, $"the car swerved only {widest:0.00} m");
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// Seconds of travel a car's picture may fall back over the first steps of the physics once it is back in it: a body
    /// there is drawn between its last two steps, up to one step behind.
    /// </summary>
    private const float StepBehind = 0.02f;

    [Fact]
    public void A_car_that_glides_away_from_the_taxi_and_drives_near_it_is_drawn_moving_on_smoothly_through_every_change()
    {
        // the taxi stands off the road beside its middle: the car drives near it and glides before and after
        using var rig = new TrafficRig(TrafficRig.Straight(7), cars: 1, kind: TrafficVehicles.Saloon, taxiAt: new Vector3(25, 0, 190), glides: true);
        var camera = Overlook();
        rig.Traffic.Eye = () => camera;
        var car = rig.Cars[0];
        car.Place(0, 1, 0.1f);
        rig.Host.Advance(3);

        var changes = new List<bool>();
        Vector3? last = null;
        float lastYaw = 0, lastSpeed = car.User.Speed;
        int driving = 0;
        rig.Host.RunUntil(() =>
        {
            var drawn = car.Transform.RenderMatrix;
            var at = new Vector3(drawn.M41, 0, drawn.M43);
            float yaw = MathUtil.YawOfDirection(Vector3.TransformNormal(Vector3.UnitZ, drawn));
            if (changes.Count == 0 || changes[^1] != car.Gliding) changes.Add(car.Gliding);
            driving = car.Gliding ? 0 : driving + 1;
            if (last is { } before)
            {
                float moved = Vector3.Distance(at, before);
                float speed = (lastSpeed + car.User.Speed) / 2;
                float expected = speed * Time.DeltaTime;
                float behind = driving is >= 1 and <= 3 ? StepBehind * speed : 0;
                Assert.True(moved > expected - behind - 0.06f && moved < expected + 0.06f,
                    $"at {car.User.Position.Z:0.0} (gliding {car.Gliding}) the car was drawn {moved:0.00} m on, at its speed {expected:0.00} m");
                Assert.InRange(MathUtil.DeltaAngle(lastYaw, yaw), -1.5f, 1.5f);
            }
            last = at;
            lastYaw = yaw;
            lastSpeed = car.User.Speed;
            return car.User.Position.Z > 300;
        }, 40);

        Assert.Equal([true, false, true], changes);
        Assert.True(car.User.Speed > 8, $"the car slowed to {car.User.Speed:0.0} m/s");
        Assert.Empty(rig.Host.Errors);
    }
}
