/*
 * Checks that traffic leaves pick-up bays and drop-off rings alone. One test boots the whole game
 * headless, lets the autopilot drive a mission, and makes its checks inside the predicate given to
 * RunUntil, so they are repeated as the mission runs. The other sets up one van beside a hand-made
 * bay and calls its decision code directly. InBay and OnRing decide whether a point lies in a
 * forbidden area, and Footprint supplies the points of a car to try.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Traffic;

namespace Bruncliff.Game.Tests.Traffic;

public class KerbPointTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void While_the_autopilot_plays_a_mission_in_heavy_traffic_no_car_is_ever_in_a_bay_or_on_a_drop_off_and_no_walker_in_a_bay(int levelno)
    {
        // A fresh Guid gives each case its own folder, so the two levels cannot read each other's
        // saved data.
        string dir = Path.Combine(Path.GetTempPath(), "bruncliff-kerb-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(dir, framesPerSecond: 30);
        Prefs.SetInt(PrefKeys.Declined, 0);
        Prefs.SetString(PrefKeys.TrafficStatus, TrafficSetting.High);
        var boot = new BootOptions { Scene = SceneNames.GamePlayNew, Level = levelno, Autopilot = true };
        GameBoot.Start(host.Runtime, boot);
        var pilot = GameBoot.CreateDriver(boot)!;
        host.BeforeFrame = h => pilot.BeforeFrame(h.Runtime);
        // The scene is looked up only after one frame has run; the non-null assertions below
        // depend on it existing by then.
        host.Frame();
        var level = SceneCatalog.GamePlay!;
        var traffic = level.Traffic!;
        var seq = GameObject.FindObjectOfType<DriverPickupHandler>()!;
        // Level numbers start at 1 and the array at 0, so level 3 reads entry 2.
        var record = seq.levels_Data[levelno - 1];

        int parkings = 0;
        bool wasFrozen = false;
        bool done = host.RunUntil(() =>
        {
            // Read again at each evaluation, because which points are active can change during the
            // mission.
            var bays = record.pick_Objects.Where(p => p.ActiveInHierarchy).Select(p => p.Transform).ToList();
            var drops = record.dropOff_Objects.Where(d => d.ActiveInHierarchy).Select(d => d.Transform.Find("Ring")!).ToList();
            foreach (var car in traffic.Cars.Where(c => c.GameObject.ActiveInHierarchy))
                foreach (var p in Footprint(car.User))
                {
                    Assert.False(bays.Any(b => InBay(b, p)), $"{car.GameObject.Name} in a bay at {Time.NowAsDouble:0.0} s");
                    Assert.False(drops.Any(r => OnRing(r, p)), $"{car.GameObject.Name} on a drop-off at {Time.NowAsDouble:0.0} s: at {car.User.Position} fwd {car.User.Forward} v {car.User.Speed:0.0} shift {car.Follower.Shift:0.00} cause {car.Manners.Cause} ring {drops.FirstOrDefault(r => OnRing(r, p))?.Position} taxi {level.Car.Transform.Position} moved {traffic.Moved} reroutes {car.Reroutes}");
                }
            foreach (var walker in traffic.Walkers)
                Assert.False(bays.Any(b => InBay(b, walker.User.Position)), $"{walker.GameObject.Name} in a bay at {Time.NowAsDouble:0.0} s");
            bool parked = level.Car.IsFrozen && bays.Any(b => InBay(b, level.Car.Transform.Position));
            // Counts only the change from moving to frozen inside a bay, so a long stop counts
            // once and a freeze outside a bay counts for nothing.
            if (parked && !wasFrozen) parkings++;
            wasFrozen = level.Car.IsFrozen;
            return GameObject.Find("CompletePanel") != null;
        }, 1200);

        Assert.True(done, "the level was not completed");
        Assert.Equal(record.pick_Objects.Length, parkings);
        // Guards against a hollow pass: on empty roads no car or walker could break the rules
        // above.
        Assert.True(traffic.StartedCars >= 20 && traffic.StartedWalkers >= 20);
    }

    [Theory]
    [InlineData(-2f)] // beside it
    [InlineData(4.5f)] // its middle well behind, its tail still beside the car's
    public void A_car_keeps_its_swerve_round_a_bay_until_its_tail_is_past_the_bay(float bayBehind)
    {
        using var rig = new TrafficRig(TrafficRig.Straight(7), cars: 1, kind: TrafficVehicles.Van);
        // a bay along the kerb of the northbound lane, reaching 3 m into the road
        var point = new GameObject("Bay");
        point.Transform.Position = new Vector3(-CityLayout.RoadWidth / 2, 0, 150);
        rig.Traffic.World.KeepOuts.Add(new KeepOut(point, new Vector3(PickupBay.Width / 2, 0, 0), PickupBay.Width / 2, PickupBay.Length / 2));
        var car = rig.Cars[0];
        // Crossing 2 lies at z = 128, so the fraction puts the van at z = 150 + bayBehind: for -2
        // it is 20 / 64 = 0.3125, which is z = 148.
        car.Place(2, 3, (150 + bayBehind - 2 * TrafficRig.Pitch) / TrafficRig.Pitch);
        var bay = rig.Traffic.World.KeepOuts[0];
        bay.Check();
        // swerved out to the left well clear of the bay, as a car passing it is
        var left = new Vector3(1, 0, 0);
        // Distance from the lane's centre line to the bay's edge. Taking off the half width and
        // 0.3 m leaves the van's right side 0.3 m clear of the bay.
        float clear = CityLayout.RoadWidth / 2 - PickupBay.Width - RoadGraph.DefaultLaneOffset;
        car.Follower.Shift = clear - car.User.HalfWidth - 0.3f;
        car.Transform.Position -= left * car.Follower.Shift;
        car.Sense();
        Assert.False(bay.Overlaps(car.User.Position, car.User.Forward, car.User.HalfLength, car.User.HalfWidth));

        // No frame is run, so only these calls can change the shift, while the van stays beside
        // the bay.
        for (int i = 0; i < 5; i++) car.Manners.Mind(0.1f, 0);

        // where it steers for now is still clear of the bay
        var lane = new Vector3(-RoadGraph.DefaultLaneOffset, 0, car.User.Position.Z);
        // Tests the place the shift steers for, not where the van is now, so a shift given up too
        // early shows before the body has moved.
        Assert.False(bay.Overlaps(lane - left * car.Follower.Shift, car.User.Forward, car.User.HalfLength, car.User.HalfWidth),
            $"the car steers back towards the bay, its shift {car.Follower.Shift:0.00} m");
    }

    /// <summary>The middle, corners and middles of the sides of a footprint.</summary>
    private static IEnumerable<Vector3> Footprint(RoadUser u)
    {
        var right = new Vector3(-u.Forward.Z, 0, u.Forward.X);
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                yield return u.Position + u.Forward * (i * u.HalfLength) + right * (j * u.HalfWidth);
    }

    /// <summary>Inside the painted bay of a pick-up point: across from its kerb line, along its length.</summary>
    private static bool InBay(Transform point, Vector3 p)
    {
        var local = point.InverseTransformPoint(p);
        return local.X > 0 && local.X < PickupBay.Width && MathF.Abs(local.Z) < PickupBay.Length / 2;
    }

    private static bool OnRing(Transform ring, Vector3 p)
    {
        // Height is ignored, and the ring's X scale is taken as its diameter: a scale of 6 reaches
        // 3 m from the centre.
        var c = ring.Position;
        return Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(p.X, p.Z)) < ring.LocalScale.X / 2;
    }
}
