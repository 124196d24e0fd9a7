/*
 * Assembles the guided test drive: daylight, city, store vehicle and chase camera, then the
 * parking bay and the interface. Build creates the car before the bay, because the bay's component
 * holds the car's parking detector. It then fills in TestDriveGuide with the panels and texts it
 * works with, and BayPointer with the same bay marker and the car. The hint's tick, the pointer
 * box and the bay marker all start inactive. The result bundles the guide, the car and the city.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.SceneBuilders.Drive;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.SceneBuilders.Store;
using Bruncliff.Game.Tutorial;

namespace Bruncliff.Game.SceneBuilders.Tutorial;

/// <summary>
/// "TutorialScene", the guided test drive: the store vehicle shown last, in its store looks, on the road south of the
/// central park, with one hint at a time at the top of the screen and a parking bay a block ahead for the last one.
/// </summary>
public static class TutorialScene
{
    /// <summary>The bay's size across and along the road, metres.</summary>
    public static readonly Vector2 BaySize = new(3.6f, 7f);

    public static TestDriveBuild Build()
    {
        CityDaylight.Build(null);
        var city = CityFactory.Build(null);
        var car = StoreDrive.Vehicle(city.TaxiStart, city.TaxiStartYaw);
        car.Root.AddComponent<TunleCameraChange>();
        var driving = VehicleFactory.ChaseCamera(car);

        var bay = Bay(car);
        var canvas = Ui.Canvas("Canvas");
        Levels2Scene.Hud(canvas, car, driving);

        var ui = new GameObject("TestDrive");
        var guide = ui.AddComponent<TestDriveGuide>();
        guide.Car = car.Controller;
        guide.Camera = driving;
        guide.Bay = bay.GetComponent<TestDriveBay>();
        // The marker is found by name among the bay's direct children. First throws when nothing
        // matches, so this name must stay the same as the one given in Bay.
        guide.BayMarker = bay.Transform.Children.First(c => c.GameObject.Name == "BayMarker").GameObject;

        var hint = Ui.Panel(canvas, "HintPanel", 344, 56, 590, 104, Palette.Panel, 24);
        hint.GetComponent<Image>()!.RaycastTarget = false;
        guide.HintPanel = hint;
        guide.StepText = Ui.Label(hint, "StepText", "", 18, 10, 90, 32, 22, Palette.TaxiYellow, TextAlign.Left, bold: true);
        // A width of 480 ends the text at 498, just short of the tick at 508, so long hints wrap
        // instead of running under it.
        guide.HintText = Ui.Label(hint, "HintText", "", 18, 38, 480, 60, 26, Palette.White, TextAlign.TopLeft, bold: true, wrap: true);
        var tick = Ui.Panel(hint, "Tick", 508, 16, 72, 72, Palette.Good, 36);
        tick.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Picture(tick, "TickIcon", "icon:check", 12, 12, 48, 48);
        tick.SetActive(false);
        guide.Tick = tick;

        var pointerBox = Ui.Panel(canvas, "BayPointer", 1040, 220, 216, 76, Palette.Panel, 20);
        pointerBox.GetComponent<Image>()!.RaycastTarget = false;
        // The component sits on the TestDrive object and not on the box it is given as Group, so
        // hiding the box does not deactivate the component too.
        var pointer = ui.AddComponent<BayPointer>();
        pointer.Marker = guide.BayMarker;
        pointer.Car = car.Root.Transform;
        pointer.Group = pointerBox;
        pointer.Arrow = Ui.Picture(pointerBox, "BayArrow", "icon:arrow-up", 12, 8, 60, 60, Palette.TaxiYellow);
        Ui.Label(pointerBox, "BayCaption", "Bay", 80, 6, 124, 30, 20, Palette.Muted, TextAlign.Left);
        pointer.DistanceText = Ui.Label(pointerBox, "BayDistance", "", 80, 32, 124, 38, 30, Palette.White, TextAlign.Left, bold: true);
        pointerBox.SetActive(false);

        var plate = MenuUi.Dialog(canvas, "FinishPanel", 620, 330, TestDriveGuide.FinishTitle, out var finish);
        Ui.Label(plate, "FinishText", TestDriveGuide.FinishText, 40, 110, 540, 70, 30, Palette.Ink, wrap: true);
        Ui.Label(plate, "FinishNext", "Play from the store again for a free drive round the city.", 40, 170, 540, 50, 22, Palette.Muted, wrap: true);
        Ui.Button(plate, "FinishMenuBtn", "MAIN MENU", 170, 236, 280, 70, guide.BackToMenu, Palette.Accent, Palette.Ink, 30).IsDefault = true;
        // Dialog returns two things: the plate, which carries the texts and the button, and this
        // object, which the guide keeps as its finish panel.
        guide.FinishPanel = finish;
        return new TestDriveBuild(guide, new PlayerCar(new PlayerVehicle(car.Root, car.Body, car.Controller, null, null)), city);
    }

    /// <summary>A bay at the kerb a block ahead of the start, in the lane the car starts in: its trigger and its painted marker.</summary>
    private static GameObject Bay(TaxiParts car)
    {
        var from = CityLayout.Node(4, 3);
        var to = CityLayout.Node(5, 3);
        var at = RoadGraph.LanePoint(from, to, 0.35f, CityLayout.KerbLaneOffset);
        // The bay is turned to the direction of travel, so its local Z runs along the road; that
        // is why BaySize.Y is used as a Z size below.
        var bay = CityMesh.Group(null, "TestDriveBay", at, MathUtil.YawOfDirection(to - from));
        bay.IsStatic = true;
        var trigger = bay.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // With a height of 2 and its centre 1 up, the trigger reaches from the ground to 2 metres,
        // over exactly the painted area.
        trigger.Center = new Vector3(0, 1, 0);
        trigger.Size = new Vector3(BaySize.X, 2, BaySize.Y);
        bay.AddComponent<TestDriveBay>().Detector = car.ParkingDetector.GetComponent<BoxCollider>();

        var marker = CityMesh.Group(bay.Transform, "BayMarker");
        float hx = BaySize.X / 2, hz = BaySize.Y / 2;
        var t = marker.Transform;
        // The fill's top is at 0.03 and the lines' tops are at 0.04, so the lines show clearly
        // above the fill where the two overlap.
        CityMesh.Box(t, "BayFill", new Vector3(0, 0.025f, 0), new Vector3(BaySize.X, 0.01f, BaySize.Y), Color.FromHex("#F7C52055"), unlit: true);
        // Each line is centred on the bay's edge, half inside and half outside: with hx at 1.8
        // this one covers 1.7 to 1.9.
        CityMesh.Box(t, "BayLineL", new Vector3(hx, 0.03f, 0), new Vector3(0.2f, 0.02f, BaySize.Y), Palette.TaxiYellow, unlit: true);
        CityMesh.Box(t, "BayLineR", new Vector3(-hx, 0.03f, 0), new Vector3(0.2f, 0.02f, BaySize.Y), Palette.TaxiYellow, unlit: true);
        CityMesh.Box(t, "BayLineFront", new Vector3(0, 0.03f, hz), new Vector3(BaySize.X, 0.02f, 0.2f), Palette.TaxiYellow, unlit: true);
        CityMesh.Box(t, "BayLineBack", new Vector3(0, 0.03f, -hz), new Vector3(BaySize.X, 0.02f, 0.2f), Palette.TaxiYellow, unlit: true);
        // a sign on the pavement beside the bay (local -X is the kerb side), seen from down the road
        float kerb = -(hx + 0.6f);
        // The post stands 0.6 beyond the bay's edge, at -2.4, and at its far end. It is 3.2 tall
        // from the ground, and the sign, centred at 3.3, covers its top.
        CityMesh.Box(t, "BayPost", new Vector3(kerb, 1.6f, hz), new Vector3(0.12f, 3.2f, 0.12f), Palette.Ink);
        CityMesh.Box(t, "BaySign", new Vector3(kerb, 3.3f, hz), new Vector3(1.1f, 1.1f, 0.1f), Palette.TaxiYellow, unlit: true);
        // Only the painted marker and sign are hidden; the trigger and TestDriveBay sit on the
        // parent and stay active.
        marker.SetActive(false);
        return bay;
    }
}
