/*
 * Builds the garage's stock once, as static data, when the class is first used. The shared look
 * lists (signs, spoilers, rims, headwear, glasses) come first, then Vehicle and Driver bind them
 * to each vehicle and driver, putting a free paint or shirt of its own before the ones on sale.
 * Static fields initialise from top to bottom, so a list must stand above the one that reads it:
 * moved below Vehicles or Drivers, it would still be null when they are built. Chequers and
 * Spectacles work out the parts of looks too repetitive to write by hand, and TotalPrice adds up
 * the finished lists.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>
/// What the garage sells, in garage order: category 0 the vehicles, category 1 the drivers, each with its looks.
/// A mission pays 15,113 and more with time left, so the first two missions buy the second vehicle, and a run of all
/// eight missions pays for about two thirds of everything here.
/// </summary>
public static class GarageCatalog
{
    /// <summary>
    /// Ink and White stay above the look lists, whose initialisers copy them into parts; placed
    /// lower, they would be read before they are set.
    /// </summary>
    public static readonly Color Ink = Palette.Ink;
    private static readonly Color White = Color.White;

    /// <summary>
    /// Parts are placed from the roof mount, with y = 0 at the roof. A box is given by its middle
    /// and its full size, so a foot 0.06 high sits at y = 0.03, and the CHEQUER sign, 0.26 high at
    /// 0.19, starts exactly on top of it at 0.06. In CLASSIC the band is 0.02 wider and deeper than
    /// the sign, so it shows 0.01 on every side; the LED BAR's light is 0.01 deeper than its bar
    /// and shows front and rear.
    /// </summary>
    public static readonly IReadOnlyList<LookOffer> Signs =
    [
        new("CLASSIC", 0,
        [
            LookPart.Box("SignBand", new(0, 0.1f, 0), new(0.74f, 0.06f, 0.32f), Ink),
            LookPart.Box("Sign", new(0, 0.13f, 0), new(0.72f, 0.22f, 0.3f), White, unlit: true),
        ]),
        new("CHEQUER", 800,
        [
            LookPart.Box("SignFoot", new(0, 0.03f, 0), new(0.6f, 0.06f, 0.26f), Ink),
            LookPart.Box("Sign", new(0, 0.19f, 0), new(0.86f, 0.26f, 0.3f), Palette.TaxiYellow, unlit: true),
            .. Chequers(),
        ]),
        new("LED BAR", 1200,
        [
            LookPart.Box("BarFootL", new(0.4f, 0.03f, 0), new(0.08f, 0.06f, 0.12f), Ink),
            LookPart.Box("BarFootR", new(-0.4f, 0.03f, 0), new(0.08f, 0.06f, 0.12f), Ink),
            LookPart.Box("Bar", new(0, 0.1f, 0), new(1.1f, 0.09f, 0.16f), Ink),
            LookPart.Box("BarLight", new(0, 0.1f, 0), new(1.04f, 0.06f, 0.17f), Color.FromHex("#7FE8FF"), unlit: true),
        ]),
    ];

    /// <summary>
    /// Placed from the tail mount, so posts rise from y = 0. The wings dip slightly into their
    /// posts to leave no gap: WING posts end at 0.2 and the blade starts at 0.195. The end plates
    /// of RACE WING are centred on the blade's tips, at half its 1.8 width.
    /// </summary>
    public static readonly IReadOnlyList<LookOffer> Spoilers =
    [
        new("NONE", 0, []),
        new("LIP", 900, [LookPart.Box("Lip", new(0, 0.03f, 0), new(1.5f, 0.06f, 0.24f), White, painted: true)]),
        new("WING", 1400,
        [
            LookPart.Box("WingPostL", new(0.55f, 0.1f, 0), new(0.06f, 0.2f, 0.1f), Ink),
            LookPart.Box("WingPostR", new(-0.55f, 0.1f, 0), new(0.06f, 0.2f, 0.1f), Ink),
            LookPart.Box("Wing", new(0, 0.22f, -0.02f), new(1.7f, 0.05f, 0.32f), Ink),
        ]),
        new("RACE WING", 2000,
        [
            LookPart.Box("RacePostL", new(0.6f, 0.16f, 0), new(0.06f, 0.32f, 0.1f), Ink),
            LookPart.Box("RacePostR", new(-0.6f, 0.16f, 0), new(0.06f, 0.32f, 0.1f), Ink),
            LookPart.Box("RaceWing", new(0, 0.34f, -0.04f), new(1.8f, 0.06f, 0.38f), Palette.TaxiYellow),
            LookPart.Box("RacePlateL", new(0.9f, 0.3f, -0.04f), new(0.04f, 0.2f, 0.42f), Ink),
            LookPart.Box("RacePlateR", new(-0.9f, 0.3f, -0.04f), new(0.04f, 0.2f, 0.42f), Ink),
        ]),
    ];

    /// <summary>
    /// One list serves every vehicle, so a price changed here changes five times in TotalPrice. The
    /// first entry must stay free, as it is what a vehicle comes with.
    /// </summary>
    public static readonly IReadOnlyList<PaintOffer> Rims =
    [
        new("SILVER", Color.FromHex("#A7AEB9"), 0),
        new("BLACK", Color.FromHex("#25272C"), 400),
        new("GOLD", Color.FromHex("#D4A72C"), 600),
        new("RED", Color.FromHex("#C62828"), 900),
    ];

    /// <summary>The paints on sale after a vehicle's own.</summary>
    private static readonly PaintOffer[] Paints =
    [
        new("CHERRY", Color.FromHex("#D7263D"), 500),
        new("OCEAN", Color.FromHex("#1E6FD9"), 700),
        new("MINT", Color.FromHex("#56D6A0"), 900),
        new("MIDNIGHT", Color.FromHex("#2E3266"), 1200),
    ];

    /// <summary>
    /// The performance figures are typed in, not worked out from the handling in GarageVehicles, so
    /// a change of handling there leaves them stale until they are measured again. Each vehicle
    /// also brings 11,500 of looks: paints 3,300, rims 1,900, signs 2,000 and spoilers 4,300.
    /// </summary>
    public static readonly IReadOnlyList<GarageVehicle> Vehicles =
    [
        Vehicle(GarageVehicles.Cab, "CITY CAB", 0, new VehiclePerformance(134.5f, 8.9f), "The yellow cab the city knows: sure-footed everywhere.",
            GarageVehicles.CabRoof, GarageVehicles.CabTail),
        Vehicle(GarageVehicles.Zip, "ZIP", 26_000, new VehiclePerformance(137.5f, 7.9f), "Light and nimble: first away from every light.",
            GarageVehicles.ZipRoof, GarageVehicles.ZipTail),
        Vehicle(GarageVehicles.Hauler, "HAULER", 32_000, new VehiclePerformance(118.3f, 13.0f), "Room for everyone; slow to get going, steady once it does.",
            GarageVehicles.HaulerRoof, GarageVehicles.HaulerTail),
        Vehicle(GarageVehicles.Estate, "ESTATE", 40_000, new VehiclePerformance(147.8f, 7.1f), "Long and strong: a cruiser for the ring road.",
            GarageVehicles.EstateRoof, GarageVehicles.EstateTail),
        Vehicle(GarageVehicles.Regent, "REGENT", 52_000, new VehiclePerformance(164.1f, 6.1f), "The most power in town, and the grip to use it.",
            GarageVehicles.RegentRoof, GarageVehicles.RegentTail),
    ];

    /// <summary>The shirt colours on sale after a driver's own.</summary>
    private static readonly PaintOffer[] Shirts =
    [
        new("SKY", Color.FromHex("#4FA3E0"), 300),
        new("CORAL", Color.FromHex("#F26B5B"), 450),
        new("GOLD", Color.FromHex("#F2B705"), 600),
    ];

    /// <summary>Hats, placed from the middle of the head.</summary>
    public static readonly IReadOnlyList<LookOffer> Headwear =
    [
        new("NONE", 0, []),
        new("CAP", 400,
        [
            new LookPart("Cap", PrimitiveMesh.Sphere, new(0, 0.1f, 0), new(0.3f, 0.17f, 0.3f), Color.FromHex("#1C3D7A")),
            LookPart.Box("CapPeak", new(0, 0.08f, 0.16f), new(0.2f, 0.02f, 0.13f), Color.FromHex("#1C3D7A")),
        ]),
        new("FLAT CAP", 600,
        [
            new LookPart("FlatCap", PrimitiveMesh.Cylinder, new(0, 0.11f, 0.01f), new(0.31f, 0.08f, 0.33f), Color.FromHex("#7A5A3A")),
            LookPart.Box("FlatCapPeak", new(0, 0.08f, 0.16f), new(0.22f, 0.02f, 0.1f), Color.FromHex("#7A5A3A")),
        ]),
        new("BEANIE", 800,
        [
            new LookPart("Beanie", PrimitiveMesh.Sphere, new(0, 0.09f, 0), new(0.3f, 0.21f, 0.3f), Color.FromHex("#C62828")),
            new LookPart("BeaniePom", PrimitiveMesh.Sphere, new(0, 0.21f, 0), new(0.08f, 0.08f, 0.08f), White),
        ]),
    ];

    /// <summary>Glasses, placed from the middle of the head, which faces +Z.</summary>
    public static readonly IReadOnlyList<LookOffer> Glasses =
    [
        new("NONE", 0, []),
        new("SHADES", 350, Spectacles("Shades", Color.FromHex("#111318"), Color.FromHex("#111318"))),
        new("GOLD RIMS", 550, Spectacles("GoldRims", Color.FromHex("#C9A227"), Color.FromHex("#BFE3F2"))),
    ];

    /// <summary>
    /// Each driver adds 4,050 of looks to the total: shirts 1,350, headwear 1,800 and glasses 900.
    /// </summary>
    public static readonly IReadOnlyList<GarageDriver> Drivers =
    [
        Driver("SAM", 0, "Twenty years on the city's streets.",
            new PassengerLook(false, Color.FromHex("#D9A27E"), Color.FromHex("#FFFFFF"), Color.FromHex("#2C3E50"), Color.FromHex("#2B1B12"))),
        Driver("RAVI", 4000, "Knows every back street by name.",
            new PassengerLook(false, Color.FromHex("#6E4630"), Color.FromHex("#2F6FD6"), Color.FromHex("#34495E"), Color.FromHex("#1A1A1A"))),
        Driver("MIA", 6000, "Smooth on the brakes; her passengers sleep.",
            new PassengerLook(true, Color.FromHex("#F1C7A5"), Color.FromHex("#C2185B"), Color.FromHex("#5D4037"), Color.FromHex("#C8A15A"))),
        Driver("LEO", 8000, "Never late, never lost, never quiet.",
            new PassengerLook(false, Color.FromHex("#A8724F"), Color.FromHex("#2FA66A"), Color.FromHex("#37474F"), Color.FromHex("#5A3A1E"))),
    ];

    /// <summary>The sum of every price in the catalogue: each vehicle, driver and look.</summary>
    public static int TotalPrice =>
        Vehicles.Sum(v => v.Price + v.Paints.Sum(p => p.Price) + v.Rims.Sum(p => p.Price) + v.Signs.Sum(p => p.Price) + v.Spoilers.Sum(p => p.Price))
        + Drivers.Sum(d => d.Price + d.Shirts.Sum(p => p.Price) + d.Headwear.Sum(p => p.Price) + d.Glasses.Sum(p => p.Price));

    /// <summary>
    /// The definition must have a "paint" colour, or the lookup throws and the whole catalogue
    /// fails to initialise. That colour becomes the free entry 0, which moves the paints on sale to
    /// 1 to 4. The other three looks are the shared lists themselves, not copies.
    /// </summary>
    private static GarageVehicle Vehicle(VehicleDefinition vehicle, string title, int price, VehiclePerformance performance, string blurb, Vector3 roof, Vector3 tail) => new()
    {
        Vehicle = vehicle,
        Title = title,
        Price = price,
        Performance = performance,
        Blurb = blurb,
        RoofMount = roof,
        TailMount = tail,
        Paints = [new PaintOffer("FACTORY", vehicle.Colours["paint"], 0), .. Paints],
        Rims = Rims,
        Signs = Signs,
        Spoilers = Spoilers,
    };

    /// <summary>
    /// The free shirt takes its colour from the look's Top, so changing a driver's look changes the
    /// "OWN" entry with it.
    /// </summary>
    private static GarageDriver Driver(string name, int price, string blurb, PassengerLook look) => new()
    {
        Name = name,
        Look = look,
        Price = price,
        Blurb = blurb,
        Shirts = [new PaintOffer("OWN", look.Top, 0), .. Shirts],
        Headwear = Headwear,
        Glasses = Glasses,
    };

    /// <summary>
    /// Covers the front and back of the CHEQUER sign with two staggered rows of dark squares, 14
    /// parts in all.
    /// </summary>
    private static IEnumerable<LookPart> Chequers()
    {
        // Seven columns 0.12 wide, centred from -0.36 to 0.36, span 0.84 of the sign's 0.86. Even
        // columns sit at 0.1 and odd ones at 0.16, one square height apart, so corners touch. The
        // sign's faces are at z = ±0.15; at ±0.152 the 0.01 thick squares stand 0.007 proud
        // instead of being hidden inside.
        for (int i = 0; i < 7; i++)
            foreach (float z in new[] { 0.152f, -0.152f })
                yield return LookPart.Box($"SignCheck{i}{(z > 0 ? "F" : "B")}", new(-0.36f + i * 0.12f, i % 2 == 0 ? 0.1f : 0.16f, z),
                    new(0.12f, 0.06f, 0.01f), Ink, unlit: true);
    }

    /// <summary>
    /// The name prefixes each part, as in "ShadesLensL". A lens is 0.02 smaller than its frame both
    /// ways, leaving a 0.01 rim, and its front at z = 0.143 clears the frame's at 0.14, so the
    /// frame does not cover it. The 0.04 bridge overlaps both frames across their 0.025 gap.
    /// </summary>
    private static LookPart[] Spectacles(string name, Color frame, Color lens) =>
    [
        LookPart.Box(name + "L", new(0.055f, 0.02f, 0.13f), new(0.085f, 0.055f, 0.02f), frame),
        LookPart.Box(name + "R", new(-0.055f, 0.02f, 0.13f), new(0.085f, 0.055f, 0.02f), frame),
        LookPart.Box(name + "LensL", new(0.055f, 0.02f, 0.141f), new(0.065f, 0.035f, 0.004f), lens),
        LookPart.Box(name + "LensR", new(-0.055f, 0.02f, 0.141f), new(0.065f, 0.035f, 0.004f), lens),
        LookPart.Box(name + "Bridge", new(0, 0.03f, 0.135f), new(0.04f, 0.015f, 0.015f), frame),
        LookPart.Box(name + "ArmL", new(0.125f, 0.03f, 0.06f), new(0.012f, 0.015f, 0.15f), frame),
        LookPart.Box(name + "ArmR", new(-0.125f, 0.03f, 0.06f), new(0.012f, 0.015f, 0.15f), frame),
    ];
}
