using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>Builds the player's taxi: body, wheels, door with its animator, the triggers gameplay uses and the seats.</summary>
public static class TaxiFactory
{
    public const float NormalMass = 1850f;
    public const float DoorOpenAngle = 65f;
    public const float DoorSwingSeconds = 0.6f;

    private static readonly Color Glass = Color.FromHex("#2B3A4A");
    private static readonly Color Trim = Color.FromHex("#2A2D33");
    private static readonly Color Rubber = Color.FromHex("#1B1B1E");
    private static readonly Color Hub = Color.FromHex("#C9CED6");
    private static readonly Color Lamp = Color.FromHex("#FFF6D5");
    private static readonly Color TailLamp = Color.FromHex("#E8362E");

    // the car's right side is local -X (see Transform.Right)
    private const float HalfWidth = 0.92f;
    private const float WheelRadius = 0.34f;

    public static TaxiParts Build(GameObject? parent, Vector3 position, float yaw)
    {
        var root = new GameObject("Taxi", Tags.Player);
        if (parent != null) root.Transform.SetParent(parent.Transform);
        root.Transform.Position = position;
        root.Transform.Yaw = yaw;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = NormalMass;
        body.ContinuousCollision = true;
        body.AngularDamping = 0.3f;
        var solid = root.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 0.75f, 0);
        solid.Size = new Vector3(1.86f, 1.5f, 4.44f);
        var controller = root.AddComponent<CarController>();

        var t = root.Transform;
        BuildShell(t);
        BuildWheels(t, controller);
        var (door, anim, open) = BuildDoor(t);
        // the vehicle audio gives the motor source its looped clip when it starts it
        var motor = root.AddComponent<AudioSource>();
        var effects = root.AddComponent<AudioSource>();
        var audio = root.AddComponent<VehicleAudio>();
        audio.MotorSource = motor;
        audio.EffectSource = effects;

        var trig = CityMesh.Group(t, "DoorTrigger", new Vector3(-(HalfWidth + 0.65f), 0, -0.55f), tag: Tags.Door);
        var tc = trig.AddComponent<BoxCollider>();
        tc.IsTrigger = true;
        tc.Center = new Vector3(0, 0.75f, 0);
        tc.Size = new Vector3(1.2f, 1.5f, 1.2f);

        var det = CityMesh.Group(t, "ParkingDetector");
        var dc = det.AddComponent<BoxCollider>();
        dc.IsTrigger = true;
        dc.Center = new Vector3(0, 0.5f, 0);
        dc.Size = new Vector3(0.6f, 1f, 0.6f);

        return new TaxiParts
        {
            Root = root, Body = body, Controller = controller, Door = door, DoorAnimator = anim, OpenClip = open,
            DoorTrigger = trig, ParkingDetector = det,
            DriverSeat = CityMesh.Group(t, "DriverSeat", new Vector3(0.42f, 0.55f, 0.15f)).Transform,
            PassengerSeat = CityMesh.Group(t, "PassengerSeat", new Vector3(-0.42f, 0.55f, -0.75f)).Transform,
            ExitSpot = CityMesh.Group(t, "ExitSpot", new Vector3(-(HalfWidth + 0.9f), 0, -0.55f), yaw: -90).Transform,
        };
    }

    private static void BuildShell(Transform t)
    {
        var yellow = Palette.TaxiYellow;
        CityMesh.Box(t, "Body", new Vector3(0, 0.72f, 0), new Vector3(2 * HalfWidth, 0.6f, 4.4f), yellow);
        CityMesh.Box(t, "Cabin", new Vector3(0, 1.3f, -0.3f), new Vector3(1.64f, 0.56f, 2.3f), yellow);
        CityMesh.Box(t, "SideWindows", new Vector3(0, 1.32f, -0.3f), new Vector3(1.68f, 0.38f, 1.86f), Glass);
        CityMesh.Box(t, "Windscreens", new Vector3(0, 1.32f, -0.3f), new Vector3(1.44f, 0.4f, 2.36f), Glass);
        CityMesh.Box(t, "Sill", new Vector3(0, 0.46f, 0), new Vector3(2 * HalfWidth + 0.02f, 0.1f, 1.6f), Trim);
        CityMesh.Box(t, "BumperFront", new Vector3(0, 0.5f, 2.24f), new Vector3(1.9f, 0.2f, 0.16f), Trim);
        CityMesh.Box(t, "BumperRear", new Vector3(0, 0.5f, -2.24f), new Vector3(1.9f, 0.2f, 0.16f), Trim);
        CityMesh.Box(t, "Grille", new Vector3(0, 0.74f, 2.205f), new Vector3(0.7f, 0.16f, 0.02f), Trim);
        CityMesh.Box(t, "HeadlightL", new Vector3(0.6f, 0.8f, 2.205f), new Vector3(0.36f, 0.14f, 0.02f), Lamp, unlit: true);
        CityMesh.Box(t, "HeadlightR", new Vector3(-0.6f, 0.8f, 2.205f), new Vector3(0.36f, 0.14f, 0.02f), Lamp, unlit: true);
        CityMesh.Box(t, "TailLightL", new Vector3(0.66f, 0.82f, -2.205f), new Vector3(0.3f, 0.14f, 0.02f), TailLamp, unlit: true);
        CityMesh.Box(t, "TailLightR", new Vector3(-0.66f, 0.82f, -2.205f), new Vector3(0.3f, 0.14f, 0.02f), TailLamp, unlit: true);
        CityMesh.Box(t, "RoofSign", new Vector3(0, 1.71f, -0.15f), new Vector3(0.72f, 0.22f, 0.3f), Color.White, unlit: true);
        CityMesh.Box(t, "RoofSignBand", new Vector3(0, 1.68f, -0.15f), new Vector3(0.74f, 0.06f, 0.32f), Palette.Ink);
        // the chequered band along both sides
        for (int i = 0; i < 8; i++)
        {
            float y = i % 2 == 0 ? 0.9f : 0.8f;
            CityMesh.Box(t, "Chequer" + i, new Vector3(0, y, -1.4f + i * 0.4f), new Vector3(2 * HalfWidth + 0.02f, 0.1f, 0.2f), Palette.Ink);
        }
    }

    private static void BuildWheels(Transform t, CarController controller)
    {
        (string name, float x, float z, bool front)[] wheels =
        [
            ("WheelFrontLeft", HalfWidth - 0.1f, 1.35f, true), ("WheelFrontRight", -(HalfWidth - 0.1f), 1.35f, true),
            ("WheelRearLeft", HalfWidth - 0.1f, -1.35f, false), ("WheelRearRight", -(HalfWidth - 0.1f), -1.35f, false),
        ];
        foreach (var (name, x, z, front) in wheels)
        {
            var pivot = CityMesh.Group(t, name, new Vector3(x, WheelRadius, z));
            var tyre = CityMesh.Group(pivot.Transform, name + "Tyre");
            // cylinders stand along their Y axis; the tyre object lays it along the axle
            tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            CityMesh.Shape(tyre.Transform, name + "Rubber", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(2 * WheelRadius, 0.26f, 2 * WheelRadius), Rubber);
            float side = x > 0 ? 0.12f : -0.12f;
            // after the tyre's quarter turn its local +Y points to the car's right: keep the hub on the outer face
            CityMesh.Box(tyre.Transform, name + "Hub", new Vector3(0, -side, 0), new Vector3(0.44f, 0.04f, 0.12f), Hub);
            controller.Wheels.Add(new CarWheel(pivot.Transform, tyre.Transform, front, WheelRadius));
        }
    }

    private static (GameObject door, Animator anim, AnimationClip open) BuildDoor(Transform t)
    {
        // the hinge sits at the front edge of the right rear door; the panel swings out backwards
        var door = CityMesh.Group(t, "Door", new Vector3(-HalfWidth, 0.74f, -0.02f));
        CityMesh.Box(door.Transform, "DoorPanel", new Vector3(-0.03f, 0, -0.48f), new Vector3(0.05f, 0.6f, 0.94f), Palette.TaxiYellow);
        CityMesh.Box(door.Transform, "DoorWindow", new Vector3(-0.03f, 0.58f, -0.5f), new Vector3(0.05f, 0.36f, 0.8f), Glass);
        CityMesh.Box(door.Transform, "DoorHandle", new Vector3(-0.07f, 0.14f, -0.8f), new Vector3(0.04f, 0.04f, 0.16f), Trim);

        var open = new AnimationClip("DoorOpen", DoorSwingSeconds);
        open.Tracks.Add(new AnimationTrack("", AnimatedProperty.LocalEulerAngles, (0f, Vector3.Zero), (DoorSwingSeconds, new Vector3(0, DoorOpenAngle, 0))));
        var close = new AnimationClip("DoorClose", DoorSwingSeconds);
        close.Tracks.Add(new AnimationTrack("", AnimatedProperty.LocalEulerAngles, (0f, new Vector3(0, DoorOpenAngle, 0)), (DoorSwingSeconds, Vector3.Zero)));

        var ctl = new AnimatorController { Entry = "Open" };
        ctl.States.Add(new AnimatorState("Open", open));
        ctl.States.Add(new AnimatorState("Close", close));
        ctl.Parameters["open"] = false;
        ctl.Parameters["close"] = false;
        ctl.Transitions.Add(new AnimatorTransition("Open", "Close", [new AnimatorCondition("close", true), new AnimatorCondition("open", false)]));
        var anim = door.AddComponent<Animator>();
        anim.Controller = ctl;
        anim.Enabled = false;
        return (door, anim, open);
    }
}
