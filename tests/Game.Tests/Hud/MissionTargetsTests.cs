/*
 * Checks which point MissionTargets.Current reports as the level changes under it. Point builds
 * the candidates under two level objects, and one long test switches, moves, disables and destroys
 * them, asking again after each change. The steps build on one another, so their order matters.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hud;

/// <summary>The point the display heads for: an armed drop-off first, else a pick-up, of the level that is shown.</summary>
public class MissionTargetsTests
{
    private static GameObject Point<T>(GameObject level, string name, Vector3 at, bool shown) where T : Behaviour, new()
    {
        // The collider's centre sits 4 m in front of the point, so an expected target is the
        // position plus that offset turned by the point's yaw, not the bare position.
        var go = level.CreateChild(name);
        go.Transform.Position = at;
        go.AddComponent<T>();
        go.AddComponent<BoxCollider>().Center = new Vector3(0, 0, 4);
        go.SetActive(shown);
        return go;
    }

    [Fact]
    public void The_point_shown_is_the_first_armed_one_of_the_level_shown_and_follows_it_when_it_moves()
    {
        using var host = new HeadlessHost();
        var hidden = new GameObject("Level1");
        var played = new GameObject("Level2");
        // a point left shown in a level that is not: not where to go
        Point<pickupPoints>(hidden, "PickupPoint1", new Vector3(-50, 0, 0), shown: true);
        hidden.SetActive(false);
        Point<pickupPoints>(played, "PickupPoint1", new Vector3(10, 0, 0), shown: false);
        var served = Point<pickupPoints>(played, "PickupPoint2", new Vector3(20, 0, 0), shown: true);
        // A disabled collider rules a point out even while its object is shown, so PickupPoint2 is
        // passed over and PickupPoint3 at x = 30 is the first one armed.
        served.GetComponent<BoxCollider>()!.Enabled = false;
        var waiting = Point<pickupPoints>(played, "PickupPoint3", new Vector3(30, 0, 0), shown: true);
        var drop = Point<DropofPoints>(played, "DropoffPoint1", new Vector3(0, 0, 40), shown: false);
        var targets = new MissionTargets();

        (MissionTargets.Kind, Vector3) Now() => (targets.Current(out var at), at);

        Assert.Equal((MissionTargets.Kind.PickUp, new Vector3(30, 0, 4)), Now());
        drop.SetActive(true);
        Assert.Equal((MissionTargets.Kind.DropOff, new Vector3(0, 0, 44)), Now());
        drop.Transform.Position = new Vector3(5, 0, 40);
        drop.Transform.Yaw = 90;
        // At yaw 90 the offset (0, 0, 4) turns to (4, 0, 0), so the drop-off at (5, 0, 40) gives
        // (9, 0, 40).
        Assert.Equal((MissionTargets.Kind.DropOff, new Vector3(9, 0, 40)), Now());
        targets.Current(out _, out var facing);
        Assert.True(Vector3.Distance(Vector3.UnitX, facing) < 1e-4f, $"faces {facing}");
        // Only the level moves here; its child point must follow, from z = 40 to 140.
        played.Transform.Position = new Vector3(0, 0, 100);
        Assert.Equal((MissionTargets.Kind.DropOff, new Vector3(9, 0, 140)), Now());
        drop.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(MissionTargets.Kind.PickUp, Now().Item1);
        GameObject.Destroy(waiting);
        Assert.Equal(MissionTargets.Kind.None, Now().Item1);
        hidden.SetActive(true);
        Assert.Equal((MissionTargets.Kind.PickUp, new Vector3(-50, 0, 4)), Now());
        played.SetActive(false);
        hidden.SetActive(false);
        Assert.Equal(MissionTargets.Kind.None, Now().Item1);
    }
}
