/*
 * Exercises the driving camera in a headless game: which view is active, where the camera stands
 * relative to the car, how it shakes after a crash and how it keeps clear of walls. Most tests
 * build a car on open ground, attach a camera to it, advance the simulated clock frame by frame
 * and read the camera back; the scene-load test boots a whole level instead. Nothing moves between
 * frames, so each change of input, wall or view needs at least one frame before its effect on the
 * camera can be measured.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

public class DrivingCameraTests
{
    /// <summary>
    /// Needs a live rig, because the new object joins that rig's running game. The target is set
    /// before the frame runs, so the camera has already taken its place behind the car when the
    /// caller gets it.
    /// </summary>
    private static DrivingCamera MainCamera(DriveRig rig)
    {
        var go = new GameObject("Main Camera", "MainCamera");
        go.AddComponent<Camera>();
        var cam = go.AddComponent<DrivingCamera>();
        cam.Target = rig.Taxi.Root.Transform;
        rig.Host.Frame();
        return cam;
    }

    /// <summary>
    /// The active view and the top-view flag are separate state: cycling updates both, while
    /// setting a view changes only the active one.
    /// </summary>
    [Fact]
    public void Cycling_sets_the_top_view_flag_only_on_the_top_view_and_setting_a_view_leaves_it()
    {
        using var rig = new DriveRig();
        var cam = MainCamera(rig);
        Assert.Equal(DrivingView.Chase, cam.ActiveView);
        Assert.False(cam.IsTopViewSelected);

        // Three steps go once round the ring, Chase to Near to Top and back to Chase, so a wrong
        // order or a missing wrap shows up in the list.
        var seen = new List<(DrivingView, bool)>();
        for (int i = 0; i < 3; i++)
        {
            cam.CycleView();
            seen.Add((cam.ActiveView, cam.IsTopViewSelected));
        }
        Assert.Equal([(DrivingView.Near, false), (DrivingView.Top, true), (DrivingView.Chase, false)], seen);

        // From Chase, two presses of C pass Near and land on Top, the same path as two calls to
        // CycleView.
        rig.Host.PressKey(Key.C);
        rig.Host.PressKey(Key.C);
        Assert.True(cam.IsTopViewSelected);
        cam.SetView(DrivingView.Chase);
        Assert.Equal(DrivingView.Chase, cam.ActiveView);
        Assert.True(cam.IsTopViewSelected);
        cam.SetView(DrivingView.Top);
        Assert.True(cam.IsTopViewSelected);
        // Cycling goes on from the active view, here Top, so it wraps to Chase and clears the flag
        // that the SetView calls left alone.
        cam.CycleView();
        Assert.False(cam.IsTopViewSelected);
    }

    [Fact]
    public void The_chosen_view_survives_a_scene_load_and_a_new_run_starts_in_the_chase_view()
    {
        // The block disposes the first host before the second starts, which is what makes the
        // second one a new run rather than another scene load.
        using (var host = new HeadlessHost())
        {
            GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.Levels2 });
            host.Frame();
            var cam = GameObject.FindObjectOfType<DrivingCamera>()!;
            cam.CycleView();
            cam.CycleView();
            Scenes.LoadScene(SceneNames.Levels2);
            host.Frames(2);
            var again = GameObject.FindObjectOfType<DrivingCamera>()!;
            // A different instance proves the scene was really rebuilt, so the view must have been
            // carried over outside the camera component.
            Assert.NotSame(cam, again);
            Assert.Equal(DrivingView.Top, again.ActiveView);
            Assert.True(again.IsTopViewSelected);
        }
        using (var host = new HeadlessHost())
        {
            GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.Levels2 });
            host.Frame();
            var cam = GameObject.FindObjectOfType<DrivingCamera>()!;
            Assert.Equal(DrivingView.Chase, cam.ActiveView);
            Assert.False(cam.IsTopViewSelected);
        }
    }

    /// <summary>
    /// Distances are measured along the car's own heading with a dot product: a negative result
    /// means behind the car, whichever way it faces.
    /// </summary>
    [Fact]
    public void The_chase_view_trails_the_car_and_swings_round_smoothly_and_the_top_view_looks_down_on_it()
    {
        using var rig = new DriveRig();
        var cam = MainCamera(rig);
        var t = cam.Transform;
        var car = rig.Taxi.Root.Transform;
        Assert.True(Vector3.Dot(t.Position - car.Position, car.Forward) < -5f, "behind");
        Assert.InRange(t.Position.Y, 2f, 4f);
        Assert.True(Vector3.Dot(t.Forward, Vector3.Normalize(car.Position - t.Position)) > 0.9f, "looking at the car");

        // the car turns a quarter at once: the camera follows over a moment, not in one frame
        car.Yaw = 90;
        // After one frame the camera is still near its old spot, now beside the turned car, so its
        // distance along the new heading is close to zero. Two seconds later it must be more than
        // 5 m behind again.
        rig.Host.Frame();
        Assert.True(Vector3.Dot(t.Position - car.Position, car.Forward) > -5f);
        rig.Host.Advance(2);
        Assert.True(Vector3.Dot(t.Position - car.Position, car.Forward) < -5f);

        // what stands between is drawn see-through round the car, except from above
        Assert.Same(car, cam.KeptInSight);
        cam.SetView(DrivingView.Top);
        rig.Host.Advance(2);
        Assert.Null(cam.KeptInSight);
        Assert.True(t.Position.Y > car.Position.Y + 20f);
        Assert.True(t.Forward.Y < -0.95f);
        // Height is left out, so this checks only that the camera hangs within 3 m of the point
        // straight above the car.
        var flat = new Vector2(t.Position.X - car.Position.X, t.Position.Z - car.Position.Z);
        Assert.True(flat.Length() < 3f);
    }

    [Fact]
    public void At_a_steady_speed_the_chase_view_moves_the_same_distance_every_frame()
    {
        // 60 frames a second against 50 physics steps: a camera on the stepped pose would stand still every sixth frame
        using var rig = new DriveRig();
        var cam = MainCamera(rig);
        rig.Launch(60);
        rig.Car.AutoInput = new VehicleInput(0.35f, 0, 0, false);
        // Three seconds let car and camera settle before measuring. At 60 km/h the car covers 16.7
        // m/s, about 0.28 m in a frame, which is why a mean above 0.2 m counts as moving.
        rig.Host.Advance(3);
        var steps = new List<float>();
        var last = cam.Transform.Position;
        for (int i = 0; i < 30; i++)
        {
            rig.Host.Frame();
            steps.Add(Vector3.Distance(last, cam.Transform.Position));
            last = cam.Transform.Position;
        }
        float mean = steps.Average();
        Assert.True(mean > 0.2f, "it moves");
        // Each step must lie within 5% of the mean; a single frame standing still would give 0 and
        // fail.
        Assert.All(steps, d => Assert.InRange(d, mean * 0.95f, mean * 1.05f));
    }

    /// <summary>
    /// Each crash gets its own rig and camera, so no shake or speed carries over from one to the
    /// next.
    /// </summary>
    [Fact]
    public void A_crash_shakes_the_view_for_a_moment_harder_the_harder_the_crash_and_a_scrape_does_not()
    {
        (float most, double lasted) Crash(float kmh, float yaw)
        {
            using var rig = new DriveRig(yaw: yaw);
            var cam = MainCamera(rig);
            // The wall is 1 m thick around z = 6, so its near face is at z = 5.5. It is 200 m
            // wide, so a car heading almost along it still has wall beside it.
            rig.Wall(new Vector3(0, 2, 6f), new Vector3(200, 4, 1));
            rig.Launch(kmh);
            float most = 0;
            // A first time of -1 means no shake has been seen. The duration runs from the first
            // shaking frame to the last, and is 0 when there was none.
            double first = -1, last = -1;
            for (int i = 0; i < 2 * 60; i++)
            {
                rig.Host.Frame();
                if (cam.ShakeOffset <= 0) continue;
                most = MathF.Max(most, cam.ShakeOffset);
                if (first < 0) first = rig.Host.Clock.Now;
                last = rig.Host.Clock.Now;
            }
            return (most, first < 0 ? 0 : last - first);
        }
        var soft = Crash(20, 0);
        var hard = Crash(60, 0);
        // At yaw 80 the car runs nearly parallel to the wall: of its 50 km/h only about 50 × cos
        // 80° = 8.7 km/h points into it, less than in the soft crash.
        var scrape = Crash(50, 80);
        Assert.True(soft.most > 0.02f && hard.most > soft.most * 2, $"shook {soft.most:0.000} m at 20 km/h, {hard.most:0.000} m at 60 km/h");
        Assert.InRange(hard.most, 0.1f, 0.6f);
        Assert.InRange(hard.lasted, 0.15, 0.4);
        Assert.Equal(0f, scrape.most);
    }

    [Fact]
    public void The_chase_view_comes_in_front_of_a_wall_behind_the_car_and_eases_back_out_when_it_has_gone()
    {
        using var rig = new DriveRig();
        var cam = MainCamera(rig);
        // a wall across the road 4 m behind the car: the view would sit behind it
        var wall = rig.Wall(new Vector3(0, 3, -4f), new Vector3(20, 6, 0.6f));
        rig.Host.Frame();
        var car = rig.Taxi.Root.Transform.Position;
        // The near face is at -4 + 0.3 = -3.7, and the camera must keep another 0.3 m from it, so
        // its z has to be above -3.4.
        Assert.True(cam.Transform.Position.Z > -4f + 0.3f + 0.3f, $"the view is at z = {cam.Transform.Position.Z:0.00}, the wall's face at -3.7");
        Assert.False(Physics.LinecastStatic(car + new Vector3(0, 1.4f, 0), cam.Transform.Position, out _), "nothing between the view and the car");
        // Pull is 1 when the camera stands at its full distance and shrinks as it is brought in
        // towards the car.
        Assert.True(cam.Pull < 0.6f);

        // The car stands still, so the position read earlier stays valid and each change in the
        // gap comes from the camera alone.
        GameObject.Destroy(wall);
        var gaps = new List<float>();
        for (int i = 0; i < 3 * 60; i++)
        {
            rig.Host.Frame();
            gaps.Add(Vector3.Distance(cam.Transform.Position, car));
        }
        // out again without a jump, all the way
        for (int i = 1; i < gaps.Count; i++) Assert.InRange(gaps[i] - gaps[i - 1], -1e-3f, 0.15f);
        Assert.True(cam.Pull > 0.97f);
    }

    [Theory]
    [InlineData(false)] // a wall switched on behind a standing car
    [InlineData(true)]  // backing slowly towards a wall, the view sliding along its own line to it
    public void A_wall_that_comes_behind_the_car_brings_the_view_in_before_the_view_reaches_it(bool reversing)
    {
        using var rig = new DriveRig();
        var cam = MainCamera(rig);
        rig.Host.Advance(0.5);
        var wall = rig.Wall(new Vector3(0, 3, reversing ? -10f : -4f), new Vector3(20, 6, 0.6f));
        // The face turned to the car is half the 0.6 m thickness in front of the centre: -3.7 for
        // the standing car, -9.7 for the reversing one.
        float face = wall.Transform.Position.Z + 0.3f;
        if (!reversing) wall.SetActive(false);
        rig.Host.Advance(0.5);
        // Exactly 1 shows that the wall, switched off or still far away, has no effect yet, so a
        // later drop comes from the wall's arrival.
        Assert.Equal(1f, cam.Pull);

        // The second value is the brake, which backs the car up from a standstill.
        if (reversing) rig.Car.AutoInput = new VehicleInput(0, 0.4f, 0, false);
        else wall.SetActive(true);
        int frames = 0;
        // Stops once the view has clearly come in, or after four seconds. The assertion on Pull
        // below the loop tells these two endings apart.
        for (int i = 0; i < 4 * 60 && cam.Pull > 0.95f; i++)
        {
            rig.Host.Frame();
            frames++;
            if (reversing) Assert.True(cam.Transform.Position.Z > face + 0.3f, $"the view is at z = {cam.Transform.Position.Z:0.00}, the wall's face at {face:0.00}");
        }
        Assert.True(cam.Pull < 0.95f, "the view never came in");
        // Twelve frames are 0.2 s at 60 frames a second. Only the wall that appears at once is
        // timed, as the reversing car first has to reach its wall.
        if (!reversing) Assert.True(frames <= 12, $"met the wall after {frames} frames");
        rig.Host.Advance(0.5);
        Assert.True(cam.Transform.Position.Z > face + 0.3f, $"the view is at z = {cam.Transform.Position.Z:0.00}, the wall's face at {face:0.00}");
    }

    /// <summary>
    /// The resting position is recorded before the obstacles exist, so any reaction to them shows
    /// as a shift of more than 1 mm.
    /// </summary>
    [Fact]
    public void The_chase_view_looks_over_a_low_wall_and_past_things_that_are_not_in_the_way()
    {
        using var rig = new DriveRig();
        var cam = MainCamera(rig);
        rig.Host.Advance(0.5);
        var free = cam.Transform.Position;
        // Three things that must not pull the view in: a wall whose top is only 1 m high, a tall
        // block off to the side from x = 5 to 7, and a full-size box that is a trigger and so not
        // solid.
        rig.Wall(new Vector3(0, 0.5f, -4f), new Vector3(20, 1, 0.6f));
        rig.Wall(new Vector3(6, 3, -4f), new Vector3(2, 6, 2));
        var trigger = rig.Wall(new Vector3(0, 3, -5f), new Vector3(20, 6, 0.6f));
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        rig.Host.Advance(0.5);
        Assert.Equal(1f, cam.Pull);
        Assert.True(Vector3.Distance(free, cam.Transform.Position) < 1e-3f);
    }
}
