using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

public class DrivingCameraTests
{
    private static DrivingCamera MainCamera(DriveRig rig)
    {
        var go = new GameObject("Main Camera", "MainCamera");
        go.AddComponent<Camera>();
        var cam = go.AddComponent<DrivingCamera>();
        cam.Target = rig.Taxi.Root.Transform;
        rig.Host.Frame();
        return cam;
    }

    [Fact]
    public void Cycling_sets_the_top_view_flag_only_on_the_top_view_and_setting_a_view_leaves_it()
    {
        using var rig = new DriveRig();
        var cam = MainCamera(rig);
        Assert.Equal(DrivingView.Chase, cam.ActiveView);
        Assert.False(cam.IsTopViewSelected);

        var seen = new List<(DrivingView, bool)>();
        for (int i = 0; i < 3; i++)
        {
            cam.CycleView();
            seen.Add((cam.ActiveView, cam.IsTopViewSelected));
        }
        Assert.Equal([(DrivingView.Near, false), (DrivingView.Top, true), (DrivingView.Chase, false)], seen);

        rig.Host.PressKey(Key.C);
        rig.Host.PressKey(Key.C);
        Assert.True(cam.IsTopViewSelected);
        cam.SetView(DrivingView.Chase);
        Assert.Equal(DrivingView.Chase, cam.ActiveView);
        Assert.True(cam.IsTopViewSelected);
        cam.SetView(DrivingView.Top);
        Assert.True(cam.IsTopViewSelected);
        cam.CycleView();
        Assert.False(cam.IsTopViewSelected);
    }

    [Fact]
    public void The_chosen_view_survives_a_scene_load_and_a_new_run_starts_in_the_chase_view()
    {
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
        rig.Host.Frame();
        Assert.True(Vector3.Dot(t.Position - car.Position, car.Forward) > -5f);
        rig.Host.Advance(2);
        Assert.True(Vector3.Dot(t.Position - car.Position, car.Forward) < -5f);

        cam.SetView(DrivingView.Top);
        rig.Host.Advance(2);
        Assert.True(t.Position.Y > car.Position.Y + 20f);
        Assert.True(t.Forward.Y < -0.95f);
        var flat = new Vector2(t.Position.X - car.Position.X, t.Position.Z - car.Position.Z);
        Assert.True(flat.Length() < 3f);
    }
}
