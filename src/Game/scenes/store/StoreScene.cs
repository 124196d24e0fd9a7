/*
 * Builds the vehicle store's scene from code: camera, light and room first, then a turning stage
 * that holds one hidden model per garage vehicle. Build goes through GarageCatalog.Vehicles once
 * and fills parallel lists on the Store component, so one index stands for the same vehicle in
 * cars, CarBodyColor, rmc and spc. Only when those lists are full does it call StoreScreens.Build,
 * with the same vehicle list, to lay out the screens and tie them to the store.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.State;
using Bruncliff.Game.VehicleStore;

namespace Bruncliff.Game.SceneBuilders.Store;

/// <summary>
/// The vehicle store: the garage's five vehicles on a slowly turning lit stage, dressed in the store's own looks, one
/// on show at a time, under the store's screens (vehicle row, paint and decals, spoilers, rims).
/// </summary>
public static class StoreScene
{
    public static readonly Vector3 StageCentre = Vector3.Zero;
    private static readonly Color Backdrop = Color.FromHex("#1D2230");
    private static readonly Color FloorColour = Color.FromHex("#2B3142");
    private static readonly Color Steel = Color.FromHex("#3B4152");
    private static readonly Color Strip = Color.FromHex("#FFF6DA");

    public static VehicleStore.Store Build()
    {
        Camera();
        Light();
        var root = new GameObject("StoreStage");
        Room(root.Transform);
        // The height of 0.02 is the steel disc's centre at -0.04 plus half its thickness of 0.12,
        // so the models stand on the disc.
        var stage = CityMesh.Group(root.Transform, "Stage", StageCentre + new Vector3(0, 0.02f, 0));
        stage.AddComponent<Turntable>();

        var storeObject = new GameObject("Store");
        var store = storeObject.AddComponent<VehicleStore.Store>();
        var vehicles = GarageCatalog.Vehicles;
        for (int n = 0; n < vehicles.Count; n++)
        {
            var model = VehicleFactory.Model(vehicles[n].Vehicle, stage, Vector3.Zero, 0);
            model.Name = "Store" + vehicles[n].Vehicle.Name;
            var looks = StoreLooks.Dress(model, vehicles[n]);
            model.AddComponent<ShownAlone>();
            // Every model starts inactive, so the stage stays empty until one of them is
            // activated.
            model.SetActive(false);
            // These four additions belong together: leaving one out for a vehicle would shift the
            // later entries of that list on to the wrong vehicle.
            store.cars.Add(model);
            store.CarBodyColor.Add(looks.Paint);
            store.rmc.Add(looks.Rims);
            store.spc.Add(looks.Spoilers);
        }
        store.click = GameSounds.Click();
        StoreScreens.Build(store, vehicles);
        return store;
    }

    private static void Camera()
    {
        var go = new GameObject("Main Camera", Tags.MainCamera);
        var camera = go.AddComponent<Camera>();
        camera.Background = Backdrop;
        camera.FieldOfView = 34f;
        camera.Near = 0.1f;
        camera.Far = 120f;
        // a front three-quarter view from a little above; the car sits above the panels at the bottom of the screen
        var eye = new Vector3(5.9f, 2.6f, 7.6f);
        var at = new Vector3(0, 0.45f, 0.2f);
        go.Transform.Position = eye;
        var look = at - eye;
        // Yaw 0 looks along +Z and a positive pitch tips the view down, hence the minus on look.Y.
        // Here look is (-5.9, -2.15, -7.4), which gives a yaw of about -141 degrees and a pitch of
        // about 13 degrees.
        float yaw = MathF.Atan2(look.X, look.Z);
        float pitch = MathF.Atan2(-look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z));
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    private static void Light()
    {
        var go = new GameObject("StoreLight");
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(150f * MathUtil.Deg2Rad, 48f * MathUtil.Deg2Rad, 0);
        var light = go.AddComponent<Light>();
        light.Intensity = 0.95f;
        light.Ambient = new Color(0.5f, 0.52f, 0.6f);
    }

    private static void Room(Transform root)
    {
        Shape(root, PrimitiveMesh.Cylinder, "Floor", new Vector3(0, -0.2f, 0), new Vector3(60, 0.2f, 60), FloorColour);
        // The unlit disc is 0.4 wider than the steel one above it, so a yellow rim 0.2 wide shows
        // all round.
        Shape(root, PrimitiveMesh.Cylinder, "StageGlow", new Vector3(0, -0.07f, 0), new Vector3(7.6f, 0.1f, 7.6f), Palette.TaxiYellow, unlit: true);
        Shape(root, PrimitiveMesh.Cylinder, "StageDisc", new Vector3(0, -0.04f, 0), new Vector3(7.2f, 0.12f, 7.2f), Steel);
        // a curved wall of panels behind the stage, with a lit strip along it
        for (int k = -6; k <= 6; k++)
        {
            // Bearings run from 151 to 283 degrees, centred close to the camera's own heading of
            // about 219. At a radius of 11 the panels stand about 2.1 apart and are 2.8 wide, so
            // they overlap and leave no gaps.
            float bearing = 217f + k * 11f;
            var dir = MathUtil.DirectionOfYaw(bearing);
            var at = dir * 11f;
            CityMesh.Box(root, "WallPanel" + k, at + new Vector3(0, 3.5f, 0), new Vector3(2.8f, 7.4f, 0.3f), Color.FromHex("#343B4F"), isStatic: true, yaw: bearing);
            // The factor 0.985 brings the strip about 0.165 nearer the stage. The panel is 0.15
            // deep on that side, so the strip stands out from its face instead of being buried in
            // it.
            CityMesh.Box(root, "WallStrip" + k, at * 0.985f + new Vector3(0, 1.1f, 0), new Vector3(2.8f, 0.12f, 0.1f), Palette.TaxiYellow, isStatic: true, unlit: true, yaw: bearing);
            CityMesh.Box(root, "WallLamp" + k, at * 0.985f + new Vector3(0, 5.6f, 0), new Vector3(0.8f, 0.16f, 0.1f), Strip, isStatic: true, unlit: true, yaw: bearing);
        }
    }

    private static void Shape(Transform root, PrimitiveMesh mesh, string name, Vector3 at, Vector3 size, Color colour, bool unlit = false) =>
        CityMesh.Shape(root, name, mesh, at, size, colour, isStatic: true, unlit: unlit);
}
