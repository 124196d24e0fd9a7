using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Mission;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.SceneBuilders.Store;
using Bruncliff.Game.SceneBuilders.Traffic;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Drive;

/// <summary>The test drive: the city and the store vehicle shown last, free driving with the driving camera, the speed and the controls on screen.</summary>
public static class Levels2Scene
{
    public static void Build()
    {
        CityDaylight.Build(null);
        var city = CityFactory.Build(null);
        var taxi = StoreDrive.Vehicle(city.TaxiStart, city.TaxiStartYaw);
        taxi.Root.AddComponent<TunleCameraChange>();

        var driving = VehicleFactory.ChaseCamera(taxi);
        TrafficFactory.Build(city, new PlayerCar(new PlayerVehicle(taxi.Root, taxi.Body, taxi.Controller, null, null)), taxi.Definition);

        var canvas = Ui.Canvas("Canvas");
        Hud(canvas, taxi, driving);
    }

    /// <summary>The drive's heads-up display: speed, camera button, the way back to the menu and the on-screen controls.</summary>
    public static DriveHud Hud(GameObject canvas, TaxiParts taxi, DrivingCamera driving)
    {
        var speedBox = Ui.Panel(canvas, "SpeedPanel", 24, 20, 200, 92, Palette.Panel, 22);
        speedBox.GetComponent<Image>()!.RaycastTarget = false;
        var speed = Ui.Label(speedBox, "SpeedText", "0", 0, 6, 200, 56, 46, Palette.TaxiYellow, bold: true);
        Ui.Label(speedBox, "SpeedUnit", "km/h", 0, 58, 200, 28, 22, Palette.White);
        // left of the rectangle banner's corner, which the menu may have left up
        var camBtn = Ui.Button(canvas, "CameraBtn", "", 946, 20, 84, 84, driving.CycleView, Palette.Panel);
        Ui.Picture(camBtn.GameObject, "CameraBtnIcon", "icon:camera", 17, 17, 50, 50);
        DriveControlsUi.Build(canvas);

        var hud = canvas.AddComponent<DriveHud>();
        hud.SpeedText = speed;
        hud.Car = taxi.Controller;
        var home = Ui.Button(canvas, "DriveMenuBtn", "", 240, 20, 84, 84, hud.BackToMenu, Palette.Panel);
        Ui.Picture(home.GameObject, "DriveMenuBtnIcon", "icon:home", 17, 17, 50, 50, Palette.TaxiYellow);
        return hud;
    }
}
