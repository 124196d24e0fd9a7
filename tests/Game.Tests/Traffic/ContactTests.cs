/*
 * Checks what happens when the taxi meets the traffic, and how a traffic car is put together. The
 * first test runs the taxi into a car in a real level, the second drives it along a pavement at a
 * walker on a small rig, and the third builds a single car and counts its parts. Speeds are kept
 * in metres per second and multiplied by 3.6 where a test speaks of km/h.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Traffic;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Traffic;

public class ContactTests
{
    [Fact]
    public void A_car_the_taxi_runs_into_on_the_damage_level_is_pushed_and_honks_and_costs_no_health()
    {
        using var host = new HeadlessHost(framesPerSecond: 30);
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 6 });
        // The horn is looked for among the recorded one-shots at the end, so sound has to be
        // switched on.
        Prefs.SetString(PrefKeys.SoundStatus, PrefKeys.On);
        host.Frames(3);
        host.ClickButton("ObjectiveOkBtn");
        host.Frames(3);
        var level = SceneCatalog.GamePlay!;
        var health = level.Car.Root.GetComponent<Health>()!;
        Assert.True(health.IsActiveAndEnabled);

        // a car just pulling away in the taxi's lane, and the taxi coming up behind it fast
        var car = level.Traffic!.Cars[0];
        var roads = level.City.Roads;
        var (a, b) = roads.Graph.Edges[roads.Locate(level.Car.Transform.Position).Edge];
        // An edge's two ends come in no useful order, so they are swapped when the edge points
        // against the taxi; otherwise the car would be placed facing it in the other lane.
        if (Vector3.Dot(roads.Graph.Nodes[b] - roads.Graph.Nodes[a], level.Car.Transform.Forward) < 0) (a, b) = (b, a);
        car.Place(a, b, 0.62f);
        // 70 km/h is about 19.4 m/s, given at once so that the taxi need not build up speed first.
        level.Car.Body.Velocity = level.Car.Transform.Forward * (70 / 3.6f);
        level.Car.Controller.AutoInput = new VehicleInput(1, 0, 0, false);

        float fastest = 0;
        Assert.True(host.RunUntil(() => car.Honks > 0, 5), "the taxi never reached the car");
        // Fifteen frames at 30 a second follow the car for half a second after its honk, and its
        // top speed in that time shows the push.
        for (int i = 0; i < 15; i++)
        {
            host.Frame();
            fastest = MathF.Max(fastest, car.User.Speed * 3.6f);
        }
        level.Car.Controller.AutoInput = new VehicleInput(0, 1, 0, false);
        // Four more seconds give a late loss of health, a fail panel or a second honk time to show
        // up.
        host.Advance(4);

        Assert.True(fastest > 30, $"the car was not pushed (at most {fastest:0} km/h)");
        Assert.Equal(1, health.HealthBarforBus!.FillAmount);
        Assert.Null(GameObject.Find("FailPanel"));
        Assert.Contains(host.Audio!.OneShots, s => s.clip.Name == "horn");
        Assert.Equal(1, car.Honks);
    }

    /// <summary>One block's pavement loop round the origin, its east side running north along x = 20.</summary>
    private static WalkMap OneBlock()
    {
        var map = new WalkMap();
        map.Loops.Add(new WalkLoop(Vector3.Zero, 20f));
        return map;
    }

    /// <summary>
    /// The taxi starts behind z = 0 on the walker's own line. At 25 km/h it needs about 5.8 s for
    /// 40 m, time enough to step aside; at 50 km/h it covers 6 m in about 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(40f, 25f, false)]
    [InlineData(6f, 50f, true)]
    public void A_walker_steps_aside_from_the_taxi_and_one_it_comes_on_too_fast_for_is_knocked_aside_unhurt(float startBehind, float kmh, bool knocked)
    {
        using var rig = new TrafficRig(TrafficRig.Straight(2), cars: 0, walkers: 1, walks: OneBlock(), taxiAt: new Vector3(20, 0, -startBehind));
        var walker = rig.Traffic.Walkers[0];
        walker.Place(loop: 0, fromCorner: 3, along: 0.5f, anticlockwise: true);
        var follower = new PathFollower { TargetKmh = kmh, ArrivalKmh = kmh };
        follower.Follow([new Vector3(20, 0, -startBehind), new Vector3(20, 0, 200)]);
        rig.Taxi.Body.Velocity = new Vector3(0, 0, kmh / 3.6f);
        // The follower is asked again before each frame, so the taxi holds its line and speed
        // while the test watches the walker.
        rig.Host.BeforeFrame = h => rig.Taxi.Controller.AutoInput = follower.Next(rig.Taxi.Controller, (float)h.FrameStep);

        float widest = 0, slowest = float.MaxValue;
        rig.Host.RunUntil(() =>
        {
            // The pavement side runs along x = 20, so the distance from that line is how far the
            // walker has moved aside.
            widest = MathF.Max(widest, MathF.Abs(walker.User.Position.X - 20));
            if (rig.Taxi.Root.Transform.Position.Z is > -3 and < 30) slowest = MathF.Min(slowest, rig.Taxi.Controller.SpeedKmh);
            return rig.Taxi.Root.Transform.Position.Z > 40;
        }, 15);

        Assert.Equal(knocked ? 1 : 0, walker.Knocks);
        // Knocked or not, the walker must give way by at least a metre and by no more than
        // MostAside, with a centimetre for rounding.
        Assert.InRange(widest, 1f, TrafficWalker.MostAside + 0.01f);
        // nothing of the walker's is solid: the taxi drives on as if through air
        Assert.True(slowest > kmh - 4, $"the taxi slowed to {slowest:0} km/h");
        rig.Host.Advance(TrafficWalker.KnockSeconds + 1);
        Assert.False(walker.IsKnockedDown);
        var before = walker.User.Position;
        rig.Host.Advance(2);
        Assert.True(Vector3.Distance(before, walker.User.Position) > 1.5f, "the walker does not walk on");
        // Having walked on, the walker must also be back within half a metre of its line.
        Assert.InRange(MathF.Abs(walker.User.Position.X - 20), 0, 0.5f);
    }

    [Fact]
    public void A_car_of_the_traffic_is_its_model_in_one_mesh_with_four_wheels_that_turn_not_a_prop_and_nothing_passengers_walk_to()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var kind = TrafficVehicles.Saloon;
        var (root, controller) = VehicleFactory.Crowd(kind.Vehicle, null, Vector3.Zero, 0, kind.Paints[0]);
        host.Frame();

        var shell = root.GetComponent<MeshRenderer>()!.Shapes!;
        Assert.Equal(kind.Vehicle.Parts.Count, shell.Pieces.Count);
        Assert.Contains(shell.Pieces, p => p.Color == kind.Paints[0]);
        // The radius must lie between half the body's length and the whole of it: large enough to
        // enclose the car, but not inflated by a misplaced piece.
        Assert.InRange(shell.Radius, kind.Vehicle.Body.Size.Z / 2, kind.Vehicle.Body.Size.Z);
        Assert.Equal(4, controller.Wheels.Count);
        Assert.All(controller.Wheels, w => Assert.Equal(2, w.Tyre.GameObject.GetComponent<MeshRenderer>()!.Shapes!.Pieces.Count));
        // the body, four wheel pivots and four tyres: nothing else
        Assert.Equal(9, root.Transform.SelfAndDescendants().Count(o => !o.IsDestroyed));
        Assert.Equal(Tags.Untagged, root.Tag);
        // Tags are checked on the whole tree, since a single tagged child would be enough for a
        // search by tag to find the car.
        Assert.DoesNotContain(root.Transform.SelfAndDescendants(), o => o.Tag != Tags.Untagged);
        Assert.Empty(root.GetComponentsInChildren<AudioSource>());
    }
}
