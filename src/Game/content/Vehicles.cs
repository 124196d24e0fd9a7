/*
 * Builds the taxi's definition once, when the class is first initialised, as plain data for other
 * code to read. The parts, wheels and door name their colours by string key, so each key they use
 * must exist in the colour dictionary; the compiler does not check this. While the parts list is
 * being filled, Chequers adds eight boxes 0.4 apart, from -1.4 to 1.4 along the length. Their
 * centres alternate between heights 0.9 and 0.8, so the two rows meet at 0.85, and each box spans
 * the full width, showing on both sides at once.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>The vehicles of the game, as data.</summary>
public static class Vehicles
{
    /// <summary>
    /// Handed to the handling record with the spin damping; the taxi sets no other handling figure,
    /// so the rest stay null and come from the driving package. Being a public constant, it is
    /// copied into code compiled against it, so other assemblies need rebuilding when it changes.
    /// </summary>
    public const float TaxiMass = 1850f;

    /// <summary>
    /// Half the body's width, from which the sill, chequers, wheels, door hinge, exit spot, door
    /// trigger and boarding camera take their sideways places. Sill and chequers are 1.86 wide
    /// against the body's 1.84, so they stand 0.01 proud on each side instead of sharing its
    /// surface. The cabin, bumpers, lamps, seats and solid box use literal numbers and must be
    /// changed by hand along with it.
    /// </summary>
    private const float HalfWidth = 0.92f;
    /// <summary>
    /// Serves as both the wheels' radius and their axle height, so the tyres touch the ground at
    /// height zero whatever its value. The body does not rise with it.
    /// </summary>
    private const float WheelRadius = 0.34f;

    /// <summary>The yellow city taxi with its chequered band and roof sign; its right rear door opens for passengers.</summary>
    public static readonly VehicleDefinition Taxi = new()
    {
        Name = "Taxi",
        Colours = new Dictionary<string, Color>
        {
            ["paint"] = Palette.TaxiYellow,
            ["glass"] = Color.FromHex("#2B3A4A"),
            ["trim"] = Color.FromHex("#2A2D33"),
            ["tyre"] = Color.FromHex("#1B1B1E"),
            ["hub"] = Color.FromHex("#C9CED6"),
            ["lamp"] = Color.FromHex("#FFF6D5"),
            ["tail"] = Color.FromHex("#E8362E"),
            ["sign"] = Color.White,
            ["band"] = Palette.Ink,
        },
        Parts =
        [
            VehiclePart.Box("Body", new(0, 0.72f, 0), new(2 * HalfWidth, 0.6f, 4.4f), "paint"),
            VehiclePart.Box("Cabin", new(0, 1.3f, -0.3f), new(1.64f, 0.56f, 2.3f), "paint"),
            VehiclePart.Box("SideWindows", new(0, 1.32f, -0.3f), new(1.68f, 0.38f, 1.86f), "glass"),
            VehiclePart.Box("Windscreens", new(0, 1.32f, -0.3f), new(1.44f, 0.4f, 2.36f), "glass"),
            VehiclePart.Box("Sill", new(0, 0.46f, 0), new(2 * HalfWidth + 0.02f, 0.1f, 1.6f), "trim"),
            VehiclePart.Box("BumperFront", new(0, 0.5f, 2.24f), new(1.9f, 0.2f, 0.16f), "trim"),
            VehiclePart.Box("BumperRear", new(0, 0.5f, -2.24f), new(1.9f, 0.2f, 0.16f), "trim"),
            VehiclePart.Box("Grille", new(0, 0.74f, 2.205f), new(0.7f, 0.16f, 0.02f), "trim"),
            VehiclePart.Box("HeadlightL", new(0.6f, 0.8f, 2.205f), new(0.36f, 0.14f, 0.02f), "lamp", unlit: true),
            VehiclePart.Box("HeadlightR", new(-0.6f, 0.8f, 2.205f), new(0.36f, 0.14f, 0.02f), "lamp", unlit: true),
            VehiclePart.Box("TailLightL", new(0.66f, 0.82f, -2.205f), new(0.3f, 0.14f, 0.02f), "tail", unlit: true),
            VehiclePart.Box("TailLightR", new(-0.66f, 0.82f, -2.205f), new(0.3f, 0.14f, 0.02f), "tail", unlit: true),
            VehiclePart.Box("RoofSign", new(0, 1.71f, -0.15f), new(0.72f, 0.22f, 0.3f), "sign", unlit: true),
            VehiclePart.Box("RoofSignBand", new(0, 1.68f, -0.15f), new(0.74f, 0.06f, 0.32f), "band"),
            .. Chequers(),
        ],
        Wheels =
        [
            new("WheelFrontLeft", new(HalfWidth - 0.1f, WheelRadius, 1.35f), true, WheelRadius, 0.26f, "tyre", "hub"),
            new("WheelFrontRight", new(-(HalfWidth - 0.1f), WheelRadius, 1.35f), true, WheelRadius, 0.26f, "tyre", "hub"),
            new("WheelRearLeft", new(HalfWidth - 0.1f, WheelRadius, -1.35f), false, WheelRadius, 0.26f, "tyre", "hub"),
            new("WheelRearRight", new(-(HalfWidth - 0.1f), WheelRadius, -1.35f), false, WheelRadius, 0.26f, "tyre", "hub"),
        ],
        // the hinge sits at the front edge of the right rear door; the panel swings out backwards
        Door = new VehicleDoor(new(-HalfWidth, 0.74f, -0.02f),
        [
            VehiclePart.Box("DoorPanel", new(-0.03f, 0, -0.48f), new(0.05f, 0.6f, 0.94f), "paint"),
            VehiclePart.Box("DoorWindow", new(-0.03f, 0.58f, -0.5f), new(0.05f, 0.36f, 0.8f), "glass"),
            VehiclePart.Box("DoorHandle", new(-0.07f, 0.14f, -0.8f), new(0.04f, 0.04f, 0.16f), "trim"),
        ], OpenAngle: 65f, SwingSeconds: 0.6f),
        Handling = new VehicleHandling(TaxiMass, AngularDamping: 0.3f),
        Body = new VehicleBox(new(0, 0.75f, 0), new(1.86f, 1.5f, 4.44f)),
        Fittings = new VehicleFittings
        {
            DriverSeat = new(new(0.42f, 0.55f, 0.15f)),
            PassengerSeat = new(new(-0.42f, 0.55f, -0.75f)),
            ExitSpot = new(new(-(HalfWidth + 0.9f), 0, -0.55f), Yaw: -90),
            DoorTrigger = new(new(-(HalfWidth + 0.65f), 0, -0.55f)),
            DoorTriggerBox = new(new(0, 0.75f, 0), new(1.2f, 1.5f, 1.2f)),
            ParkingDetector = new(new(0, 0.5f, 0), new(0.6f, 1f, 0.6f)),
            // in front of the kerb side, looking back at the door
            BoardingCamera = new(-(HalfWidth + 0.65f) * 3.2f, 2.4f, 4.6f),
        },
    };

    /// <summary>The chequered band along both sides.</summary>
    private static IEnumerable<VehiclePart> Chequers() =>
        Enumerable.Range(0, 8).Select(i => VehiclePart.Box("Chequer" + i, new(0, i % 2 == 0 ? 0.9f : 0.8f, -1.4f + i * 0.4f),
            new(2 * HalfWidth + 0.02f, 0.1f, 0.2f), "band"));
}
