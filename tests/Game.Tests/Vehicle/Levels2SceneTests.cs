/*
 * Drives the Levels2 scene as a whole, booted as in the game, to check that its parts work
 * together: car, camera, speed display, buttons and tunnel. Objects are looked up by tag, name or
 * type after the first frame, and conditions that take an unknown time are awaited with a limit in
 * simulated seconds.
 */
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

public class Levels2SceneTests
{
    [Fact]
    public void The_test_drive_shows_the_speed_cycles_the_camera_and_goes_back_to_the_menu()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.Levels2 });
        Assert.Equal(5, Scenes.ActiveBuildIndex);
        host.Frame();
        var taxi = GameObject.FindWithTag("Player")!;
        var car = taxi.GetComponent<CarController>()!;
        var cam = Camera.Main!;
        // The component is looked for on the root above the main camera, so the camera itself may
        // sit on a child object.
        Assert.NotNull(cam.GameObject.Transform.Root.GameObject.GetComponent<DrivingCamera>());
        Assert.NotNull(OnScreenControls.Current);
        var speed = GameObject.Find("SpeedText")!.GetComponent<Text>()!;
        Assert.Equal("0", speed.Value);

        host.HoldKey(Key.Up, true);
        host.Advance(3);
        host.HoldKey(Key.Up, false);
        // One more frame after letting go, so that the display and the car's speed are compared at
        // the same moment.
        host.Frame();
        Assert.True(car.SpeedKmh > 30);
        // The display shows whole km/h, rounded rather than cut off: 41.6 reads as 42.
        Assert.Equal(((int)MathF.Round(car.SpeedKmh)).ToString(System.Globalization.CultureInfo.InvariantCulture), speed.Value);

        host.ClickButton("CameraBtn");
        Assert.Equal(DrivingView.Near, DrivingCamera.ChosenView);
        Assert.Empty(host.Errors);

        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 2));
    }

    [Fact]
    public void Through_the_tunnel_the_top_view_gives_way_to_the_chase_view_and_comes_back_after()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.Levels2 });
        host.Frame();
        var cam = GameObject.FindObjectOfType<DrivingCamera>()!;
        // Two steps from the starting chase view: Near, then Top.
        cam.CycleView();
        cam.CycleView();
        Assert.Equal(DrivingView.Top, cam.ActiveView);

        var tunnel = GameObject.FindWithTag("tunle")!.Transform;
        var taxi = GameObject.FindWithTag("Player")!;
        float length = tunnel.GameObject.GetComponent<BoxCollider>()!.Size.Z;
        var lane = System.Numerics.Vector3.Normalize(RoadGraph.RightOf(tunnel.Forward)) * 2.5f;
        // Starts the taxi 8 m before the tunnel's entrance, facing through it and 2.5 m right of
        // the middle, in the right-hand lane.
        taxi.Transform.Position = tunnel.Position - tunnel.Forward * (length / 2 + 8) + lane;
        taxi.Transform.Yaw = tunnel.Yaw;
        host.Frame();
        taxi.GetComponent<CarController>()!.AutoInput = new VehicleInput(0.6f, 0, 0, false);
        Assert.True(host.RunUntil(() => cam.ActiveView == DrivingView.Chase, 10), "chase view inside");
        // The flag still says top view although the chase view is active, so the player's choice
        // outlasts the tunnel.
        Assert.True(cam.IsTopViewSelected);
        Assert.True(host.RunUntil(() => cam.ActiveView == DrivingView.Top, 10), "top view again outside");
        // Further than half the length past the middle means the taxi came out at the far end, so
        // the top view did not return while it was still inside.
        Assert.True(System.Numerics.Vector3.Dot(taxi.Transform.Position - tunnel.Position, tunnel.Forward) > length / 2);
    }
}
