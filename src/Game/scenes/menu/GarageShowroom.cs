using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Garage;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>
/// The garage's showroom, deep under the street at the catalogue's height: a closed workshop with a turntable in the
/// middle, lamps round it and strip lights above, every catalogue vehicle on the turntable and every driver beside it
/// (all hidden but vehicle 0), and its own camera that orbits the turntable or glides to five views.
/// </summary>
public static class GarageShowroom
{
    public const float Floor = UIHandler.ShowroomHeight;
    /// <summary>The middle of the turntable's top, where the vehicles stand.</summary>
    public static readonly Vector3 Centre = new(0, Floor, -120f);
    /// <summary>Where the driver on show stands, beside the car's front corner on the camera's side, and which way they face.</summary>
    public static readonly Vector3 DriverSpot = Centre + new Vector3(-2.6f, 0, 2.3f);
    public const float DriverYaw = -25f;

    private const float Half = 17f, Height = 12f, TurntableRadius = 3.4f;
    private static readonly Color FloorColour = Color.FromHex("#3A3F4B");
    private static readonly Color FloorLine = Color.FromHex("#4C5363");
    private static readonly Color WallColour = Color.FromHex("#D5DAE2");
    private static readonly Color CeilingColour = Color.FromHex("#2A2F3A");
    private static readonly Color Strip = Color.FromHex("#FFF6DA");
    private static readonly Color Steel = Color.FromHex("#2A2D33");

    public sealed record Model(GameObject Root, IReadOnlyList<LookSlot> Looks);

    public sealed record Parts(Camera Camera, RotateAround Orbit, CameraFocusHandler Focus, GameObject Light, IReadOnlyList<Model> Vehicles, IReadOnlyList<Model> Drivers);

    public static Parts Build()
    {
        var root = new GameObject("Showroom");
        Room(root.Transform);
        Turntable(root.Transform);
        for (int i = 0; i < 4; i++) Lamp(root.Transform, i, 45f + 90f * i);

        var vehicles = GarageCatalog.Vehicles.Select((v, i) =>
        {
            var model = VehicleFactory.Model(v.Vehicle, root, Centre, 0);
            // not to be taken for the street's taxi model
            model.Name = "Showroom" + v.Vehicle.Name;
            var looks = GarageLooks.DressVehicle(model, v);
            model.SetActive(i == 0);
            return new Model(model, looks);
        }).ToList();
        var drivers = GarageCatalog.Drivers.Select((d, i) =>
        {
            var spot = CityMesh.Group(root.Transform, "Driver" + i, DriverSpot, DriverYaw);
            var figure = Gameplay.PassengerFactory.BuildFigure(spot, d.Look);
            var looks = GarageLooks.DressDriver(figure, d);
            spot.SetActive(false);
            return new Model(spot, looks);
        }).ToList();

        var (camera, orbit, focus) = Camera(root.Transform);
        return new Parts(camera, orbit, focus, Light(root.Transform), vehicles, drivers);
    }

    private static (Camera, RotateAround, CameraFocusHandler) Camera(Transform root)
    {
        var pivot = CityMesh.Group(root, "TurntablePivot", Centre + new Vector3(0, 0.9f, 0));
        var go = CityMesh.Group(root, "ShowroomCamera", pivot.Transform.Position);
        // a front three-quarter view, a little from above; the orbit starts from it
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(145f * MathUtil.Deg2Rad, 12f * MathUtil.Deg2Rad, 0);
        var camera = go.AddComponent<Camera>();
        camera.Depth = 5;
        camera.FieldOfView = 50f;
        camera.Near = 0.1f;
        camera.Far = 80f;
        camera.Background = CeilingColour;
        camera.Enabled = false;

        var orbit = go.AddComponent<RotateAround>();
        orbit.target = pivot.Transform;
        orbit.distance = 8.5f;
        // above the floor, below the lights
        orbit.yMinLimit = 3f;
        orbit.yMaxLimit = 55f;
        orbit.rotationSpeed = 1f;

        var focus = go.AddComponent<CameraFocusHandler>();
        focus.Enabled = false;
        var head = DriverSpot + new Vector3(0, GarageLooks.HeadMount.Y, 0);
        var facing = MathUtil.DirectionOfYaw(DriverYaw);
        focus.targertPositions =
        [
            View(root, "WheelsView", Centre + new Vector3(-5.2f, 1.3f, 1.4f), Centre + new Vector3(-0.8f, 0.2f, -0.1f)),
            View(root, "RoofView", Centre + new Vector3(-3.4f, 5.2f, 4.4f), Centre + new Vector3(0, 1.2f, -0.4f)),
            View(root, "RearView", Centre + new Vector3(-2.8f, 2.3f, -6.4f), Centre + new Vector3(0, 1.1f, -1.8f)),
            View(root, "DriverView", DriverSpot + facing * 3.2f + new Vector3(0, 1.25f, 0), DriverSpot + new Vector3(0, 1.0f, 0)),
            View(root, "FaceView", head + facing * 1.3f + new Vector3(0, 0.06f, 0), head + new Vector3(0, 0.03f, 0)),
        ];
        return (camera, orbit, focus);
    }

    /// <summary>The lamps' light: from above the camera's side of the turntable, so what faces the camera is lit; hidden until the showroom shows.</summary>
    private static GameObject Light(Transform root)
    {
        var go = CityMesh.Group(root, "ShowroomLight");
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(144f * MathUtil.Deg2Rad, 50f * MathUtil.Deg2Rad, 0);
        var light = go.AddComponent<Light>();
        light.Intensity = 0.85f;
        light.Ambient = new Color(0.5f, 0.52f, 0.58f);
        go.SetActive(false);
        return go;
    }

    /// <summary>A camera target point: where the camera stands, turned to look at a point.</summary>
    private static Transform View(Transform root, string name, Vector3 eye, Vector3 at)
    {
        var go = CityMesh.Group(root, name, eye);
        var look = at - eye;
        float yaw = MathF.Atan2(look.X, look.Z);
        float pitch = MathF.Atan2(-look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z));
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
        return go.Transform;
    }

    private static void Room(Transform root)
    {
        var c = Centre;
        float floorTop = Floor - 0.25f;
        Box(root, "Floor", new Vector3(c.X, floorTop - 0.1f, c.Z), new Vector3(2 * Half, 0.2f, 2 * Half), FloorColour);
        for (float d = -Half + 4; d < Half; d += 4)
        {
            Box(root, "FloorLineX" + d, new Vector3(c.X + d, floorTop + 0.005f, c.Z), new Vector3(0.06f, 0.01f, 2 * Half), FloorLine);
            Box(root, "FloorLineZ" + d, new Vector3(c.X, floorTop + 0.005f, c.Z + d), new Vector3(2 * Half, 0.01f, 0.06f), FloorLine);
        }
        Box(root, "Ceiling", new Vector3(c.X, floorTop + Height + 0.1f, c.Z), new Vector3(2 * Half, 0.2f, 2 * Half), CeilingColour);
        for (int k = -1; k <= 1; k++)
            Box(root, "StripLight" + k, new Vector3(c.X + k * 6f, floorTop + Height - 0.05f, c.Z), new Vector3(0.5f, 0.1f, 2 * Half - 6), Strip, unlit: true);

        foreach (var (name, centre, size) in new[]
        {
            ("WallBack", new Vector3(c.X, 0, c.Z - Half), new Vector3(2 * Half, 0, 0.4f)),
            ("WallFront", new Vector3(c.X, 0, c.Z + Half), new Vector3(2 * Half, 0, 0.4f)),
            ("WallLeft", new Vector3(c.X + Half, 0, c.Z), new Vector3(0.4f, 0, 2 * Half)),
            ("WallRight", new Vector3(c.X - Half, 0, c.Z), new Vector3(0.4f, 0, 2 * Half)),
        })
        {
            Box(root, name, centre with { Y = floorTop + Height / 2 }, size with { Y = Height }, WallColour);
            // a yellow band and a chequer row round the room, a hand's width proud of the wall
            var inward = Vector3.Normalize(new Vector3(c.X, 0, c.Z) - centre with { Y = 0 });
            var band = size with { X = size.X > 1 ? size.X - 0.9f : 0.1f, Y = 0.5f, Z = size.Z > 1 ? size.Z - 0.9f : 0.1f };
            Box(root, name + "Band", (centre + inward * 0.25f) with { Y = floorTop + 1.4f }, band, Palette.TaxiYellow);
            Chequers(root, name, centre + inward * 0.25f, floorTop + 1.85f, size.X > 1);
        }

        // a roller door on the back wall, tyre stacks and a tool chest in the corners
        Box(root, "RollerDoor", new Vector3(c.X, floorTop + 2.6f, c.Z - Half + 0.25f), new Vector3(7f, 5.2f, 0.1f), Color.FromHex("#9AA3AF"));
        for (int k = 0; k < 8; k++)
            Box(root, "DoorSlat" + k, new Vector3(c.X, floorTop + 0.5f + k * 0.62f, c.Z - Half + 0.31f), new Vector3(7f, 0.06f, 0.04f), Color.FromHex("#7D8692"));
        foreach (var (x, z) in new[] { (-Half + 1.6f, -Half + 1.6f), (Half - 1.6f, Half - 1.6f), (Half - 1.6f, -Half + 1.6f) })
            for (int k = 0; k < 4; k++)
                Shape(root, PrimitiveMesh.Cylinder, $"Tyre{x}{z}_{k}", new Vector3(c.X + x, floorTop + 0.15f + k * 0.3f, c.Z + z), new Vector3(1.1f, 0.28f, 1.1f), Color.FromHex("#1B1B1E"));
        Box(root, "ToolChest", new Vector3(c.X - Half + 0.8f, floorTop + 0.9f, c.Z + 5f), new Vector3(1.1f, 1.8f, 2.4f), Color.FromHex("#D64545"));
        for (int k = 0; k < 4; k++)
            Box(root, "Drawer" + k, new Vector3(c.X - Half + 1.36f, floorTop + 0.35f + k * 0.4f, c.Z + 5f), new Vector3(0.04f, 0.06f, 1.8f), Color.FromHex("#8E2B2B"));
    }

    private static void Chequers(Transform root, string name, Vector3 at, float y, bool alongX)
    {
        const int squares = 40;
        const float size = 0.4f;
        for (int i = 0; i < squares; i++)
        {
            if (i % 2 == 1) continue;
            float offset = (i - squares / 2f + 0.5f) * size;
            var p = alongX ? new Vector3(at.X + offset, y, at.Z) : new Vector3(at.X, y, at.Z + offset);
            var s = alongX ? new Vector3(size, size, 0.12f) : new Vector3(0.12f, size, size);
            Box(root, $"{name}Check{i}", p, s, Palette.Ink);
        }
    }

    private static void Turntable(Transform root)
    {
        Shape(root, PrimitiveMesh.Cylinder, "TurntableGlow", Centre - new Vector3(0, 0.16f, 0), new Vector3(2 * TurntableRadius + 0.3f, 0.14f, 2 * TurntableRadius + 0.3f), Palette.TaxiYellow, unlit: true);
        Shape(root, PrimitiveMesh.Cylinder, "Turntable", Centre - new Vector3(0, 0.125f, 0), new Vector3(2 * TurntableRadius, 0.25f, 2 * TurntableRadius), Steel);
        Shape(root, PrimitiveMesh.Cylinder, "TurntableTop", Centre + new Vector3(0, 0.003f, 0), new Vector3(2 * TurntableRadius - 0.5f, 0.004f, 2 * TurntableRadius - 0.5f), Color.FromHex("#3B4050"));
    }

    /// <summary>A lamp on a stand round the turntable, its lit face turned to the middle.</summary>
    private static void Lamp(Transform root, int i, float bearing)
    {
        var dir = MathUtil.DirectionOfYaw(bearing);
        // beyond the camera's orbit, so no lamp ever stands between the camera and the car
        var foot = Centre + dir * 11f - new Vector3(0, 0.25f, 0);
        float yaw = bearing + 180f;
        Shape(root, PrimitiveMesh.Cylinder, "LampBase" + i, foot + new Vector3(0, 0.05f, 0), new Vector3(0.7f, 0.1f, 0.7f), Steel);
        Shape(root, PrimitiveMesh.Cylinder, "LampPole" + i, foot + new Vector3(0, 1.9f, 0), new Vector3(0.1f, 3.8f, 0.1f), Steel);
        var head = CityMesh.Group(root, "Lamp" + i, foot + new Vector3(0, 3.9f, 0), yaw);
        CityMesh.Box(head.Transform, "LampHead" + i, Vector3.Zero, new Vector3(0.6f, 0.42f, 0.5f), Steel, isStatic: true);
        CityMesh.Box(head.Transform, "LampFace" + i, new Vector3(0, 0, 0.26f), new Vector3(0.48f, 0.32f, 0.02f), Strip, isStatic: true, unlit: true);
    }

    private static void Box(Transform root, string name, Vector3 at, Vector3 size, Color colour, bool unlit = false) =>
        CityMesh.Box(root, name, at, size, colour, isStatic: true, unlit: unlit);

    private static void Shape(Transform root, PrimitiveMesh mesh, string name, Vector3 at, Vector3 size, Color colour, bool unlit = false) =>
        CityMesh.Shape(root, name, mesh, at, size, colour, isStatic: true, unlit: unlit);
}
