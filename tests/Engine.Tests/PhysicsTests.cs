using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class PhysicsTests
{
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

        car.Transform.Position = new Vector3(0, 0, 9);
        host.Frames(3);
        Assert.Equal(["enter zone"], carProbe.Contacts);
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
        sensor.Transform.SetParent(car.Transform);
        host.Frames(2);
        Assert.Empty(bProbe.Contacts);
        car.Transform.Position = new Vector3(0, 0, -50);
        host.Frames(2);
        Assert.Contains("enter a", rootProbe.Contacts);
        Assert.Contains("enter b", rootProbe.Contacts);
    }

    [Fact]
    public void Making_a_body_kinematic_stops_it_dead_and_walls_stop_a_fast_body()
    {
        using var host = new HeadlessHost();
        Box("wall", new Vector3(0, 0, 20), new Vector3(20, 3, 0.5f), trigger: false);
        var ball = Box("ball", Vector3.Zero, new Vector3(1, 1, 1), trigger: false);
        var rb = ball.AddComponent<Rigidbody>();
        rb.Mass = 10;
        rb.ContinuousCollision = true;
        var probe = ball.AddComponent<Probe>();
        host.Frame();
        rb.Velocity = new Vector3(0, 0, 60);
        host.Advance(1);
        Assert.True(ball.Transform.Position.Z < 20, $"passed through the wall at z = {ball.Transform.Position.Z}");
        Assert.Contains("hit wall", probe.Contacts);

        rb.Velocity = new Vector3(5, 0, 0);
        host.Frame();
        rb.IsKinematic = true;
        var at = ball.Transform.Position;
        host.Advance(1);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(at, ball.Transform.Position);
    }

    [Fact]
    public void Mass_changes_reach_the_solver()
    {
        using var host = new HeadlessHost();
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4), trigger: false);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 1000;
        host.Frames(3);
        rb.Mass = 2000;
        host.Frames(3);
        rb.AddImpulse(new Vector3(0, 0, 2000));
        host.Frame();
        Assert.Equal(1f, rb.Velocity.Z, 2);
    }
}
