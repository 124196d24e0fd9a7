/*
 * Checks the taxi as DriveRig delivers it: the tags, names, colliders and seats other code looks
 * up, the door animation, and the wheels' steering and rolling. The tests reach the parts through
 * rig.Taxi and rig.Car and advance the host between readings. Sideways positions are measured
 * along the root's Right vector, so the checks hold whichever way the taxi faces.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Vehicle;

public class TaxiFactoryTests
{
    [Fact]
    public void The_taxi_carries_what_gameplay_binds_to()
    {
        // Off the origin and turned by 90 degrees, so a part placed along world axes instead of
        // the taxi's own would fail the position checks.
        using var rig = new DriveRig(at: new Vector3(10, 0, 5), yaw: 90);
        var taxi = rig.Taxi;
        Assert.Equal("Player", taxi.Root.Tag);
        Assert.Same(taxi.Root, GameObject.FindWithTag("Player"));
        Assert.Equal(1850f, taxi.Body.Mass);
        Assert.False(taxi.Body.IsKinematic);
        Assert.Same(taxi.Controller, taxi.Root.GetComponent<Bruncliff.Vehicle.CarController>());
        Assert.Contains(taxi.Root.GetComponents<BoxCollider>(), c => !c.IsTrigger);

        Assert.Equal("Door", taxi.Door!.Name);
        Assert.False(taxi.DoorAnimator!.Enabled);
        Assert.Equal(["open", "close"], taxi.DoorAnimator!.Controller!.Parameters.Keys);
        Assert.Equal("door", taxi.DoorTrigger.Tag);
        Assert.Equal("DoorTrigger", taxi.DoorTrigger.Name);
        Assert.Equal("ParkingDetector", taxi.ParkingDetector.Name);
        Assert.Equal(["DriverSeat", "PassengerSeat", "ExitSpot"], new[] { taxi.DriverSeat, taxi.PassengerSeat, taxi.ExitSpot }.Select(s => s.GameObject.Name));

        // the door trigger stands just outside the right side by the rear door; the detector at the centre
        var door = taxi.DoorTrigger.GetComponent<BoxCollider>()!;
        Assert.True(door.IsTrigger);
        Assert.InRange(door.Size.X, 1.1f, 1.3f);
        Assert.InRange(door.Size.Z, 1.1f, 1.3f);
        var local = taxi.Root.Transform.InverseTransformPoint(taxi.DoorTrigger.Transform.Position);
        // The right side is negative X in local space. The box must reach out beyond -0.9 and in
        // past -1.0: a 1.2 m box centred at -1.5 spans -2.1 to -0.9 and passes.
        Assert.True(local.X - door.Size.X / 2 < -0.9f && local.X + door.Size.X / 2 > -1.0f, "beside the right side, touching it");
        Assert.True(local.Z < 0, "by the rear door");
        Assert.True(Vector3.Dot(taxi.DoorTrigger.Transform.Position - taxi.Root.Transform.Position, taxi.Root.Transform.Right) > 1f);
        var detector = taxi.ParkingDetector.GetComponent<BoxCollider>()!;
        Assert.True(detector.IsTrigger);
        Assert.Equal(0.6f, detector.Size.X, 2);
        Assert.True(Vector3.Distance(taxi.ParkingDetector.Transform.Position, taxi.Root.Transform.Position) < 0.01f);
        Assert.True(Vector3.Dot(taxi.ExitSpot.Position - taxi.Root.Transform.Position, taxi.Root.Transform.Right) > 1.2f);
    }

    [Fact]
    public void The_door_swings_open_outwards_stays_open_and_closes_on_close_without_open()
    {
        using var rig = new DriveRig();
        var taxi = rig.Taxi;
        var panel = taxi.Door!.Transform.Find("DoorPanel")!;
        // Signed distance of the panel from the root along the taxi's right, so it grows as the
        // door swings outwards.
        float Out() => Vector3.Dot(panel.Position - taxi.Root.Transform.Position, taxi.Root.Transform.Right);
        float closed = Out();
        Assert.InRange(taxi.OpenClip!.Length, 0.5f, 0.7f);

        // Enabling the animator is all it takes to open the door; the "open" parameter is not set
        // here. The clip lasts 0.5 to 0.7 s, so 0.3 s catches the door midway and 0.7 s finds it
        // fully open.
        taxi.DoorAnimator!.Enabled = true;
        rig.Host.Advance(0.3);
        Assert.InRange(Out(), closed + 0.05f, closed + 1f);
        rig.Host.Advance(0.4);
        float open = Out();
        Assert.True(open > closed + 0.3f, "swung out to the right");
        rig.Host.Advance(3);
        Assert.Equal(open, Out(), 3);

        taxi.DoorAnimator.SetBool("close", true);
        rig.Host.Advance(1);
        Assert.Equal("Close", taxi.DoorAnimator.CurrentState);
        Assert.Equal(closed, Out(), 2);
    }

    [Fact]
    public void The_front_wheels_steer_and_all_wheels_roll()
    {
        using var rig = new DriveRig();
        rig.Host.HoldKey(Key.Right, true);
        rig.Host.HoldKey(Key.Up, true);
        // Read before any frame runs, to compare with the same tyre after half a second of
        // driving.
        var tyre = rig.Car.Wheels[2].Tyre.LocalRotation;
        rig.Host.Advance(0.5);
        var front = rig.Car.Wheels.Where(w => w.Steered).ToList();
        Assert.Equal(2, front.Count);
        // The pivot's yaw is the steer angle negated, so a steer angle of 20 gives a yaw of -20.
        // The comparison is exact, so the pivot must follow the angle of the current frame.
        Assert.All(front, w => Assert.True(w.Pivot.LocalRotation.Equals(MathUtil.FromYaw(-rig.Car.SteerAngle)) && rig.Car.SteerAngle > 10));
        Assert.All(rig.Car.Wheels.Where(w => !w.Steered), w => Assert.Equal(Quaternion.Identity, w.Pivot.LocalRotation));
        Assert.NotEqual(tyre, rig.Car.Wheels[2].Tyre.LocalRotation);
    }
}
