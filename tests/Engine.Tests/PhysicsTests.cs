/*
 * Checks the physics from outside: triggers, solid hits, mass and velocity, bodies taken out of
 * the simulation, drawing between steps, line casts and memory use. Most tests build boxes with
 * Box, add a Rigidbody to those that should be bodies, and put a Probe on an object to note its
 * contacts as text such as "enter zone" or "hit wall". Frames run at 60 a second and physics steps
 * at 50, so a single frame may hold no step; contacts are therefore read after two or more frames
 * or a longer advance.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Makes a fixed collider centred on the given point; it becomes part of a body only when a
    /// Rigidbody is added to it or to a parent. The size is the full extent, so a wall 0.5 deep at
    /// z = 20 has its faces at 19.75 and 20.25.
    /// </summary>
    private static GameObject Box(string name, Vector3 pos, Vector3 size, bool trigger, string tag = "Untagged")
    {
        var go = new GameObject(name, tag);
        go.Transform.Position = pos;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void A_body_meets_fixed_triggers_far_apart_huge_or_moved_since_it_started_in_the_order_they_were_made()
    {
        using var host = new HeadlessHost();
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: true);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var carProbe = car.AddComponent<Probe>();
        Box("far", new Vector3(500, 0, -300), new Vector3(4, 1, 4), trigger: true);
        Box("huge", new Vector3(0, 0, 0), new Vector3(3000, 1, 3000), trigger: true);
        var wall = Box("wall", new Vector3(40, 0, 40), new Vector3(4, 1, 4), trigger: false);
        var drifter = Box("drifter", new Vector3(-200, 0, 0), new Vector3(4, 1, 4), trigger: true);
        Box("zone", new Vector3(500, 0, -300), new Vector3(6, 1, 6), trigger: true);
        host.Frames(3);
        // The huge box reaches 1500 m to each side, so the car starts inside it and outside the
        // rest.
        Assert.Equal(["enter huge"], carProbe.Contacts);

        car.Transform.Position = new Vector3(500, 0, -300);
        host.Frames(3);
        // The huge box still holds the car and is not entered a second time. The two boxes around
        // the new place are reported in the order they were made, far before zone.
        Assert.Equal(["enter huge", "enter far", "enter zone"], carProbe.Contacts);

        // a fixed trigger moved onto the car is met where it is now, a solid one too since the car is a trigger
        carProbe.Contacts.Clear();
        drifter.Transform.Position = new Vector3(501, 0, -299);
        wall.Transform.Position = new Vector3(499, 0, -301);
        host.Frames(3);
        // The drifter was moved first, but the wall was made first, and that decides the order.
        Assert.Equal(["enter wall", "enter drifter"], carProbe.Contacts);

        carProbe.Contacts.Clear();
        car.Transform.Position = new Vector3(5000, 0, 5000);
        host.Frames(3);
        // The car is now beyond the huge box's edge at 1500. The exits are sorted before
        // comparing, so this test does not depend on their order.
        Assert.Equal(["exit drifter", "exit far", "exit huge", "exit wall", "exit zone"], carProbe.Contacts.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_body_standing_still_meets_a_fixed_trigger_walking_past_it_and_one_out_of_the_physics_meanwhile_looks_again()
    {
        using var host = new HeadlessHost();
        var taxi = Box("taxi", Vector3.Zero, new Vector3(2, 1, 4), trigger: false);
        var body = taxi.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var probe = taxi.AddComponent<Probe>();
        Box("bay", Vector3.Zero, new Vector3(6, 1, 8), trigger: true);
        var walker = Box("walker", new Vector3(8, 0, 0), new Vector3(0.6f, 1, 0.6f), trigger: true);
        // Moves the walker half a metre a frame and stops one step short: from 8 the last place
        // set is 0.5, not 0. That is still inside the taxi, which reaches 1 m to each side.
        void Walk(float toX)
        {
            for (float x = walker.Transform.Position.X; MathF.Abs(x - toX) > 0.01f; x += MathF.Sign(toX - x) * 0.5f)
            {
                walker.Transform.Position = new Vector3(x, 0, 0);
                host.Frames(1);
            }
        }
        host.Frames(2);
        Walk(0);
        Walk(-8);
        // The taxi itself never moves, so the meeting has to be noticed from the walker's movement
        // alone.
        Assert.Equal(["enter bay", "enter walker", "exit walker"], probe.Contacts);
        int version = taxi.Transform.Version;

        probe.Contacts.Clear();
        body.Simulated = false;
        host.Frames(2);
        // The walker comes back, from -7.5 to -0.5, while the taxi is out of the physics, so no
        // contact may be told until the taxi returns.
        Walk(0);
        body.Simulated = true;
        host.Frames(2);
        // The taxi's transform was not written at any point, so the new contacts do not come from
        // a move of the taxi.
        Assert.Equal(version, taxi.Transform.Version);
        Assert.Equal(["exit bay", "enter bay", "enter walker"], probe.Contacts);
    }

    [Fact]
    public void A_kinematic_body_meets_a_static_trigger_and_leaves_it()
    {
        using var host = new HeadlessHost();
        var zone = Box("zone", new Vector3(0, 0, 10), new Vector3(4, 1, 4), trigger: true);
        var zoneProbe = zone.AddComponent<Probe>();
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: false);
        var rb = car.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var carProbe = car.AddComponent<Probe>();
        host.Frames(3);
        Assert.Empty(carProbe.Contacts);

        // The zone spans z 8 to 12 and the car now 7 to 11, so they overlap. Before, the car ended
        // at 2.
        car.Transform.Position = new Vector3(0, 0, 9);
        host.Frames(3);
        Assert.Equal(["enter zone"], carProbe.Contacts);
        // Both sides are told: the car names the zone and the zone names the car.
        Assert.Equal(["enter car"], zoneProbe.Contacts);

        car.Transform.Position = new Vector3(0, 0, 30);
        host.Frames(3);
        Assert.Equal(["enter zone", "exit zone"], carProbe.Contacts);
    }

    [Fact]
    public void Disabling_a_trigger_while_inside_sends_the_exit()
    {
        using var host = new HeadlessHost();
        var zone = Box("mid", Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
        var car = Box("car", Vector3.Zero, new Vector3(1, 1, 1), trigger: true);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var probe = car.AddComponent<Probe>();
        host.Frames(2);
        // Switching off the collider and hiding the whole object are two separate ways to end a
        // contact, and each must give an exit although nothing has moved.
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        host.Frames(2);
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        host.Frames(2);
        zone.SetActive(false);
        host.Frames(2);
        Assert.Equal(["enter mid", "exit mid", "enter mid", "exit mid"], probe.Contacts);
    }

    [Fact]
    public void Two_static_colliders_never_meet_and_children_report_to_their_body()
    {
        using var host = new HeadlessHost();
        Box("a", Vector3.Zero, Vector3.One * 2, trigger: true).AddComponent<Probe>();
        var b = Box("b", Vector3.Zero, Vector3.One * 2, trigger: false);
        var bProbe = b.AddComponent<Probe>();
        var car = new GameObject("car");
        var rb = car.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var rootProbe = car.AddComponent<Probe>();
        var sensor = Box("sensor", new Vector3(0, 0, 50), Vector3.One, trigger: true);
        // The sensor keeps its place 50 m ahead of the car, so moving the car to z = -50 puts the
        // sensor on the two boxes at the origin.
        sensor.Transform.SetParent(car.Transform);
        host.Frames(2);
        // The two fixed boxes overlap from the start, one of them a trigger, and still nothing is
        // reported.
        Assert.Empty(bProbe.Contacts);
        car.Transform.Position = new Vector3(0, 0, -50);
        host.Frames(2);
        // The probe sits on the car and not on the sensor, so these contacts have been passed up
        // to the object with the body.
        Assert.Contains("enter a", rootProbe.Contacts);
        Assert.Contains("enter b", rootProbe.Contacts);
    }

    [Fact]
    public void A_body_left_to_rest_keeps_its_place_and_a_body_running_into_it_still_knocks_it_away()
    {
        using var host = new HeadlessHost();
        var prop = Box("prop", new Vector3(0, 0, 10), Vector3.One, trigger: false);
        var resting = prop.AddComponent<Rigidbody>();
        resting.Mass = 5;
        // Lets the prop fall asleep once it has come to rest; the two seconds that follow give it
        // time to do so before the version is read.
        resting.CanSleep = true;
        resting.LinearDamping = 2.5f;
        var ball = Box("ball", Vector3.Zero, Vector3.One, trigger: false);
        var rb = ball.AddComponent<Rigidbody>();
        rb.Mass = 50;
        host.Advance(2);
        int version = prop.Transform.Version;
        host.Advance(1);
        // at rest it is not written again, so nothing kept of where it stands is worked out again
        Assert.Equal(version, prop.Transform.Version);
        Assert.Equal(new Vector3(0, 0, 10), prop.Transform.Position);

        // The gap between the two boxes is 9 m, which takes about 1.1 s at 8 m/s, so the hit falls
        // inside the two seconds. The ball weighs ten times as much as the prop, enough to push it
        // well past 11.
        rb.Velocity = new Vector3(0, 0, 8);
        host.Advance(2);
        Assert.True(prop.Transform.Position.Z > 11, $"the prop stayed at z = {prop.Transform.Position.Z}");
    }

    [Fact]
    public void Making_a_body_kinematic_stops_it_dead_and_walls_stop_a_fast_body()
    {
        using var host = new HeadlessHost();
        Box("wall", new Vector3(0, 0, 20), new Vector3(20, 3, 0.5f), trigger: false);
        var ball = Box("ball", Vector3.Zero, new Vector3(1, 1, 1), trigger: false);
        var rb = ball.AddComponent<Rigidbody>();
        rb.Mass = 10;
        // At 60 m/s the ball covers 1.2 m in a step, more than twice the thickness of the wall.
        rb.ContinuousCollision = true;
        var probe = ball.AddComponent<Probe>();
        host.Frame();
        rb.Velocity = new Vector3(0, 0, 60);
        host.Advance(1);
        Assert.True(ball.Transform.Position.Z < 20, $"passed through the wall at z = {ball.Transform.Position.Z}");
        Assert.Contains("hit wall", probe.Contacts);

        // Given speed along the wall first, so that there is a movement for the switch to
        // kinematic to stop.
        rb.Velocity = new Vector3(5, 0, 0);
        host.Frame();
        rb.IsKinematic = true;
        var at = ball.Transform.Position;
        host.Advance(1);
        // The speed must be gone, not merely set aside, and the body must not drift during the
        // following second.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(at, ball.Transform.Position);
    }

    [Fact]
    public void A_body_made_kinematic_and_moved_by_code_drives_again_with_its_mass_and_meets_walls()
    {
        using var host = new HeadlessHost();
        Box("wall", new Vector3(0, 0, 20), new Vector3(20, 3, 0.5f), trigger: false);
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: false);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 800;
        var probe = car.AddComponent<Probe>();
        host.Frame();
        rb.IsKinematic = true;
        host.Frame();
        // Moved by code while kinematic; the drive below has to begin from z = 5 and not from
        // where the body was when it was last simulated.
        car.Transform.Position = new Vector3(0, 0, 5);
        host.Frame();
        // told to move as it is let go: it moves off so, not from a stand
        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0, 0, 2);
        host.Frame();
        Assert.Equal(2f, rb.Velocity.Z, 0.1f);
        // 8000 on a mass of 800 adds 10 m/s to the 2 it already has, so 12 shows that the mass
        // survived the time as a kinematic body.
        rb.AddImpulse(new Vector3(0, 0, 8000));
        host.Frame();
        Assert.Equal(12f, rb.Velocity.Z, 0.5f);
        host.Advance(3);
        Assert.Contains("hit wall", probe.Contacts);
        // The car's front touches the wall when its middle is at 17.75, so a car that stayed at
        // its start or went through would fall outside this check or miss the hit.
        Assert.InRange(car.Transform.Position.Z, 5f, 20f);
    }

    [Fact]
    public void A_body_out_of_the_physics_is_moved_by_code_alone_and_comes_back_where_it_was_put_without_garbage()
    {
        using var host = new HeadlessHost();
        var zone = Box("zone", new Vector3(0, 0, 0), new Vector3(10, 1, 10), trigger: true);
        Box("wall", new Vector3(0, 0, 20), new Vector3(20, 3, 0.5f), trigger: false);
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: false);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 800;
        var probe = car.AddComponent<Probe>();
        host.Frames(3);
        Assert.Equal(["enter zone"], probe.Contacts);

        // out: it leaves the trigger it stood in, and code moves it through the wall untouched
        rb.Simulated = false;
        host.Frame();
        for (int z = 2; z <= 30; z += 2)
        {
            // The wall stands at z = 20, on the way to 30; a hit there would show up in the
            // contacts compared next.
            car.Transform.Position = new Vector3(0, 0, z);
            host.Frame();
        }
        Assert.Equal(["enter zone", "exit zone"], probe.Contacts);
        Assert.Equal(30f, car.Transform.Position.Z);

        // in again where it was put, with its mass, and it meets the wall on the way back
        car.Transform.Position = new Vector3(0, 0, 26);
        rb.Simulated = true;
        host.Frame();
        Assert.Equal(26f, car.Transform.Position.Z, 3);
        // An impulse of 8000 on 800 gives 10 m/s towards the wall, whose far face is 3.75 m from
        // the car's nearest end.
        rb.AddImpulse(new Vector3(0, 0, -8000));
        host.Frame();
        Assert.Equal(-10f, rb.Velocity.Z, 0.5f);
        host.Advance(2);
        Assert.Contains("hit wall", probe.Contacts);
        // The car is now on the far side of the wall, so it has to stay above 20.
        Assert.InRange(car.Transform.Position.Z, 20f, 27f);

        // in and out again, warm, meeting the wall each time it comes back: nothing is made (the probe, which keeps
        // notes, looks away; a second one counts the hits)
        probe.Enabled = false;
        int hits = 0;
        car.AddComponent<HitCounter>().Hit = () => hits++;
        // The warm-up pushes the car against the wall at 5 m/s² so that what is made once for a
        // contact exists before the count begins.
        for (int i = 0; i < 30; i++)
        {
            rb.AddForce(new Vector3(0, 0, -4000));
            host.Frame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            // The switch falls on frames 0, 10, 20 and 30: out, in, out, in. The car thus comes
            // back twice, which is why at least two hits are expected.
            if (i % 10 == 0) rb.Simulated = !rb.Simulated;
            rb.AddForce(new Vector3(0, 0, -4000));
            host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(hits >= 2, $"met the wall {hits} times");
    }

    /// <summary>
    /// Passes a hit on without storing anything, so that the test can count hits and still demand
    /// that not one byte is allocated. The action is made before the measured part.
    /// </summary>
    private sealed class HitCounter : Behaviour
    {
        public Action? Hit { get; set; }
        protected internal override void OnCollisionEnter(Collision collision) => Hit?.Invoke();
    }

    [Theory]
    [InlineData("a wall")]
    [InlineData("another body")]
    public void A_body_pressed_against_something_makes_no_garbage_while_it_stays_there(string what)
    {
        using var host = new HeadlessHost();
        var wall = Box("wall", new Vector3(0, 0, 20), new Vector3(20, 3, 0.5f), trigger: false);
        // The wall becomes a very heavy body: 4000 pushes it and the car together by only about
        // 0.2 m in the three seconds, so the car stays below the limit of 18.
        if (what == "another body") wall.AddComponent<Rigidbody>().Mass = 100000;
        // The car's front is at 19.7, 5 cm from the wall's face, so contact is made early in the
        // 60 frames before the count.
        var car = Box("car", new Vector3(0, 0, 17.7f), new Vector3(2, 1, 4), trigger: false);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 800;
        for (int i = 0; i < 60; i++)
        {
            rb.AddForce(new Vector3(0, 0, 4000));
            host.Frame();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // The push is repeated on each frame to keep the car in contact; the measured frames
            // are about staying in touch, not about the first hit.
            rb.AddForce(new Vector3(0, 0, 4000));
            host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(car.Transform.Position.Z, 17f, 18f);
    }

    [Fact]
    public void Bodies_meeting_a_wall_together_for_the_first_time_take_touching_pairs_made_ahead()
    {
        using var host = new HeadlessHost();
        Box("wall", new Vector3(0, 0, 20), new Vector3(400, 3, 0.5f), trigger: false);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            // The boxes are 2 wide and 5 apart, so they meet the wall but not each other.
            var box = Box("box" + i, new Vector3(i * 5 - 20, 0, 10), new Vector3(2, 1, 4), trigger: false);
            var rb = box.AddComponent<Rigidbody>();
            rb.Mass = 800;
            bodies.Add(rb);
        }
        // one goes first, so what every contact's news takes has been made once
        bodies[0].Velocity = new Vector3(0, 0, 8);
        // Each front has 7.75 m to go, about a second at 8 m/s, so two seconds are enough for the
        // body to arrive.
        host.Advance(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var rb in bodies) rb.Velocity = new Vector3(0, 0, 8);
        host.Advance(2);
        // the touching pairs come from those made ahead (without them this is about 1.9 KB); the physics library
        // still grows one small buffer of its own the first time
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64);
        // All must really have reached the wall, or the low memory figure would prove nothing. A
        // box touching it has its middle at 17.75.
        Assert.All(bodies, rb => Assert.InRange(rb.Transform.Position.Z, 15f, 18.5f));
    }

    [Fact]
    public void Mass_changes_reach_the_solver()
    {
        using var host = new HeadlessHost();
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: false);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 1000;
        host.Frames(3);
        // Changed after the body has been through some steps, so the new value has to reach a body
        // the physics already knows.
        rb.Mass = 2000;
        host.Frames(3);
        rb.AddImpulse(new Vector3(0, 0, 2000));
        host.Frame();
        // 2000 on a mass of 2000 gives 1 m/s; with the old mass it would be 2.
        Assert.Equal(1f, rb.Velocity.Z, 2);
    }

    [Fact]
    public void A_moving_body_and_what_rides_on_it_are_drawn_evenly_between_steps_while_logic_reads_the_steps()
    {
        // 60 frames a second against 50 physics steps: the steps land unevenly on the frames, the picture must not
        using var host = new HeadlessHost();
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: false);
        var rb = car.AddComponent<Rigidbody>();
        // Without this the turning would slow down, and the yaw could not be expected to grow by
        // the same amount on each frame.
        rb.AngularDamping = 0;
        var roof = new GameObject("roof");
        roof.Transform.SetParent(car.Transform);
        roof.Transform.LocalPosition = new Vector3(0, 1, 1);
        host.Frame();
        rb.Velocity = new Vector3(6, 0, 0);
        rb.AngularVelocity = 30;
        host.Frames(3);

        // Collects what is drawn on each frame beside the real position, for comparison after the
        // run. Thirty frames hold about 25 steps, so the set of real positions must come out
        // smaller than the list.
        var drawn = new List<(Vector3 at, float yaw, Vector3 roof)>();
        var logic = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            drawn.Add((car.Transform.RenderPosition, car.Transform.RenderYaw, roof.Transform.RenderPosition));
            logic.Add(car.Transform.Position.X);
        }
        // the real pose moves only on steps: some frames repeat it
        Assert.True(logic.Count < drawn.Count);
        for (int i = 1; i < drawn.Count; i++)
        {
            // 6 m/s gives 0.1 m a frame and 30° a second gives half a degree, the same from each
            // frame to the next.
            Assert.Equal(6f / 60, drawn[i].at.X - drawn[i - 1].at.X, 3);
            Assert.Equal(30f / 60, MathUtil.DeltaAngle(drawn[i - 1].yaw, drawn[i].yaw), 2);
            // the roof stays where it sits on the drawn car
            var expected = Vector3.Transform(new Vector3(0, 1, 1), MathUtil.FromYaw(drawn[i].yaw)) + drawn[i].at;
            Assert.True(Vector3.Distance(expected, drawn[i].roof) < 1e-3f);
        }
        // never drawn further on than the physics has got
        Assert.InRange(car.Transform.Position.X - drawn[^1].at.X, 0f, 6f * 0.02f + 1e-4f);
    }

    [Fact]
    public void A_body_placed_by_code_or_frozen_is_drawn_where_it_is()
    {
        using var host = new HeadlessHost();
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: false);
        var rb = car.AddComponent<Rigidbody>();
        host.Frame();
        rb.Velocity = new Vector3(0, 0, 10);
        host.Frames(10);

        var jump = new Vector3(50, 0, 50);
        car.Transform.Position = jump;
        // Checked before any frame runs: the drawn place must jump together with the real one.
        Assert.Equal(jump, car.Transform.RenderPosition);
        // the first steps after the jump blend from the new place, not from the old one
        for (int i = 0; i < 5; i++)
        {
            host.Frame();
            // The body still moves on along z after the jump, so the drawn place may lag behind
            // the real one but must not fall back before the point it was put at.
            Assert.InRange(car.Transform.RenderPosition.Z, jump.Z, car.Transform.Position.Z);
            Assert.Equal(jump.X, car.Transform.RenderPosition.X, 3);
        }

        // A kinematic body is no longer carried along by the steps, so there is nothing to blend
        // and both places must agree.
        rb.IsKinematic = true;
        host.Frame();
        Assert.Equal(car.Transform.Position, car.Transform.RenderPosition);
    }

    /// <summary>
    /// At 10 m out the line is 1.4 + 1.5 × 10 / 15 = 2.4 m up, so a wall 2.2 m high stays below it
    /// and one of 6 m stops it. The last three are 6 m high as well and are passed over for what
    /// they are, not for their height.
    /// </summary>
    public static TheoryData<string, float, float?> SightLines => new()
    {
        // what stands 10 m along a line from 1.4 m up to 2.9 m up, 15 m long; the distance to the first hit, or none
        { "a tall wall", 6f, 10f - 0.25f },
        { "a knee-high wall", 0.5f, null },
        { "a wall as high as the line where it crosses", 2.2f, null },
        { "a trigger", 6f, null },
        { "a box on a body", 6f, null },
        { "a switched-off wall", 6f, null },
    };

    [Theory]
    [MemberData(nameof(SightLines))]
    public void A_line_cast_meets_only_solid_still_boxes_that_reach_up_to_it(string what, float height, float? distance)
    {
        using var host = new HeadlessHost();
        // Centred at half its height, so the wall stands on the ground and its top is at the given
        // height.
        var wall = Box("wall", new Vector3(0, height / 2, 10), new Vector3(8, height, 0.5f), trigger: what == "a trigger");
        if (what == "a box on a body") wall.AddComponent<Rigidbody>().IsKinematic = true;
        if (what == "a switched-off wall") wall.GetComponent<BoxCollider>()!.Enabled = false;
        host.Frame();
        var from = new Vector3(0, 1.4f, 0);
        var to = new Vector3(0, 1.4f + 1.5f, 15);
        bool hit = Physics.LinecastStatic(from, to, out var h);
        Assert.Equal(distance != null, hit);
        // In the cases without a hit there is no collider or distance to check.
        if (distance is not float d) return;
        Assert.Same(wall.GetComponent<BoxCollider>(), h.Collider);
        // along the slanted line, to the near face of the wall
        Assert.Equal(d * Vector3.Distance(from, to) / 15f, h.Distance, 2);
        // The point lies on the near face at 9.75, while the distance runs along the slope and is
        // a little longer, about 9.80.
        Assert.Equal(9.75f, h.Point.Z, 2);
    }

    [Fact]
    public void A_line_cast_finds_the_nearest_of_several_boxes_turned_any_way_and_a_moved_box_where_it_is_now()
    {
        using var host = new HeadlessHost();
        var far = Box("far", new Vector3(0, 2, 20), new Vector3(4, 4, 4), trigger: false);
        var near = Box("near", new Vector3(0, 2, 12), new Vector3(2, 4, 2), trigger: false);
        // Turned by 45°, the 2 by 2 box shows a corner to the line, half a diagonal from its
        // middle.
        near.Transform.Yaw = 45;
        host.Frame();
        Assert.True(Physics.LinecastStatic(new Vector3(0, 1, 0), new Vector3(0, 1, 30), out var h));
        Assert.Same(near.GetComponent<BoxCollider>(), h.Collider);
        // a diamond's corner faces the line: it is met √2 m before its middle
        Assert.Equal(12f - MathF.Sqrt(2), h.Point.Z, 2);

        near.Transform.Position = new Vector3(30, 2, 12);
        // No frame has run since the near box was moved aside, so the cast has to use its present
        // place and go on to the far one.
        Assert.True(Physics.LinecastStatic(new Vector3(0, 1, 0), new Vector3(0, 1, 30), out h));
        Assert.Same(far.GetComponent<BoxCollider>(), h.Collider);
        // This line ends at z = 10, well before the far box's face at 18: what lies beyond the end
        // does not count.
        Assert.False(Physics.LinecastStatic(new Vector3(0, 1, 0), new Vector3(0, 1, 10), out _));

        // a box moved with what it stands on, with no frame in between
        var stand = new GameObject("stand");
        // Keeps the box where it stands while giving it a parent. From here on it is moved only
        // through the parent, so its own local position does not change.
        far.Transform.SetParent(stand.Transform, keepWorld: true);
        host.Frame();
        Assert.True(Physics.LinecastStatic(new Vector3(0, 1, 0), new Vector3(0, 1, 30), out _));
        stand.Transform.Position = new Vector3(-30, 0, 0);
        Assert.False(Physics.LinecastStatic(new Vector3(0, 1, 0), new Vector3(0, 1, 30), out _));
        Assert.True(Physics.LinecastStatic(new Vector3(-30, 1, 0), new Vector3(-30, 1, 30), out h));
        Assert.Same(far.GetComponent<BoxCollider>(), h.Collider);
        // The box is 4 deep around z = 20, so its face is at 18 as before; only its x has moved
        // with the stand.
        Assert.Equal(18f, h.Point.Z, 2);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void A_hit_tells_each_side_the_normal_away_from_the_other_and_how_fast_they_closed_and_a_bouncy_body_comes_back(bool wallFirst, float bounciness)
    {
        using var host = new HeadlessHost();
        // The wall is made either before or after the ball, since the normal must point the right
        // way for both sides whichever of the two came first.
        GameObject? wall = wallFirst ? Box("wall", new Vector3(0, 0, 10), new Vector3(20, 3, 1), trigger: false) : null;
        var ball = Box("ball", Vector3.Zero, new Vector3(1, 1, 1), trigger: false);
        ball.GetComponent<BoxCollider>()!.Bounciness = bounciness;
        var rb = ball.AddComponent<Rigidbody>();
        var probe = ball.AddComponent<Probe>();
        wall ??= Box("wall", new Vector3(0, 0, 10), new Vector3(20, 3, 1), trigger: false);
        var wallProbe = wall.AddComponent<Probe>();
        host.Frame();
        // into the wall at 60° to its face: 8 m/s of closing speed
        rb.Velocity = new Vector3(8 / MathF.Tan(60 * MathUtil.Deg2Rad), 0, 8);
        // The ball has 9 m to go to the wall's face, a little over 1.1 s at 8 m/s. The sideways
        // part, about 4.6 m/s, must not count towards the impact speed.
        host.Advance(1.5);
        var hit = Assert.Single(probe.Hits);
        // Each normal points from the other object towards the one that is told, so the two sides
        // get opposite signs.
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        Assert.Equal(8f, hit.ImpactSpeed, 1);
        var seen = Assert.Single(wallProbe.Hits);
        Assert.Equal(new Vector3(0, 0, 1), seen.Normal);
        Assert.Equal(8f, seen.ImpactSpeed, 1);
        // what it keeps of its speed into the wall, coming back
        Assert.Equal(-8f * bounciness, rb.Velocity.Z, 1);
    }

    [Fact]
    public void A_scene_change_lets_go_of_the_old_scene_bodies_that_touched()
    {
        using var host = new HeadlessHost();
        GameObject Car(string name, float x)
        {
            var go = Box(name, new Vector3(x, 0, 0), new Vector3(2, 1, 4), trigger: false);
            // Each car moves towards the origin at a speed equal to its distance from it. The cars
            // are 2 wide and start 2.1 apart, so the 10 cm gaps close within a few frames and the
            // cars touch before the scene changes.
            go.AddComponent<Rigidbody>().Velocity = new Vector3(-x, 0, 0);
            return go;
        }
        host.Runtime.SetBuildList([
            new SceneEntry(0, "A", () => { for (int i = 0; i < 6; i++) Car("a" + i, i * 2.1f); }),
            new SceneEntry(1, "B", () => Car("b", 0)),
        ]);
        host.Runtime.LoadFirstScene("A");
        host.Frames(10);
        // Only weak references are kept, taken while the old scene is alive, so the test itself
        // does not hold on to the objects it wants to see collected.
        var old = Enumerable.Range(0, 6).Select(i => Weakly(() => GameObject.Find("a" + i)!)).ToList();
        Scenes.LoadScene("B");
        host.Frames(10);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A second collection frees what was only waiting for its finalizer during the first.
        GC.Collect();
        Assert.DoesNotContain(old, o => o.TryGetTarget(out _));
    }

    [Fact]
    public void A_scene_without_bodies_after_one_with_them_steps_on_without_garbage()
    {
        using var host = new HeadlessHost();
        host.Runtime.SetBuildList([
            new SceneEntry(0, "Street", () => Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: false).AddComponent<Rigidbody>()),
            new SceneEntry(1, "Menu", () => new GameObject("title")),
        ]);
        host.Runtime.LoadFirstScene("Street");
        host.Frames(10);
        Scenes.LoadScene("Menu");
        // Gives the change of scene and the work it causes once time to finish before the count
        // starts.
        host.Frames(10);
        // the emptied world is made afresh once, not on every step while it stays empty
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Two seconds, about 100 steps, so even a small allocation on each step would show.
        host.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Must not be inlined: the strong reference from the lookup has to disappear with this call's
    /// stack frame, or it could keep the object alive through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> Weakly(Func<GameObject> find) => new(find());
}
