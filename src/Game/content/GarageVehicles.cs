using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>
/// The garage's vehicles beside the city taxi, as data. Each is its own shape and handles its own way; all keep the
/// taxi's right rear door, seats and triggers in the same places, so every one of them takes fares like the taxi.
/// Roof signs and spoilers are the garage's looks, so no definition here carries one.
/// </summary>
public static class GarageVehicles
{
    private const float WheelRadius = 0.34f;

    /// <summary>The city taxi without its roof sign: the sign is one of its looks in the garage.</summary>
    public static readonly VehicleDefinition Cab = Vehicles.Taxi with
    {
        Parts = Vehicles.Taxi.Parts.Where(p => !p.Name.StartsWith("RoofSign", StringComparison.Ordinal)).ToList(),
    };

    /// <summary>The roof of the city taxi, where its sign stands.</summary>
    public static readonly Vector3 CabRoof = new(0, 1.58f, -0.15f);
    public static readonly Vector3 CabTail = new(0, 1.02f, -2.05f);

    /// <summary>A short light hatchback: quick off the mark, nimble, not the fastest flat out.</summary>
    public static readonly VehicleDefinition Zip = Car("Zip", Colours("#FF7A1A"),
        new Shape(Length: 3.9f, HalfWidth: 0.88f, BodyBottom: 0.4f, BodyTop: 0.98f, CabinZ: -0.35f, CabinLength: 2.3f, CabinTop: 1.56f, Axle: 1.2f),
        new VehicleHandling(1350f, AngularDamping: 0.3f)
        {
            EnginePower = 115_000f, MaxDriveForce = 7200f, Grip = 1.25f, MaxSteerAngle = 38f, FrontAxle = 1.2f, RearAxle = 1.2f,
        },
        [
            VehiclePart.Box("RoofStripe", new(0, 1.565f, -0.35f), new(0.36f, 0.02f, 2.1f), "stripe"),
            VehiclePart.Box("HoodStripe", new(0, 0.985f, 1.3f), new(0.36f, 0.02f, 1.1f), "stripe"),
        ]);

    public static readonly Vector3 ZipRoof = new(0, 1.56f, -0.2f);
    public static readonly Vector3 ZipTail = new(0, 1.56f, -1.45f);

    /// <summary>A tall heavy people-carrier: slow to get going and to top out, but steady.</summary>
    public static readonly VehicleDefinition Hauler = Car("Hauler", Colours("#F2EFE6"),
        new Shape(Length: 4.7f, HalfWidth: 0.95f, BodyBottom: 0.44f, BodyTop: 1.1f, CabinZ: -0.45f, CabinLength: 3.5f, CabinTop: 1.92f, Axle: 1.5f),
        new VehicleHandling(2450f, AngularDamping: 0.35f)
        {
            EnginePower = 150_000f, MaxDriveForce = 9600f, Grip = 1.05f, MaxSteerAngle = 34f, FrontAxle = 1.5f, RearAxle = 1.5f,
        },
        [
            VehiclePart.Box("BeltLine", new(0, 1.1f, 0), new(1.92f, 0.08f, 4.72f), "stripe"),
            VehiclePart.Box("RoofRailL", new(0.74f, 1.95f, -0.45f), new(0.06f, 0.06f, 3.2f), "trim"),
            VehiclePart.Box("RoofRailR", new(-0.74f, 1.95f, -0.45f), new(0.06f, 0.06f, 3.2f), "trim"),
        ]);

    public static readonly Vector3 HaulerRoof = new(0, 1.92f, 0.2f);
    public static readonly Vector3 HaulerTail = new(0, 1.92f, -2.15f);

    /// <summary>A long estate car: strong and quick on the open road.</summary>
    public static readonly VehicleDefinition Estate = Car("Estate", Colours("#179C8C"),
        new Shape(Length: 4.6f, HalfWidth: 0.92f, BodyBottom: 0.4f, BodyTop: 0.98f, CabinZ: -0.45f, CabinLength: 3.0f, CabinTop: 1.52f, Axle: 1.45f),
        new VehicleHandling(1750f, AngularDamping: 0.3f)
        {
            EnginePower = 175_000f, MaxDriveForce = 9000f, Grip = 1.2f, FrontAxle = 1.45f, RearAxle = 1.45f,
        },
        [
            VehiclePart.Box("RoofRailL", new(0.66f, 1.55f, -0.45f), new(0.05f, 0.05f, 2.7f), "trim"),
            VehiclePart.Box("RoofRailR", new(-0.66f, 1.55f, -0.45f), new(0.05f, 0.05f, 2.7f), "trim"),
            VehiclePart.Box("SideStripe", new(0, 0.72f, 0), new(1.86f, 0.06f, 4.2f), "stripe"),
        ]);

    public static readonly Vector3 EstateRoof = new(0, 1.52f, -0.1f);
    public static readonly Vector3 EstateTail = new(0, 1.52f, -1.9f);

    /// <summary>A long black saloon with chrome: the most power, and grip to use it.</summary>
    public static readonly VehicleDefinition Regent = Car("Regent", Colours("#23262E", stripe: "#C9CED6"),
        new Shape(Length: 4.9f, HalfWidth: 0.94f, BodyBottom: 0.38f, BodyTop: 0.96f, CabinZ: -0.35f, CabinLength: 2.5f, CabinTop: 1.5f, Axle: 1.55f),
        new VehicleHandling(1900f, AngularDamping: 0.3f)
        {
            EnginePower = 240_000f, MaxDriveForce = 10_500f, BrakeDeceleration = 10f, Grip = 1.3f, FrontAxle = 1.55f, RearAxle = 1.55f,
        },
        [
            VehiclePart.Box("ChromeLine", new(0, 0.9f, 0), new(1.9f, 0.04f, 4.7f), "stripe"),
            VehiclePart.Box("GrilleChrome", new(0, 0.68f, 2.456f), new(0.9f, 0.26f, 0.02f), "stripe"),
        ]);

    public static readonly Vector3 RegentRoof = new(0, 1.5f, -0.2f);
    public static readonly Vector3 RegentTail = new(0, 0.96f, -2.3f);

    /// <param name="CabinZ">The middle of the cabin along the car (it sits back from the middle on every car).</param>
    /// <param name="Axle">From the middle to each axle.</param>
    private sealed record Shape(float Length, float HalfWidth, float BodyBottom, float BodyTop, float CabinZ, float CabinLength, float CabinTop, float Axle);

    /// <summary>The city taxi's glass, trim, tyres, hubs and lamps, in a paint and stripe of its own.</summary>
    private static Dictionary<string, Color> Colours(string paint, string stripe = "#1E2430") => new(Vehicles.Taxi.Colours)
    {
        ["paint"] = Color.FromHex(paint),
        ["stripe"] = Color.FromHex(stripe),
    };

    /// <summary>A car from its main measures: a body, a cabin with its windows, bumpers, lights, four wheels and the taxi's door.</summary>
    private static VehicleDefinition Car(string name, Dictionary<string, Color> colours, Shape s, VehicleHandling handling, IEnumerable<VehiclePart> extras)
    {
        float hw = s.HalfWidth, front = s.Length / 2;
        float bodyMid = (s.BodyBottom + s.BodyTop) / 2, bodyH = s.BodyTop - s.BodyBottom;
        float cabinH = s.CabinTop - s.BodyTop;
        float windowY = s.BodyTop + cabinH * 0.54f, windowH = cabinH * 0.68f;
        float lampY = bodyMid + 0.08f, lampX = 0.62f * hw;
        var hinge = new Vector3(-hw, bodyMid + 0.02f, -0.02f);
        return new VehicleDefinition
        {
            Name = name,
            Colours = colours,
            Parts =
            [
                VehiclePart.Box("Body", new(0, bodyMid, 0), new(2 * hw, bodyH, s.Length), "paint"),
                VehiclePart.Box("Cabin", new(0, s.BodyTop + cabinH / 2, s.CabinZ), new(2 * hw - 0.28f, cabinH, s.CabinLength), "paint"),
                VehiclePart.Box("SideWindows", new(0, windowY, s.CabinZ), new(2 * hw - 0.24f, windowH, s.CabinLength - 0.44f), "glass"),
                VehiclePart.Box("Windscreens", new(0, windowY, s.CabinZ), new(2 * hw - 0.48f, windowH + 0.02f, s.CabinLength + 0.06f), "glass"),
                VehiclePart.Box("Sill", new(0, s.BodyBottom + 0.04f, 0), new(2 * hw + 0.02f, 0.1f, 1.6f), "trim"),
                VehiclePart.Box("BumperFront", new(0, s.BodyBottom + 0.08f, front + 0.04f), new(2 * hw + 0.06f, 0.2f, 0.16f), "trim"),
                VehiclePart.Box("BumperRear", new(0, s.BodyBottom + 0.08f, -front - 0.04f), new(2 * hw + 0.06f, 0.2f, 0.16f), "trim"),
                VehiclePart.Box("Grille", new(0, bodyMid, front + 0.005f), new(0.7f, 0.16f, 0.02f), "trim"),
                VehiclePart.Box("HeadlightL", new(lampX, lampY, front + 0.005f), new(0.36f, 0.14f, 0.02f), "lamp", unlit: true),
                VehiclePart.Box("HeadlightR", new(-lampX, lampY, front + 0.005f), new(0.36f, 0.14f, 0.02f), "lamp", unlit: true),
                VehiclePart.Box("TailLightL", new(lampX + 0.04f, lampY, -front - 0.005f), new(0.3f, 0.14f, 0.02f), "tail", unlit: true),
                VehiclePart.Box("TailLightR", new(-lampX - 0.04f, lampY, -front - 0.005f), new(0.3f, 0.14f, 0.02f), "tail", unlit: true),
                .. extras,
            ],
            Wheels =
            [
                new("WheelFrontLeft", new(hw - 0.1f, WheelRadius, s.Axle), true, WheelRadius, 0.26f, "tyre", "hub"),
                new("WheelFrontRight", new(-(hw - 0.1f), WheelRadius, s.Axle), true, WheelRadius, 0.26f, "tyre", "hub"),
                new("WheelRearLeft", new(hw - 0.1f, WheelRadius, -s.Axle), false, WheelRadius, 0.26f, "tyre", "hub"),
                new("WheelRearRight", new(-(hw - 0.1f), WheelRadius, -s.Axle), false, WheelRadius, 0.26f, "tyre", "hub"),
            ],
            // the taxi's door: the hinge at the front edge of the right rear door, the panel swinging out backwards
            Door = new VehicleDoor(hinge,
            [
                VehiclePart.Box("DoorPanel", new(-0.03f, 0, -0.48f), new(0.05f, bodyH, 0.94f), "paint"),
                VehiclePart.Box("DoorWindow", new(-0.03f, windowY - hinge.Y, -0.5f), new(0.05f, windowH - 0.02f, 0.8f), "glass"),
                VehiclePart.Box("DoorHandle", new(-0.07f, 0.14f, -0.8f), new(0.04f, 0.04f, 0.16f), "trim"),
            ], OpenAngle: 65f, SwingSeconds: 0.6f),
            Handling = handling,
            Body = new VehicleBox(new(0, s.CabinTop / 2, 0), new(2 * hw + 0.02f, s.CabinTop, s.Length + 0.04f)),
            Fittings = new VehicleFittings
            {
                DriverSeat = new(new(0.42f, s.BodyBottom + 0.13f, 0.15f)),
                PassengerSeat = new(new(-0.42f, s.BodyBottom + 0.13f, -0.7f)),
                ExitSpot = new(new(-(hw + 0.9f), 0, -0.55f), Yaw: -90),
                DoorTrigger = new(new(-(hw + 0.65f), 0, -0.55f)),
                DoorTriggerBox = new(new(0, 0.75f, 0), new(1.2f, 1.5f, 1.2f)),
                ParkingDetector = new(new(0, 0.5f, 0), new(0.6f, 1f, 0.6f)),
                BoardingCamera = new(-(hw + 0.65f) * 3.2f, 2.4f, 4.6f),
            },
        };
    }
}
