/*
 * Builds four kinds of car once, when the type is initialised, and lists them in All. Car works
 * out the hatchback and the saloon from a few measurements, while the van and the pickup have
 * their boxes written out by hand; all of them share Ends, Wheels, Fit and Colours. Positions have
 * y = 0 at the ground, +z towards the front and +x to the car's left. Static fields are set in the
 * order they are written, so the paints must stay above the kinds, and the kinds above All.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>The city's other cars, as data: a few kinds, each in a few paints, none of them yellow like the taxi.</summary>
public static class TrafficVehicles
{
    /// <summary>A kind of car with the paints it comes in and how fast its drivers like to go on an open road.</summary>
    public sealed record Kind(VehicleDefinition Vehicle, IReadOnlyList<Color> Paints, float CruiseKmh);

    /// <summary>
    /// Car reads this paint while Hatchback and Saloon are being initialised; declared below them,
    /// it would still hold its default value.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#C92A2A");
    private static readonly Color Blue = Color.FromHex("#1C7ED6");
    private static readonly Color White = Color.FromHex("#F1F3F5");
    private static readonly Color Silver = Color.FromHex("#ADB5BD");
    private static readonly Color Green = Color.FromHex("#2B8A3E");
    private static readonly Color Charcoal = Color.FromHex("#343A40");
    private static readonly Color Orange = Color.FromHex("#E8590C");
    private static readonly Color Teal = Color.FromHex("#0C8599");
    private static readonly Color Plum = Color.FromHex("#862E9C");

    /// <summary>
    /// The cabin starts at -1.55 and the body ends at -1.95, which leaves only 0.4 of body behind
    /// the glass.
    /// </summary>
    public static readonly Kind Hatchback = new(Car("Hatchback", length: 3.9f, halfWidth: 0.86f, bodyTop: 0.9f, cabinFrom: -1.55f, cabinTo: 0.75f,
        wheelRadius: 0.31f, axle: 1.25f, mass: 1150), [Red, Blue, White, Teal, Orange], 60f);

    /// <summary>
    /// Here 0.95 of body shows behind the cabin (-2.3 to -1.35), which makes the boot. Car gives
    /// the definition a red paint whatever the kind; the paints listed here are kept beside it in
    /// the Kind.
    /// </summary>
    public static readonly Kind Saloon = new(Car("Saloon", length: 4.6f, halfWidth: 0.92f, bodyTop: 0.94f, cabinFrom: -1.35f, cabinTo: 0.95f,
        wheelRadius: 0.33f, axle: 1.4f, mass: 1450), [Silver, Charcoal, Blue, Plum, White, Green], 64f);

    public static readonly Kind Van = new(DeliveryVan(), [White, Silver, Blue, Red], 55f);

    public static readonly Kind Pickup = new(PickupTruck(), [Green, Red, Charcoal, Silver, Orange], 60f);

    /// <summary>
    /// A new kind has to be added here as well as declared above, or code that goes through this
    /// list will not meet it.
    /// </summary>
    public static readonly IReadOnlyList<Kind> All = [Hatchback, Saloon, Van, Pickup];

    // the city taxi's glass, trim, tyres and lamps, in a paint of its own
    private static Dictionary<string, Color> Colours(Color paint) => new(Vehicles.Taxi.Colours) { ["paint"] = paint };

    /// <summary>A car with a low body and a glass cabin on it, from its length, half width and where the cabin runs.</summary>
    private static VehicleDefinition Car(string name, float length, float halfWidth, float bodyTop, float cabinFrom, float cabinTo,
        float wheelRadius, float axle, float mass)
    {
        // The body's underside sits 0.05 above the wheel tops. For the hatchback that gives
        // bodyLow 0.36, so with bodyTop 0.9 the body is 0.54 high and centred at 0.63.
        float half = length / 2, bodyLow = wheelRadius + 0.05f, w = 2 * halfWidth;
        float bodyY = (bodyLow + bodyTop) / 2, bodyH = bodyTop - bodyLow;
        // The 0.26 is half the cabin's height of 0.52, so the cabin stands exactly on the body.
        // Change one and the other must follow, as must the 0.52 in the Body box, which reaches
        // from the ground to the roof (1.42 for the hatchback).
        float cabinZ = (cabinFrom + cabinTo) / 2, cabinL = cabinTo - cabinFrom, cabinY = bodyTop + 0.26f;
        // Both glass boxes run right through the cabin and show only where they stick out:
        // SideWindows by 0.02 on each side, Windscreens by 0.03 at front and back. Level with the
        // paint, the faces would flicker.
        return new VehicleDefinition
        {
            Name = name,
            Colours = Colours(Red),
            Parts =
            [
                VehiclePart.Box("Body", new(0, bodyY, 0), new(w, bodyH, length), "paint"),
                VehiclePart.Box("Cabin", new(0, cabinY, cabinZ), new(w - 0.16f, 0.52f, cabinL), "paint"),
                VehiclePart.Box("SideWindows", new(0, cabinY + 0.02f, cabinZ), new(w - 0.12f, 0.36f, cabinL - 0.4f), "glass"),
                VehiclePart.Box("Windscreens", new(0, cabinY + 0.02f, cabinZ), new(w - 0.36f, 0.38f, cabinL + 0.06f), "glass"),
                .. Ends(half, halfWidth, bodyLow + 0.08f, bodyY + 0.08f),
            ],
            Wheels = Wheels(halfWidth, wheelRadius, axle, axle),
            Handling = new VehicleHandling(mass, AngularDamping: 0.3f) { FrontAxle = axle, RearAxle = axle },
            Body = new VehicleBox(new(0, (bodyTop + 0.52f) / 2, 0), new(w, bodyTop + 0.52f, length)),
            Fittings = Fit(halfWidth),
        };
    }

    private static VehicleDefinition DeliveryVan()
    {
        // The widths below are written as numbers, so a new halfWidth moves the wheels, lamps,
        // bumpers and fittings but not the panels.
        const float halfWidth = 1f, radius = 0.36f;
        // Cargo ends at z 1.45 and the cab starts at 1.4, so they overlap and leave no gap. The
        // Body box is 2.32 high, the top of the cargo box. The axle distances appear in both
        // Wheels and Handling and must be changed together.
        return new VehicleDefinition
        {
            Name = "Van",
            Colours = Colours(White),
            Parts =
            [
                VehiclePart.Box("Cargo", new(0, 1.37f, -0.5f), new(2f, 1.9f, 3.9f), "paint"),
                VehiclePart.Box("Cab", new(0, 0.98f, 1.95f), new(1.96f, 1.12f, 1.1f), "paint"),
                VehiclePart.Box("CabWindows", new(0, 1.36f, 1.9f), new(2.0f, 0.5f, 0.9f), "glass"),
                VehiclePart.Box("Windscreen", new(0, 1.3f, 2.47f), new(1.76f, 0.5f, 0.08f), "glass"),
                VehiclePart.Box("Stripe", new(0, 1.1f, -0.5f), new(2.02f, 0.18f, 3.6f), "trim"),
                .. Ends(2.5f, halfWidth, 0.48f, 0.86f),
            ],
            Wheels = Wheels(halfWidth, radius, 1.7f, 1.6f),
            Handling = new VehicleHandling(2300, AngularDamping: 0.35f) { FrontAxle = 1.7f, RearAxle = 1.6f },
            Body = new VehicleBox(new(0, 1.16f, 0), new(2f, 2.32f, 5f)),
            Fittings = Fit(halfWidth),
        };
    }

    private static VehicleDefinition PickupTruck()
    {
        const float halfWidth = 0.95f, radius = 0.38f;
        // The heights stack up: the body's top is at 1.05, where the cab and the bed walls begin.
        // The walls and the tailgate end at z -2.5, level with the body's rear, and the cab's roof
        // at 1.71 sets the Body box height of 1.72.
        return new VehicleDefinition
        {
            Name = "Pickup",
            Colours = Colours(Green),
            Parts =
            [
                VehiclePart.Box("Body", new(0, 0.75f, 0), new(1.9f, 0.6f, 5f), "paint"),
                VehiclePart.Box("Cab", new(0, 1.38f, 0.55f), new(1.8f, 0.66f, 1.7f), "paint"),
                VehiclePart.Box("SideWindows", new(0, 1.42f, 0.55f), new(1.84f, 0.4f, 1.36f), "glass"),
                VehiclePart.Box("Windscreens", new(0, 1.42f, 0.55f), new(1.6f, 0.42f, 1.76f), "glass"),
                VehiclePart.Box("BedFloor", new(0, 1.06f, -1.45f), new(1.7f, 0.04f, 2.0f), "trim"),
                VehiclePart.Box("BedLeft", new(0.9f, 1.2f, -1.45f), new(0.1f, 0.3f, 2.1f), "paint"),
                VehiclePart.Box("BedRight", new(-0.9f, 1.2f, -1.45f), new(0.1f, 0.3f, 2.1f), "paint"),
                VehiclePart.Box("Tailgate", new(0, 1.2f, -2.45f), new(1.9f, 0.3f, 0.1f), "paint"),
                .. Ends(2.5f, halfWidth, 0.5f, 0.86f),
            ],
            Wheels = Wheels(halfWidth, radius, 1.6f, 1.6f),
            Handling = new VehicleHandling(1950, AngularDamping: 0.3f) { FrontAxle = 1.6f, RearAxle = 1.6f },
            Body = new VehicleBox(new(0, 0.86f, 0), new(1.9f, 1.72f, 5f)),
            Fittings = Fit(halfWidth),
        };
    }

    /// <summary>Bumpers, lamps and grille at both ends of a body of a half length.</summary>
    private static IEnumerable<VehiclePart> Ends(float half, float halfWidth, float bumperY, float lampY)
    {
        // Keeps the lamps inside the body's sides and clear of the grille: for a half width of
        // 0.86 a headlight covers x 0.4 to 0.72, while the grille ends at 0.3.
        float lampX = halfWidth - 0.3f;
        // Bumpers sink 0.03 into the body and stand out 0.11 at each end, so the drawn car is 0.22
        // longer than twice the half length.
        yield return VehiclePart.Box("BumperFront", new(0, bumperY, half + 0.04f), new(2 * halfWidth + 0.04f, 0.18f, 0.14f), "trim");
        yield return VehiclePart.Box("BumperRear", new(0, bumperY, -half - 0.04f), new(2 * halfWidth + 0.04f, 0.18f, 0.14f), "trim");
        // Grille and lamps are 0.02 thick and centred 0.005 outside the body's end, so their outer
        // faces lie 0.015 in front of it and are not hidden by the paint.
        yield return VehiclePart.Box("Grille", new(0, lampY - 0.04f, half + 0.005f), new(0.6f, 0.14f, 0.02f), "trim");
        yield return VehiclePart.Box("HeadlightL", new(lampX, lampY, half + 0.005f), new(0.32f, 0.13f, 0.02f), "lamp", unlit: true);
        yield return VehiclePart.Box("HeadlightR", new(-lampX, lampY, half + 0.005f), new(0.32f, 0.13f, 0.02f), "lamp", unlit: true);
        yield return VehiclePart.Box("TailLightL", new(lampX, lampY, -half - 0.005f), new(0.26f, 0.14f, 0.02f), "tail", unlit: true);
        yield return VehiclePart.Box("TailLightR", new(-lampX, lampY, -half - 0.005f), new(0.26f, 0.14f, 0.02f), "tail", unlit: true);
    }

    /// <summary>
    /// Each wheel's centre is one radius up, so the tyre touches y = 0. Both axle distances are
    /// passed as positive numbers; the rear one is negated here.
    /// </summary>
    private static VehicleWheel[] Wheels(float halfWidth, float radius, float front, float rear) =>
    [
        new("WheelFrontLeft", new(halfWidth - 0.1f, radius, front), true, radius, 0.24f, "tyre", "hub"),
        new("WheelFrontRight", new(-(halfWidth - 0.1f), radius, front), true, radius, 0.24f, "tyre", "hub"),
        new("WheelRearLeft", new(halfWidth - 0.1f, radius, -rear), false, radius, 0.24f, "tyre", "hub"),
        new("WheelRearRight", new(-(halfWidth - 0.1f), radius, -rear), false, radius, 0.24f, "tyre", "hub"),
    ];

    /// <summary>Nobody boards a car of the traffic; its fittings only say where a driver would sit.</summary>
    private static VehicleFittings Fit(float halfWidth) => new()
    {
        DriverSeat = new(new(0.4f, 0.5f, 0.1f)),
        PassengerSeat = new(new(-0.4f, 0.5f, 0.1f)),
        ExitSpot = new(new(-(halfWidth + 0.9f), 0, 0), Yaw: -90),
        DoorTrigger = new(new(-(halfWidth + 0.65f), 0, 0)),
        DoorTriggerBox = new(new(0, 0.75f, 0), new(1.2f, 1.5f, 1.2f)),
        ParkingDetector = new(new(0, 0.5f, 0), new(0.6f, 1f, 0.6f)),
        BoardingCamera = new(-(halfWidth + 0.65f) * 3.2f, 2.4f, 4.6f),
    };
}
