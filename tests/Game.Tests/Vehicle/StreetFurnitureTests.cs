/*
 * Drives the taxi, or sends a light walker, at a tree, lamp or bench standing 8 m up the Z axis
 * and checks which side gives way. Piece builds the obstacle through CityBlocks, while DriveRig
 * supplies the host, the taxi and its crash event. The tests then step frames and read positions,
 * velocities and the KnockOver component. The last test moves nothing and casts lines through a
 * tree instead.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

/// <summary>The taxi meets street furniture: trees stop it with a crash, lamps and benches fall over and let it through.</summary>
public class StreetFurnitureTests
{
    private const float At = 8f;

    /// <summary>
    /// The piece is the first child of a fresh street object. A kind outside the three cases builds
    /// nothing, which leaves GetChild(0) without a child to return.
    /// </summary>
    private static GameObject Piece(string kind)
    {
        var street = new GameObject("Street").Transform;
        switch (kind)
        {
            case "tree": CityBlocks.Tree(street, "Tree", new Vector3(0, 0, At), 0.8f, round: false); break;
            case "lamp": CityBlocks.Lamp(street, "Lamp", new Vector3(0, 0, At), 90); break;
            case "bench": CityBlocks.Bench(street, "Bench", new Vector3(0, 0, At), 90); break;
        }
        return street.GetChild(0).GameObject;
    }

    [Theory]
    [InlineData("tree", 30f)]
    [InlineData("tree", 15f)]
    [InlineData("lamp", 30f)]
    [InlineData("lamp", 60f)]
    [InlineData("bench", 30f)]
    [InlineData("bench", 10f)]
    public void A_tree_stops_the_taxi_with_a_crash_and_a_lamp_or_a_bench_falls_over_with_a_bump(string kind, float kmh)
    {
        using var rig = new DriveRig();
        var piece = Piece(kind);
        // A tree has no KnockOver, so this is null there and the pattern below stays false: only a
        // crash can end the tree's run early.
        var knock = piece.GetComponent<KnockOver>();
        var crashes = new List<float>();
        rig.Car.Crashed += crashes.Add;
        // a driver holding the speed, whatever happens
        rig.Host.BeforeFrame = _ =>
        {
            float v = rig.Taxi.Body.Velocity.Z;
            // At the target speed the throttle is 0.1; 1 m/s below it gives 0.9, and from 0.125
            // m/s above it the clamp gives 0.
            rig.Car.AutoInput = new VehicleInput(Math.Clamp((kmh / 3.6f - v) * 0.8f + 0.1f, 0f, 1f), 0, 0, false);
        };
        rig.Launch(kmh);
        float before = 0;
        bool met = rig.Host.RunUntil(() =>
        {
            if (crashes.Count > 0 || knock is { Fallen: true }) return true;
            // Skipped on the check that ends the run, so it keeps the speed from the last check
            // before the hit.
            before = rig.Taxi.Body.Velocity.Z;
            return false;
        }, 4);
        Assert.True(met, "the taxi reached the " + kind);

        if (kind == "tree")
        {
            Assert.Null(knock);
            Assert.Single(crashes);
            rig.Host.Advance(1);
            // Half the body length is added to reach the front, which must still be short of the
            // trunk's centre after another second of throttle.
            Assert.True(rig.Position.Z + rig.Taxi.Definition.Body.Size.Z / 2 < At, "the taxi stopped at the trunk");
            Assert.Equal(new Vector3(0, 0, At), piece.Transform.Position with { Y = 0 });
            return;
        }
        // what the taxi loses is the piece's share of both masses, a few per cent
        float after = rig.Taxi.Body.Velocity.Z;
        Assert.InRange(after, 0.9f * before, before);
        rig.Host.Advance(3);
        Assert.Empty(crashes);
        Assert.True(rig.Position.Z > At + 2, "the taxi drove on through");
        // it lies where it fell, its foot no longer in anyone's way
        var up = Vector3.Transform(Vector3.UnitY, piece.Transform.Rotation);
        // An up vector with Y under 0.05 is within about 3 degrees of lying flat.
        Assert.InRange(MathF.Abs(up.Y), 0f, 0.05f);
        Assert.True(up.Z > 0.99f, $"it fell the way the taxi went, not {up}");
        Assert.False(piece.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Something_much_lighter_than_a_bench_walking_into_it_leaves_it_standing()
    {
        // The taxi waits 30 m to the side, out of the walker's path along X 0.
        using var rig = new DriveRig(at: new Vector3(30, 0, 0));
        var bench = Piece("bench");
        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(0, 0, At - 2);
        walker.AddComponent<Rigidbody>().Mass = 75;
        walker.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        rig.Host.Frame();
        walker.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 1.4f);
        rig.Host.Advance(3);
        // Unslowed, 1.4 m/s for 3 s carries the walker from Z 6 to 10.2.
        Assert.True(walker.Transform.Position.Z > At, "the walker went past the bench");
        Assert.False(bench.GetComponent<KnockOver>()!.Fallen);
        Assert.Equal(90f, bench.Transform.Yaw, 2);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, bench.Transform.Rotation).Y, 3);
    }

    [Fact]
    public void A_tree_stops_a_car_at_its_foot_but_not_the_chase_cameras_line_over_the_taxi()
    {
        using var rig = new DriveRig(at: new Vector3(30, 0, 0));
        Piece("tree");
        rig.Host.Frame();
        Assert.True(Physics.LinecastStatic(new Vector3(0, 0.5f, At - 3), new Vector3(0, 0.5f, At + 3), out var hit));
        Assert.EndsWith("Trunk", hit.Collider.GameObject.Name);
        // from over the bonnet up to where the camera rides: the view sees through the tree instead of pulling in
        Assert.False(Physics.LinecastStatic(new Vector3(0, 1.4f, At - 3), new Vector3(0, 3f, At + 4), out _));
    }
}
