using Bruncliff.Engine;
using Bruncliff.Game;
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
        Assert.NotNull(cam.GameObject.Transform.Root.GameObject.GetComponent<DrivingCamera>());
        Assert.NotNull(OnScreenControls.Current);
        var speed = GameObject.Find("SpeedText")!.GetComponent<Text>()!;
        Assert.Equal("0", speed.Value);

        host.HoldKey(Key.Up, true);
        host.Advance(3);
        host.HoldKey(Key.Up, false);
        host.Frame();
        Assert.True(car.SpeedKmh > 30);
        Assert.Equal(((int)MathF.Round(car.SpeedKmh)).ToString(System.Globalization.CultureInfo.InvariantCulture), speed.Value);

        host.ClickButton("CameraBtn");
        Assert.Equal(DrivingView.Near, DrivingCamera.ChosenView);
        Assert.Empty(host.Errors);

        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 2));
    }
}
