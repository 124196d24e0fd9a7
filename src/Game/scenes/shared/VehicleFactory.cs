/*
 * Turns a vehicle definition into game objects in three forms: a full drivable car, a lighter one
 * for traffic, and a bare model. Build and Crowd share Drivable, which makes the root with its
 * physics and controller, then the shell and wheels; Build adds the door, sound, triggers and
 * seats, while Crowd merges the meshes. Model uses the same part helpers without physics. Each
 * visible part passes through Part, which looks up its colour and files its material under the
 * colour slot in a dictionary handed down through the calls, and that dictionary is what later
 * allows repainting.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>
/// Builds any vehicle definition: a drivable one (body, controller, wheels, door with its animator, the triggers
/// gameplay uses and the seats), or its model alone for a backdrop.
/// </summary>
public static class VehicleFactory
{
    /// <summary>A drivable vehicle at a place, facing a way (yaw in degrees), tagged as asked.</summary>
    public static TaxiParts Build(VehicleDefinition vehicle, GameObject? parent, Vector3 position, float yaw, string tag = Tags.Untagged)
    {
        // Door parts add their materials to this same dictionary, so the door has to be built
        // before the paints are copied into the result below.
        var (root, body, controller, paints) = Drivable(vehicle, parent, position, yaw, tag);
        var t = root.Transform;
        (GameObject Root, Animator Animator, AnimationClip Open)? door = vehicle.Door is { } d ? Door(t, vehicle, d, paints) : null;
        // the vehicle audio gives the motor source its looped clip when it starts it
        var motor = root.AddComponent<AudioSource>();
        // A second source on the same object, so that a one-off effect does not have to share the
        // source that loops the motor.
        var effects = root.AddComponent<AudioSource>();
        var audio = root.AddComponent<VehicleAudio>();
        audio.MotorSource = motor;
        audio.EffectSource = effects;

        var fit = vehicle.Fittings;
        // Trigger and detector are separate child objects because each needs its own collider, and
        // the trigger its own tag, apart from the solid box on the root.
        var trigger = CityMesh.Group(t, "DoorTrigger", fit.DoorTrigger.Position, fit.DoorTrigger.Yaw, tag: Tags.Door);
        Box(trigger, fit.DoorTriggerBox, isTrigger: true);
        var detector = CityMesh.Group(t, "ParkingDetector");
        Box(detector, fit.ParkingDetector, isTrigger: true);

        // Without a door the three door members are null together, so testing one is enough. The
        // paints dictionary is new, but its lists are the ones filled during the build.
        return new TaxiParts
        {
            Definition = vehicle, Root = root, Body = body, Controller = controller,
            Door = door?.Root, DoorAnimator = door?.Animator, OpenClip = door?.Open,
            DoorTrigger = trigger, ParkingDetector = detector,
            DriverSeat = Spot(t, "DriverSeat", fit.DriverSeat),
            PassengerSeat = Spot(t, "PassengerSeat", fit.PassengerSeat),
            ExitSpot = Spot(t, "ExitSpot", fit.ExitSpot),
            Paints = paints.ToDictionary(p => p.Key, p => (IReadOnlyList<Material>)p.Value),
        };
    }

    /// <summary>
    /// A drivable vehicle of a crowd (the traffic): body, controller and wheels, in one paint, with no door, triggers,
    /// seats or motor sound, its shell merged into one mesh and each wheel into one, so a street of them draws quickly.
    /// </summary>
    public static (GameObject Root, CarController Controller) Crowd(VehicleDefinition vehicle, GameObject? parent, Vector3 position, float yaw, Color paint)
    {
        // The colours are copied into a new dictionary before the paint slot is replaced. Writing
        // to the definition's own dictionary would repaint later vehicles built from the same
        // definition.
        var painted = vehicle with { Colours = new Dictionary<string, Color>(vehicle.Colours) { ["paint"] = paint } };
        var (root, body, controller, _) = Drivable(painted, parent, position, yaw, Tags.Untagged);
        // they keep to town speeds, where a step never carries a car through anything
        body.ContinuousCollision = false;
        // Merging comes last, when shell and wheels all exist. The paint lists are dropped, as the
        // colour was already chosen before the build.
        ShapeMerge.MergeTree(root);
        return (root, controller);
    }

    /// <summary>
    /// The part common to Build and Crowd. It returns the paints still open for adding, so a caller
    /// can build more parts into them.
    /// </summary>
    private static (GameObject Root, Rigidbody Body, CarController Controller, Dictionary<string, List<Material>> Paints) Drivable(
        VehicleDefinition vehicle, GameObject? parent, Vector3 position, float yaw, string tag)
    {
        var root = new GameObject(vehicle.Name, tag);
        if (parent != null) root.Transform.SetParent(parent.Transform);
        // The place is set after the parent, so that attaching the car cannot move it afterwards.
        root.Transform.Position = position;
        root.Transform.Yaw = yaw;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = vehicle.Handling.Mass;
        // On for any drivable vehicle; Crowd turns it off again for its cars.
        body.ContinuousCollision = true;
        body.AngularDamping = vehicle.Handling.AngularDamping;
        // One box from the definition's Body stands for the whole car in collisions. It is
        // separate from the visible parts, so changing a part's size does not change what the car
        // bumps into.
        var solid = root.AddComponent<BoxCollider>();
        solid.Center = vehicle.Body.Centre;
        solid.Size = vehicle.Body.Size;
        var controller = root.AddComponent<CarController>();
        Tune(controller, vehicle.Handling);

        var t = root.Transform;
        var paints = new Dictionary<string, List<Material>>();
        Shell(t, vehicle, paints);
        // Wheels builds each wheel as this loop asks for it, and the controller receives them in
        // the definition's order.
        foreach (var (wheel, pivot, tyre) in Wheels(t, vehicle, paints))
            controller.Wheels.Add(new CarWheel(pivot, tyre, wheel.Steered, wheel.Radius));
        return (root, body, controller, paints);
    }

    /// <summary>The vehicle's model alone: no body, no triggers, its door shut.</summary>
    public static GameObject Model(VehicleDefinition vehicle, GameObject parent, Vector3 position, float yaw)
    {
        var root = CityMesh.Group(parent.Transform, vehicle.Name + "Model", position, yaw);
        var paints = new Dictionary<string, List<Material>>();
        Shell(root.Transform, vehicle, paints);
        // Wheels is a lazy iterator: without ToList running through it, no wheel would be created.
        // The wheels themselves are not needed here, as nothing drives them.
        _ = Wheels(root.Transform, vehicle, paints).ToList();
        if (vehicle.Door is { } door)
        {
            // The same hinge and parts as the drivable door but no animator, so it stays at its
            // shut angle.
            var hinge = CityMesh.Group(root.Transform, "Door", door.Hinge);
            foreach (var part in door.Parts) Part(hinge.Transform, vehicle, part, paints);
        }
        return root;
    }

    /// <summary>The scene's main camera, a driving camera following the vehicle with the vehicle's chase fittings where it has them.</summary>
    public static DrivingCamera ChaseCamera(TaxiParts vehicle)
    {
        var go = new GameObject("Main Camera", Tags.MainCamera);
        var cam = go.AddComponent<Camera>();
        cam.Background = Palette.Sky;
        cam.Far = 400f;
        var driving = go.AddComponent<DrivingCamera>();
        driving.Target = vehicle.Root.Transform;
        var fit = vehicle.Definition.Fittings;
        // A null fitting leaves the driving camera's own default in place; the same goes for the
        // height.
        if (fit.ChaseDistance is float distance) driving.ChaseDistance = distance;
        if (fit.ChaseHeight is float height) driving.ChaseHeight = height;
        return driving;
    }

    /// <summary>
    /// Copies only the handling values the definition gives; a null keeps the controller's default.
    /// Mass and angular damping are not here because they belong to the body and are set in
    /// Drivable.
    /// </summary>
    private static void Tune(CarController car, VehicleHandling h)
    {
        if (h.EnginePower is float power) car.EnginePower = power;
        if (h.MaxDriveForce is float force) car.MaxDriveForce = force;
        if (h.BrakeDeceleration is float brake) car.BrakeDeceleration = brake;
        if (h.Grip is float grip) car.Grip = grip;
        if (h.MaxSteerAngle is float steer) car.MaxSteerAngle = steer;
        if (h.FrontAxle is float front) car.FrontAxle = front;
        if (h.RearAxle is float rear) car.RearAxle = rear;
    }

    /// <summary>
    /// Adds the fixed parts only. Wheels and door have their own methods because they sit under
    /// objects that turn.
    /// </summary>
    private static void Shell(Transform t, VehicleDefinition vehicle, Dictionary<string, List<Material>> paints)
    {
        foreach (var part in vehicle.Parts) Part(t, vehicle, part, paints);
    }

    /// <summary>
    /// Builds the wheels one at a time while the caller enumerates, so the result must be run
    /// through exactly once: not at all gives no wheels, twice gives a second set.
    /// </summary>
    private static IEnumerable<(VehicleWheel wheel, Transform pivot, Transform tyre)> Wheels(Transform t, VehicleDefinition vehicle,
        Dictionary<string, List<Material>> paints)
    {
        foreach (var wheel in vehicle.Wheels)
        {
            // Two nested objects per wheel: the pivot keeps the car's axes at the wheel's centre,
            // while the tyre below it carries the quarter turn. Steering and rolling can then be
            // applied to different objects.
            var pivot = CityMesh.Group(t, wheel.Name, wheel.Position);
            var tyre = CityMesh.Group(pivot.Transform, wheel.Name + "Tyre");
            // cylinders stand along their Y axis; the tyre object lays it along the axle
            tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            // Width goes into Y, the cylinder's own axis, and the diameter into X and Z: radius
            // 0.35 and width 0.2 give (0.7, 0.2, 0.7).
            Part(tyre.Transform, vehicle, new VehiclePart(wheel.Name + "Rubber", PrimitiveMesh.Cylinder, Vector3.Zero,
                new Vector3(2 * wheel.Radius, wheel.Width, 2 * wheel.Radius), wheel.Tyre), paints);
            // after the tyre's quarter turn its local +Y points to the car's right: keep the hub on the outer face
            float side = wheel.Position.X > 0 ? 0.12f : -0.12f;
            // A wheel at X = 0.8 has side 0.12, so the hub lies at local Y -0.12, which the
            // quarter turn maps to X = 0.92, away from the car. On the other side both signs flip.
            Part(tyre.Transform, vehicle, VehiclePart.Box(wheel.Name + "Hub", new Vector3(0, -side, 0), new Vector3(0.44f, 0.04f, 0.12f), wheel.Hub), paints);
            yield return (wheel, pivot.Transform, tyre.Transform);
        }
    }

    /// <summary>
    /// Hangs the door's parts on an object at the hinge, so turning that object swings the door.
    /// The animator is handed back disabled, together with the opening clip.
    /// </summary>
    private static (GameObject Root, Animator Animator, AnimationClip Open) Door(Transform t, VehicleDefinition vehicle, VehicleDoor door,
        Dictionary<string, List<Material>> paints)
    {
        var root = CityMesh.Group(t, "Door", door.Hinge);
        foreach (var part in door.Parts) Part(root.Transform, vehicle, part, paints);

        var shut = Vector3.Zero;
        var open = new Vector3(0, door.OpenAngle, 0);
        // The two clips mirror each other and last equally long, so closing begins at exactly the
        // angle where opening ended.
        var opening = new AnimationClip("DoorOpen", door.SwingSeconds);
        opening.Tracks.Add(new AnimationTrack("", AnimatedProperty.LocalEulerAngles, (0f, shut), (door.SwingSeconds, open)));
        var closing = new AnimationClip("DoorClose", door.SwingSeconds);
        closing.Tracks.Add(new AnimationTrack("", AnimatedProperty.LocalEulerAngles, (0f, open), (door.SwingSeconds, shut)));

        var ctl = new AnimatorController { Entry = "Open" };
        ctl.States.Add(new AnimatorState("Open", opening));
        ctl.States.Add(new AnimatorState("Close", closing));
        ctl.Parameters["open"] = false;
        ctl.Parameters["close"] = false;
        // Closing needs both conditions: "close" set and "open" cleared. While "open" is still
        // true the door stays in its Open state.
        ctl.Transitions.Add(new AnimatorTransition("Open", "Close", [new AnimatorCondition("close", true), new AnimatorCondition("open", false)]));
        var anim = root.AddComponent<Animator>();
        anim.Controller = ctl;
        // The entry state is Open, so a running animator would swing the door at once. It stays
        // off until something enables it.
        anim.Enabled = false;
        return (root, anim, opening);
    }

    /// <summary>
    /// The single place where a visible part is made, so each one gets its colour checked and its
    /// material recorded.
    /// </summary>
    private static void Part(Transform parent, VehicleDefinition vehicle, VehiclePart part, Dictionary<string, List<Material>> paints)
    {
        // An unknown slot is not fatal: the part is drawn white with a warning, and its material
        // is still filed under the unknown name below.
        if (!vehicle.Colours.TryGetValue(part.Colour, out var colour))
        {
            Debug.LogWarning($"Vehicle {vehicle.Name}: part {part.Name} names the colour slot \"{part.Colour}\", which it does not have; it is drawn white.");
            colour = Color.White;
        }
        var go = CityMesh.Shape(parent, part.Name, part.Mesh, part.Position, part.Size, colour, unlit: part.Unlit);
        var material = go.GetComponent<MeshRenderer>()!.Materials[0];
        // The first part of a slot creates its list; later parts with the same slot join it, so
        // one repaint reaches them all.
        if (!paints.TryGetValue(part.Colour, out var list)) paints[part.Colour] = list = [];
        list.Add(material);
    }

    private static void Box(GameObject go, VehicleBox box, bool isTrigger)
    {
        var c = go.AddComponent<BoxCollider>();
        c.IsTrigger = isTrigger;
        c.Center = box.Centre;
        c.Size = box.Size;
    }

    private static Transform Spot(Transform t, string name, VehicleSpot spot) => CityMesh.Group(t, name, spot.Position, spot.Yaw).Transform;
}
