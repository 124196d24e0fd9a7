/*
 * Pins down how the taxi drives: acceleration, braking, cornering, crashes, freezing, reversing
 * and brake zones. Each test creates a DriveRig, usually launches the taxi at a speed in km/h,
 * then feeds it held keys or an AutoInput and steps the host. Results are read from the car, its
 * body and its position, and compared with ranges instead of exact values where the physics
 * decides. Loops written as a number times 60 treat sixty frames as one second. Yaw grows to the
 * left and falls to the right, and +X is left of a taxi facing +Z.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

public class CarPhysicsTests
{
    [Fact]
    public void Reaches_100_in_7_to_10_seconds_and_tops_out_between_120_and_150()
    {
        using var rig = new DriveRig();
        rig.Host.HoldKey(Key.Up, true);
        double start = rig.Host.Clock.Now;
        // The limit of 15 makes a car that is too slow fail here instead of running on for good.
        Assert.True(rig.Host.RunUntil(() => rig.Car.SpeedKmh >= 100, 15));
        double t100 = rig.Host.Clock.Now - start;
        Assert.InRange(t100, 7.0, 10.0);
        float top = rig.TopSpeed();
        Assert.InRange(top, 120f, 150f);
        // it went straight: full throttle alone does not steer
        Assert.InRange(rig.Yaw, -0.5f, 0.5f);
        Assert.InRange(rig.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void Stops_from_100_within_45_metres_without_sliding_sideways()
    {
        using var rig = new DriveRig();
        rig.Launch(100);
        var from = rig.Position;
        rig.Host.HoldKey(Key.Down, true);
        Assert.True(rig.Host.RunUntil(() => rig.Car.ForwardSpeed <= 0.05f, 10));
        float distance = Vector3.Distance(from, rig.Position);
        // From 27.8 m/s, 45 m means an average deceleration of about 8.6 m/s² and 25 m about 15.4
        // m/s², so brakes that bite too hard fail as well.
        Assert.InRange(distance, 25f, 45f);
        Assert.InRange(rig.Yaw, -0.5f, 0.5f);
    }

    [Fact]
    public void At_the_heaviest_brake_zone_mass_the_top_speed_is_at_most_60_percent_of_normal()
    {
        float normal, heavy;
        // Each rig is disposed before the next one is made, so only one host is alive at a time.
        using (var rig = new DriveRig()) normal = rig.TopSpeed();
        using (var rig = new DriveRig(mass: 6050)) heavy = rig.TopSpeed();
        Assert.True(heavy <= 0.6f * normal, $"heavy {heavy:0.0} km/h against normal {normal:0.0} km/h");
        Assert.True(heavy > 30f, "still drivable");
    }

    [Fact]
    public void Full_right_lock_at_20_kmh_turns_a_tight_clockwise_circle()
    {
        using var rig = new DriveRig();
        rig.Launch(20);
        // hold 20 km/h with the pedals while the wheel is at full right lock
        rig.Host.BeforeFrame = _ =>
        {
            float v = rig.Car.SpeedKmh;
            // Throttle follows the shortfall: at 18 km/h it is 0.5, at 16 or less it is full, and
            // just under 20 it is held at 0.1. From 20 to 21 the car coasts, and above 21 it
            // brakes lightly, which keeps the speed steady enough to measure the circle.
            rig.Car.AutoInput = new VehicleInput(v < 20 ? Math.Clamp((20 - v) / 4, 0.1f, 1f) : 0, v > 21 ? 0.2f : 0, 1, false);
        };
        // Lets the speed and the steering settle, so the run-in does not stretch the measured
        // circle.
        rig.Host.Advance(3);
        var points = new List<Vector3>();
        float yawBefore = rig.Yaw;
        for (int i = 0; i < 8 * 60; i++)
        {
            rig.Host.Frame();
            points.Add(rig.Position);
        }
        Assert.InRange(rig.Car.SpeedKmh, 17f, 23f);
        // The greatest distance between any two points is the diameter once half a circle has been
        // driven. Eight seconds at 20 km/h cover about 44 m, while half a circle of 8 m radius is
        // only 25 m.
        float diameter = points.Max(p => points.Max(q => Vector3.Distance(p, q)));
        Assert.True(diameter / 2 <= 8f, $"radius {diameter / 2:0.00} m");
        Assert.True(diameter / 2 >= 3f, $"radius {diameter / 2:0.00} m is tighter than the wheelbase allows");
        // right turns lower the yaw
        Assert.True(MathUtil.DeltaAngle(yawBefore, rig.Yaw) < 0 || rig.Car.Steering > 0.99f);
        // The turn rate shows the direction without the wrap-around that a difference of yaws has
        // after whole turns. At 20 km/h on a radius of 8 m it is about 40 degrees a second.
        Assert.True(rig.Taxi.Body.AngularVelocity < -30f);
    }

    [Theory]
    [InlineData(25f, 0f)]
    [InlineData(35f, 0f)]
    [InlineData(45f, 0f)]
    [InlineData(50f, 0f)]
    [InlineData(35f, 0.6f)]
    [InlineData(50f, 0.6f)]
    public void With_the_throttle_held_through_a_corner_it_stays_on_the_road_and_straightens_when_the_steering_is_let_go(float kmh, float lockSeconds)
    {
        // lockSeconds 0: full left lock until the nose has come round 80°, as a driver lets go when the new road lies ahead
        using var rig = new DriveRig();
        rig.Launch(kmh);
        rig.Host.HoldKey(Key.Up, true);
        rig.Host.HoldKey(Key.Left, true);
        var path = new List<Vector3> { rig.Position };
        double t0 = rig.Host.Clock.Now;
        // With a time given the steering is held that long; otherwise until the yaw, which a left
        // turn raises from 0, reaches 80.
        bool Turning() => lockSeconds > 0 ? rig.Host.Clock.Now - t0 < lockSeconds : rig.Yaw < 80;
        while (Turning() && rig.Host.Clock.Now - t0 < 5)
        {
            rig.Host.Frame();
            path.Add(rig.Position);
        }
        Assert.True(rig.Host.Clock.Now - t0 < 5, "the corner was never got round");
        float released = rig.Yaw;
        rig.Host.HoldKey(Key.Left, false);
        rig.Host.Advance(0.5);
        float settled = rig.Yaw;
        float turnRate = rig.Taxi.Body.AngularVelocity;
        // The part of the velocity along the taxi's own right side, which is zero when it rolls
        // where it points.
        float slip = Vector3.Dot(rig.Taxi.Body.Velocity, rig.Taxi.Root.Transform.Right);
        for (int i = 0; i < 2 * 60; i++)
        {
            rig.Host.Frame();
            path.Add(rig.Position);
        }
        string seen = $"let go at {released:0.0}°, {settled:0.0}° 0.5 s later turning {turnRate:0.0}°/s and sliding {slip:0.00} m/s, {rig.Yaw:0.0}° at the end";
        Assert.True(settled - released < 15f, seen);
        Assert.True(MathF.Abs(turnRate) < 5f, seen);
        Assert.True(MathF.Abs(slip) < 0.5f, seen);
        Assert.True(MathF.Abs(rig.Yaw - settled) < 3f, seen);
        Assert.True(rig.Car.SpeedKmh > 30f, "it drives on: " + seen);
        // The timed cases let go after 0.6 s whatever the heading, so they need not end up on a
        // crossing road and the width check does not apply.
        if (lockSeconds > 0) return;

        // A road of the city's width running on from the crossing: once the car's centre is past the side of
        // the road it came along (kept 0.9 m in from the edge), all of it must lie within one road's width, so there
        // is a point to turn in at that keeps the taxi on the road from its outer lane round to the new one.
        const float edge = CityLayout.RoadWidth / 2 - 0.9f;
        // it came along the right-hand lane, a quarter of the width right of the middle (right is -X)
        float middle = path[0].X + CityLayout.RoadWidth / 4;
        // +X is to the left, so these are the points beyond the left side of the old road, and
        // their Z values show how far the path spreads across the new one.
        var across = path.Where(p => p.X - middle > edge).Select(p => p.Z).ToList();
        Assert.NotEmpty(across);
        float width = across.Max() - across.Min();
        // The message adds back the two margins of 0.9 m to give the full road width needed.
        Assert.True(width <= 2 * edge, $"the new road would have to be {width + 1.8f:0.0} m wide; " + seen);
    }

    [Fact]
    public void At_rest_without_input_it_neither_creeps_nor_spins_and_a_coasting_car_comes_to_rest()
    {
        using var rig = new DriveRig(at: new Vector3(3, 0, -2), yaw: 30);
        var p0 = rig.Position;
        float y0 = rig.Yaw;
        rig.Host.Advance(10);
        Assert.True(Vector3.Distance(p0, rig.Position) < 0.001f);
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(y0, rig.Yaw)) < 0.01f);

        rig.Launch(40);
        // Long enough for drag alone to bring the car from 40 km/h to a stop, with no pedal
        // touched.
        rig.Host.Advance(40);
        Assert.Equal(0f, rig.Car.SpeedKmh, 2);
        var rest = rig.Position;
        rig.Host.Advance(5);
        Assert.True(Vector3.Distance(rest, rig.Position) < 0.001f);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(35f, 0.5f)]
    [InlineData(0f, 3f)]
    public void At_top_speed_it_never_passes_through_a_wall(float approachYaw, float thickness)
    {
        using var rig = new DriveRig(yaw: approachYaw);
        float faceZ = 60;
        // The centre is set back by half the thickness, so the near face stays at z = 60 for
        // either wall.
        rig.Wall(new Vector3(0, 2, faceZ + thickness / 2), new Vector3(400, 4, thickness));
        rig.Launch(140);
        rig.Host.HoldKey(Key.Up, true);
        float furthest = float.MinValue;
        for (int i = 0; i < 4 * 60; i++)
        {
            rig.Host.Frame();
            furthest = MathF.Max(furthest, rig.Position.Z);
        }
        Assert.True(furthest < faceZ, $"the taxi's centre reached z = {furthest:0.00}");
        // Without this the test would also pass for a taxi that stopped early or turned away.
        Assert.True(furthest > faceZ - 4, "it did reach the wall");
    }

    /// <summary>
    /// Strength follows the speed straight into the wall: 40 km/h at 45 degrees is 28 km/h into it
    /// and gives 0.40, between 0.21 for 20 and 0.68 for 40. A null strength means no crash is
    /// expected: 50 km/h at 10 degrees is only 8.7 into the wall, and 40 at 15 degrees is 10.4. The
    /// last case has a crate of mass 20 in place of the wall.
    /// </summary>
    [Theory]
    [InlineData(90f, 40f, 0.68f)]
    [InlineData(90f, 60f, 1f)]
    [InlineData(90f, 20f, 0.21f)]
    [InlineData(45f, 40f, 0.40f)]
    [InlineData(90f, 8f, null)]
    [InlineData(10f, 50f, null)]
    [InlineData(15f, 40f, null)]
    [InlineData(90f, 50f, null, 20f)]
    public void A_crash_into_a_wall_is_as_hard_as_the_speed_into_it_and_bounces_the_taxi_back_a_little_and_a_scrape_is_no_crash(float angle, float kmh, float? strength, float? crateMass = null)
    {
        // the wall runs along X; angle 90 drives straight at it. Or a light crate stands in the way
        using var rig = new DriveRig(at: new Vector3(0, 0, 0), yaw: 90 - angle);
        if (crateMass is float mass)
        {
            var crate = rig.Wall(new Vector3(0, 0.45f, 6f), new Vector3(0.9f, 0.9f, 0.9f));
            // The box comes from the same helper as the walls, so it is made movable here and
            // given a body that can be pushed away.
            crate.IsStatic = false;
            crate.AddComponent<Rigidbody>().Mass = mass;
        }
        else rig.Wall(new Vector3(0, 2, 6f), new Vector3(200, 4, 1));
        Prefs.SetString(VehicleSettings.SoundStatusKey, VehicleSettings.SoundOn);
        var crashes = new List<float>();
        // Subscribed before the launch, so no impact can be missed.
        rig.Car.Crashed += crashes.Add;
        rig.Launch(kmh);
        // Splits the speed in m/s into the part towards the wall and the part along it; 40 km/h at
        // 45 degrees gives 7.86 for both.
        float into = kmh / 3.6f * MathF.Sin(angle * MathUtil.Deg2Rad);
        float along = kmh / 3.6f * MathF.Cos(angle * MathUtil.Deg2Rad);
        if (crateMass != null)
        {
            // it knocks the crate out of its way and drives on
            rig.Host.Advance(1);
            Assert.Empty(crashes);
            Assert.True(rig.Position.Z > 7f && rig.Taxi.Body.Velocity.Z > 0.8f * into);
            return;
        }
        // Losing half the speed towards the wall is taken as the moment of contact.
        Assert.True(rig.Host.RunUntil(() => rig.Taxi.Body.Velocity.Z < into * 0.5f, 3), "it reached the wall");
        rig.Host.Advance(0.1);
        var v = rig.Taxi.Body.Velocity;
        var sounds = rig.Host.Audio!.OneShots.Where(o => o.clip == VehicleSounds.Crash).Select(o => o.volume).ToList();
        if (strength is float expected)
        {
            // a little softer than the speed it set off with: it coasted up to the wall
            float hard = Assert.Single(crashes);
            Assert.InRange(hard, expected - 0.1f, expected + 0.02f);
            // louder the harder it was
            Assert.Equal(0.3f + 0.7f * hard, Assert.Single(sounds), 3);
            if (angle == 90f)
                Assert.InRange(-v.Z, 0.05f * into, 0.35f * into);
        }
        else
        {
            Assert.Empty(crashes);
            Assert.Empty(sounds);
            // still on its way along the wall
            if (angle < 90f) Assert.True(v.X > 0.7f * along, $"{v.X:0.0} m/s along the wall, {along:0.0} before");
        }
    }

    [Fact]
    public void A_frozen_taxi_does_not_move_or_take_input_and_drives_again_when_released()
    {
        using var rig = new DriveRig();
        rig.Launch(50);
        rig.Host.Frame();
        rig.Taxi.Body.IsKinematic = true;
        // One frame runs after the freeze before the position is noted, and from then on it must
        // match exactly.
        rig.Host.Frame();
        var p = rig.Position;
        rig.Host.HoldKey(Key.Up, true);
        rig.Host.HoldKey(Key.Right, true);
        rig.Host.Advance(2);
        Assert.Equal(p, rig.Position);
        Assert.Equal(0f, rig.Car.SpeedKmh);
        Assert.Equal(VehicleInput.None, rig.Car.CurrentInput);

        rig.Taxi.Body.IsKinematic = false;
        // Both keys are still held from the freeze, so the taxi has to pick them up again without
        // a new key press.
        rig.Host.Advance(2);
        Assert.True(rig.Car.SpeedKmh > 20f);
    }

    [Fact]
    public void The_brake_key_stops_the_car_first_and_then_reverses_slowly()
    {
        using var rig = new DriveRig();
        rig.Launch(50);
        rig.Host.HoldKey(Key.S, true);
        // One above the present speed, so the first comparison in the loop has room; after that
        // the speed may never rise from frame to frame.
        float last = rig.Car.ForwardSpeed + 1;
        bool reversedWhileRolling = false;
        for (int i = 0; i < 60 && rig.Car.ForwardSpeed > 0.6f; i++)
        {
            rig.Host.Frame();
            // Collected over the whole loop, so reversing in even one frame above 0.6 m/s is
            // caught.
            reversedWhileRolling |= rig.Car.ForwardSpeed > 0.6f && rig.Car.IsReversing;
            Assert.True(rig.Car.ForwardSpeed <= last);
            last = rig.Car.ForwardSpeed;
        }
        Assert.False(reversedWhileRolling);
        rig.Host.Advance(6);
        Assert.True(rig.Car.ForwardSpeed < -3f);
        Assert.True(rig.Car.SpeedKmh <= 23f);
        // the gas pedal brakes a car rolling backwards
        rig.Host.HoldKey(Key.S, false);
        rig.Host.HoldKey(Key.Up, true);
        rig.Host.Advance(0.5);
        Assert.True(rig.Car.ForwardSpeed > -1f);
    }

    [Fact]
    public void The_handbrake_lets_the_rear_slide_out_in_a_turn()
    {
        float Slip(bool handbrake)
        {
            using var rig = new DriveRig();
            rig.Launch(60);
            float most = 0;
            rig.Car.AutoInput = new VehicleInput(0.3f, 0, 1, handbrake);
            for (int i = 0; i < 90; i++)
            {
                rig.Host.Frame();
                var v = rig.Taxi.Body.Velocity;
                // Below 1 m/s the direction of travel says little, and a tiny sideways drift would
                // look like a large slip.
                if (v.Length() < 1) continue;
                float angle = MathF.Abs(MathUtil.DeltaAngle(MathUtil.YawOfDirection(v), rig.Yaw));
                most = MathF.Max(most, angle);
            }
            return most;
        }
        float grip = Slip(false), slide = Slip(true);
        // The ratio alone could be met by two tiny angles, so the slide must also exceed 15
        // degrees.
        Assert.True(slide > grip * 2 && slide > 15f, $"slip {grip:0.0}° gripping, {slide:0.0}° on the handbrake");
    }

    [Fact]
    public void Steering_ramps_in_and_out_and_locks_less_at_speed()
    {
        using var rig = new DriveRig();
        rig.Host.HoldKey(Key.Right, true);
        rig.Host.Frame();
        rig.Host.Frame();
        // Two frames in, the wheel must have begun to turn but be far from full lock, which rules
        // out steering that jumps to its target.
        Assert.InRange(rig.Car.Steering, 0.01f, 0.3f);
        rig.Host.Advance(0.6);
        Assert.Equal(1f, rig.Car.Steering);
        rig.Host.HoldKey(Key.Right, false);
        rig.Host.Advance(0.3);
        Assert.Equal(0f, rig.Car.Steering);
        // SteerLock takes metres per second, hence the division by 3.6.
        Assert.True(rig.Car.SteerLock(100 / 3.6f) < rig.Car.SteerLock(20 / 3.6f) / 3);
        Assert.Equal(rig.Car.MaxSteerAngle, rig.Car.SteerLock(0));
    }

    /// <summary>
    /// A factor of 2 still ends at 1 because steering is limited to full lock, while NaN and -1 end
    /// there because they are treated as a factor of 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(-1f, 1f)]
    public void The_steering_sensitivity_scales_the_request_and_a_broken_value_counts_as_one(float sensitivity, float held)
    {
        using var rig = new DriveRig();
        VehicleSettings.SteeringSensitivity = sensitivity;
        rig.Host.HoldKey(Key.Right, true);
        rig.Host.Advance(1);
        Assert.Equal(held, rig.Car.Steering, 3);
    }

    [Fact]
    public void A_computer_driven_car_keeps_to_the_target_speed_of_a_brake_zone_and_the_player_does_not()
    {
        float InZone(bool computer)
        {
            using var rig = new DriveRig();
            var zone = new GameObject("Zone", "BrakeZone");
            zone.Transform.Position = new Vector3(0, 0, 400);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Centred on z = 400 and 700 long, the zone runs from z = 50 to 750, so the taxi
            // starts outside and drives in.
            box.Size = new Vector3(20, 4, 700);
            var marker = zone.AddComponent<BrakeZoneMarker>();
            Assert.Equal(50f, marker.TargetSpeed);
            rig.Launch(90);
            // The two ways of giving full throttle are the point of the test: AutoInput makes the
            // car computer-driven, a held key makes it the player's.
            if (computer) rig.Car.AutoInput = new VehicleInput(1, 0, 0, false);
            else rig.Host.HoldKey(Key.Up, true);
            rig.Host.Advance(4);
            Assert.True(rig.Position.Z > 60, "inside the zone by now");
            float speed = rig.Car.SpeedKmh;
            // holding to a zone's speed makes no garbage, frame after frame
            long allocated = 0;
            for (int frame = 0; frame < 60; frame++)
            {
                // The clock is moved by hand, outside the measurement, so the byte count covers
                // Runtime.Frame alone.
                rig.Host.Clock.Advance(rig.Host.FrameStep);
                long before = GC.GetAllocatedBytesForCurrentThread();
                rig.Host.Runtime.Frame();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.Equal(0, allocated);
            // a zone taken away while the car is inside lets it go
            GameObject.Destroy(zone);
            rig.Host.Advance(2);
            // Full throttle is still applied, so with the zone gone the car must gain more than 10
            // km/h within two seconds.
            if (computer) Assert.True(rig.Car.SpeedKmh > speed + 10);
            return speed;
        }
        Assert.InRange(InZone(computer: true), 44f, 54f);
        Assert.True(InZone(computer: false) > 90f);
    }
}
