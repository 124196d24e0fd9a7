/*
 * Dresses a built vehicle with the looks the store sells. Dress finds the painted parts and tyres
 * by the names the vehicle factory gave them, attaches the paint, rim and spoiler changers, and
 * fills their lists with materials, decals, rims and spoiler models. What a changer picks from is
 * addressed by index, so the name lists, prices, colours and models here must keep the same order.
 * Decals are sized from the body and cabin parts through BodyShape, so they fit vehicles of
 * different proportions. Dress needs the named parts to be in place, so it runs after the factory.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.VehicleStore;

namespace Bruncliff.Game.SceneBuilders.Store;

/// <summary>
/// The store's own looks on a vehicle model: six paints and three decals (stripes, chequers, flames, drawn as thin
/// parts on the body), ten spoilers at the tail and seven rim finishes, each put on by its changer. The store's
/// vehicles and the vehicle driven from the store are dressed by this same code, so what was chosen is what is driven.
/// </summary>
public static class StoreLooks
{
    /// <summary>
    /// Index 0 is the vehicle's own colour, 1 to 5 are PlainPaints and 6 to 8 the decals.
    /// PaintColours must list its colours in this same order.
    /// </summary>
    public static readonly IReadOnlyList<string> PaintNames = ["OWN", "PEARL", "CHERRY", "OCEAN", "LIME", "NIGHT", "STRIPES", "CHEQUERS", "FLAMES"];
    /// <summary>
    /// The index is the k of SpoilerModel: "WING" is 4 and builds case 4. A new name needs a case
    /// there and an entry in SpoilerPrices.
    /// </summary>
    public static readonly IReadOnlyList<string> SpoilerNames =
        ["NONE", "LIP", "DUCK TAIL", "LOW WING", "WING", "HIGH WING", "TWIN", "GT WING", "RACE", "SWAN NECK"];
    /// <summary>
    /// The order here is also the order of the rim changer's materials, and the first entry is the
    /// finish each rim starts with.
    /// </summary>
    public static readonly IReadOnlyList<PaintOffer> Rims =
    [
        new("SILVER", Color.FromHex("#A7AEB9"), 0),
        new("BLACK", Color.FromHex("#25272C"), 2500),
        new("GOLD", Color.FromHex("#D4A72C"), 4000),
        new("RED", Color.FromHex("#C62828"), 6000),
        new("BLUE", Color.FromHex("#1E6FD9"), 9000),
        new("BRONZE", Color.FromHex("#A0652A"), 12000),
        new("WHITE", Color.FromHex("#F4F1EA"), 15000),
    ];
    /// <summary>
    /// Runs parallel to SpoilerNames: index 7, "GT WING", costs 25000, and having none costs 0.
    /// </summary>
    public static readonly IReadOnlyList<int> SpoilerPrices = [0, 3000, 5000, 8000, 12000, 16000, 20000, 25000, 32000, 40000];

    private static readonly Color[] PlainPaints =
    [
        Color.FromHex("#F4F1EA"), Color.FromHex("#D7263D"), Color.FromHex("#1E6FD9"), Color.FromHex("#7BC043"), Color.FromHex("#1B1D22"),
    ];
    /// <summary>
    /// The body colours under the three decals, each also serving as the swatch for its decal.
    /// </summary>
    private static readonly Color StripeBase = Color.FromHex("#1C4FA8");
    private static readonly Color ChequerBase = Color.FromHex("#F4F1EA");
    private static readonly Color FlameBase = Color.FromHex("#1B1D22");
    private static readonly Color[] FlameColours = [Color.FromHex("#FFD23F"), Color.FromHex("#FF8C1A"), Color.FromHex("#E8362E")];
    /// <summary>
    /// Distance from the body's surface to the middle of a decal box. The boxes are 0.012 thick, so
    /// they start 0.002 clear of the paint and end 0.014 out; lying flush, the two surfaces would
    /// flicker against each other.
    /// </summary>
    private const float Skin = 0.008f;

    public sealed record Changers(ColorChanger Paint, RimChanger Rims, spoilerChanger Spoilers);

    /// <summary>The colour a paint swatch shows: plain paints as they are, a decal by its body colour.</summary>
    public static Color Swatch(GarageVehicle vehicle, int paint) => PaintColours(vehicle)[paint];

    /// <summary>Fits the model (from the vehicle factory) with the store's changers and the parts they work on.</summary>
    public static Changers Dress(GameObject root, GarageVehicle vehicle)
    {
        var def = vehicle.Vehicle;
        var t = root.Transform;
        // Names of the parts in the paint slot, door included, so the door changes colour with the
        // body. A vehicle without a door adds an empty list.
        var painted = def.Parts.Concat(def.Door?.Parts ?? []).Where(p => p.Colour == GarageLooks.PaintSlot).Select(p => p.Name).ToHashSet();
        var paintParts = t.SelfAndDescendants().Where(go => painted.Contains(go.Name) && go.GetComponent<MeshRenderer>() != null).ToList();
        // The changer sits on the part called "Body", or on the first painted part if there is
        // none. At least one part must use the paint slot, or the fallback has nothing to take.
        var body = paintParts.FirstOrDefault(go => go.Name == "Body") ?? paintParts[0];
        var paint = body.AddComponent<ColorChanger>();
        // The changer's own object is left out of the list, which holds just the other painted
        // parts.
        paint.bodyParts.AddRange(paintParts.Where(go => go != body));
        paint.mats.AddRange(PaintColours(vehicle).Select(c => new Material(c)));
        var decalRoot = CityMesh.Group(t, "Decals");
        var shape = BodyShape(def);
        // Empty entries for the paints without a decal, so that one index serves both materials
        // and decals. This relies on FirstDecal matching the position of "STRIPES" in PaintNames,
        // which is 6.
        paint.decals.AddRange(Enumerable.Repeat<GameObject?>(null, VehicleStore.Store.FirstDecal));
        paint.decals.Add(Stripes(decalRoot.Transform, shape));
        paint.decals.Add(Chequers(decalRoot.Transform, shape));
        paint.decals.Add(Flames(decalRoot.Transform, shape));
        // All decals start hidden, as does a fresh vehicle in its own colour; the null entries are
        // skipped.
        foreach (var d in paint.decals) d?.SetActive(false);

        var rimGroup = CityMesh.Group(t, "StoreRims");
        var rims = rimGroup.AddComponent<RimChanger>();
        rims.mats.AddRange(Rims.Select(r => new Material(r.Colour)));
        foreach (var wheel in def.Wheels)
        {
            // The name is the one the vehicle factory gives the tyre object. If it is missing,
            // that wheel goes without a rim and the rest are still fitted.
            if (t.SelfAndDescendants().FirstOrDefault(go => go.Name == wheel.Name + "Tyre") is not { } tyre)
            {
                Debug.LogWarning($"Vehicle {def.Name}: wheel {wheel.Name} has no tyre to fit a rim on.");
                continue;
            }
            // the tyre lies along the axle on its local Y; the rim goes on the outer face
            float side = wheel.Position.X > 0 ? 0.125f : -0.125f;
            // The rim covers 66% of the tyre's diameter: a radius of 0.35 gives 0.462, leaving a
            // ring of rubber visible around it.
            float d = 2 * wheel.Radius * 0.66f;
            var rim = CityMesh.Shape(tyre.Transform, wheel.Name + "StoreRim", PrimitiveMesh.Cylinder, new Vector3(0, -side, 0),
                new Vector3(d, 0.02f, d), Rims[0].Colour);
            // Parented to the tyre, the rim turns with it; the list lets the changer reach the
            // rims of all fitted wheels.
            rims.rims.Add(rim);
        }

        var spoilerGroup = CityMesh.Group(t, "StoreSpoilers", vehicle.TailMount);
        var spoilers = spoilerGroup.AddComponent<spoilerChanger>();
        // Every spoiler is built up front as a child in index order, and only number 0, the empty
        // one, starts active.
        for (int k = 0; k < VehicleStore.Store.Spoilers; k++) SpoilerModel(spoilerGroup.Transform, k).SetActive(k == 0);
        return new Changers(paint, rims, spoilers);
    }

    /// <summary>
    /// One colour per entry of PaintNames: the vehicle's own, five plain ones, three decal bases,
    /// nine in all. Swatch and the paint materials both read it, so the swatch matches the car. The
    /// vehicle must define the paint slot.
    /// </summary>
    private static Color[] PaintColours(GarageVehicle vehicle) =>
        [vehicle.Vehicle.Colours[GarageLooks.PaintSlot], .. PlainPaints, StripeBase, ChequerBase, FlameBase];

    /// <summary>Where the body's top and sides are: its half width, top, middle height and half length.</summary>
    private sealed record Shape(float HalfWidth, float Top, float Middle, float Height, float HalfLength, float CabinFront, float CabinBack, float CabinTop);

    /// <summary>
    /// Measures the decals' surfaces from the parts "Body" and "Cabin", falling back to the first
    /// part and to the body. A body 4.2 long gives HalfLength 2.1; a cabin 2 long at Z -0.2 gives
    /// CabinFront 0.8 and CabinBack -1.2. HalfLength ignores the body's own Z, so the decals expect
    /// a body centred on the root.
    /// </summary>
    private static Shape BodyShape(VehicleDefinition def)
    {
        var body = def.Parts.FirstOrDefault(p => p.Name == "Body") ?? def.Parts[0];
        var cabin = def.Parts.FirstOrDefault(p => p.Name == "Cabin") ?? body;
        return new Shape(body.Size.X / 2, body.Position.Y + body.Size.Y / 2, body.Position.Y, body.Size.Y, body.Size.Z / 2,
            cabin.Position.Z + cabin.Size.Z / 2, cabin.Position.Z - cabin.Size.Z / 2, cabin.Position.Y + cabin.Size.Y / 2);
    }

    /// <summary>Two white stripes nose to tail, over the bonnet, the roof and the boot.</summary>
    private static GameObject Stripes(Transform parent, Shape s)
    {
        var g = CityMesh.Group(parent, "DecalStripes");
        // Each stripe is 0.2 wide, so they run from 0.07 to 0.27 on either side of the middle,
        // with a gap of 0.14 between them.
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            // With HalfLength 2.1 and a cabin from -1.2 to 0.8, the bonnet is 1.3 long and the
            // boot 0.9. Each stripe is centred on its own stretch, so the bonnet's middle is at
            // 1.45 and the boot's at -1.65.
            float bonnet = s.HalfLength - s.CabinFront, boot = s.CabinBack + s.HalfLength;
            CityMesh.Box(g.Transform, "StripeBonnet" + x, new Vector3(x, s.Top + Skin, s.CabinFront + bonnet / 2), new Vector3(0.2f, 0.012f, bonnet), Color.White);
            CityMesh.Box(g.Transform, "StripeRoof" + x, new Vector3(x, s.CabinTop + Skin, (s.CabinFront + s.CabinBack) / 2),
                new Vector3(0.2f, 0.012f, s.CabinFront - s.CabinBack), Color.White);
            // A cabin that reaches the tail, as on a van, leaves no boot, and a box of zero or
            // negative length must not be made.
            if (boot > 0.05f)
                CityMesh.Box(g.Transform, "StripeBoot" + x, new Vector3(x, s.Top + Skin, -s.HalfLength + boot / 2), new Vector3(0.2f, 0.012f, boot), Color.White);
        }
        return g;
    }

    /// <summary>A band of black squares two rows deep along both sides.</summary>
    private static GameObject Chequers(Transform parent, Shape s)
    {
        var g = CityMesh.Group(parent, "DecalChequers");
        const float size = 0.16f;
        // One column fewer than would fit, to keep clear of the body's ends. For HalfLength 2.1,
        // 4.2 / 0.16 is cut to 26, so there are 25 columns.
        int columns = (int)(2 * s.HalfLength / size) - 1;
        // Centres the band on the car: 25 columns start at -1.92 and end at 1.92.
        float start = -columns * size / 2 + size / 2;
        foreach (float side in new[] { -1f, 1f })
            for (int row = 0; row < 2; row++)
                for (int c = 0; c < columns; c++)
                {
                    // Only the black squares are made; the gaps show the pale body colour. Row 0
                    // takes the even columns and row 1 the odd ones.
                    if ((c + row) % 2 != 0) continue;
                    // The rows lie 0.08 below and above the body's middle, so they meet exactly
                    // there.
                    float y = s.Middle - size / 2 + row * size;
                    CityMesh.Box(g.Transform, $"Check{side}_{row}_{c}", new Vector3(side * (s.HalfWidth + Skin), y, start + c * size),
                        new Vector3(0.012f, size, size), Palette.Ink);
                }
        return g;
    }

    /// <summary>Tongues of yellow, orange and red licking back from the nose, on both sides and over the bonnet.</summary>
    private static GameObject Flames(Transform parent, Shape s)
    {
        var g = CityMesh.Group(parent, "DecalFlames");
        float nose = s.HalfLength - 0.12f;
        // Lengths, heights and tilts are read together by k, so the three arrays must stay equally
        // long.
        float[] lengths = [1.7f, 1.25f, 1.5f, 0.95f, 1.3f];
        float[] heights = [0.1f, 0.08f, 0.09f, 0.07f, 0.08f];
        float[] tilts = [6f, -9f, 14f, -16f, 1f];
        foreach (float side in new[] { -1f, 1f })
            for (int k = 0; k < lengths.Length; k++)
            {
                var colour = FlameColours[k % FlameColours.Length];
                // The five tongues spread evenly around the middle, from 28% of the body's height
                // below it to 28% above.
                float y = s.Middle + (k - 2) * s.Height * 0.14f;
                // Each tongue lies 0.0005 further out than the one before, because they overlap
                // and would flicker in the same plane. Subtracting half the length lines up their
                // front ends at the nose before the tilt.
                var tongue = CityMesh.Box(g.Transform, $"FlameSide{side}_{k}", new Vector3(side * (s.HalfWidth + Skin + k * 0.0005f), y, nose - lengths[k] / 2),
                    new Vector3(0.012f, heights[k], lengths[k]), colour);
                // each tongue tips up or down a little, pivoting about the nose
                tongue.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilts[k] * MathUtil.Deg2Rad);
            }
        float bonnet = s.HalfLength - s.CabinFront;
        for (int k = 0; k < 3; k++)
        {
            // The three bonnet tongues take 95%, 75% and 55% of the bonnet's length, and fan out
            // at -8, 0 and 8 degrees.
            float len = bonnet * (0.95f - 0.2f * k);
            CityMesh.Box(g.Transform, "FlameBonnet" + k, new Vector3((k - 1) * 0.32f, s.Top + Skin + k * 0.001f, nose - len / 2),
                new Vector3(0.16f, 0.012f, len), FlameColours[k], yaw: (k - 1) * 8f);
        }
        return g;
    }

    /// <summary>Spoiler k as one object at the tail mount; spoiler 0 is none.</summary>
    private static GameObject SpoilerModel(Transform mount, int k)
    {
        // The group is made for any k, so 0 gives an empty object and the children keep their
        // index.
        var g = CityMesh.Group(mount, "Spoiler" + k);
        var grey = Palette.Ink;
        void Box(string name, Vector3 at, Vector3 size) => CityMesh.Box(g.Transform, name, at, size, grey);
        // Two posts standing on the mount, hence centred at half their height. The height is
        // chosen to reach the wing's underside: 0.22 under a wing at 0.24 that is 0.05 thick, from
        // 0.215 up.
        void Posts(float height, float apart)
        {
            Box("PostL", new Vector3(apart, height / 2, 0), new Vector3(0.06f, height, 0.1f));
            Box("PostR", new Vector3(-apart, height / 2, 0), new Vector3(0.06f, height, 0.1f));
        }
        // Upright end plates. The apart value is half the wing's width, so 0.9 closes the ends of
        // a wing 1.8 wide.
        void Plates(float y, float apart, float height, float depth)
        {
            Box("PlateL", new Vector3(apart, y, -0.03f), new Vector3(0.04f, height, depth));
            Box("PlateR", new Vector3(-apart, y, -0.03f), new Vector3(0.04f, height, depth));
        }
        switch (k)
        {
            case 1:
                Box("Lip", new Vector3(0, 0.03f, 0), new Vector3(1.5f, 0.06f, 0.24f));
                break;
            case 2:
                Box("Duck", new Vector3(0, 0.05f, 0), new Vector3(1.6f, 0.1f, 0.3f));
                // The edge starts at 0.09, just inside the base's top at 0.1, so the two read as
                // one piece rising towards the rear.
                Box("DuckEdge", new Vector3(0, 0.12f, -0.12f), new Vector3(1.6f, 0.06f, 0.08f));
                break;
            case 3:
                Posts(0.13f, 0.5f);
                Box("Wing", new Vector3(0, 0.15f, -0.02f), new Vector3(1.6f, 0.05f, 0.3f));
                break;
            case 4:
                Posts(0.22f, 0.55f);
                Box("Wing", new Vector3(0, 0.24f, -0.02f), new Vector3(1.7f, 0.05f, 0.32f));
                break;
            case 5:
                Posts(0.42f, 0.55f);
                Box("Wing", new Vector3(0, 0.44f, -0.03f), new Vector3(1.7f, 0.05f, 0.34f));
                break;
            case 6:
                // One pair of posts carries both wings: it passes through the low one and ends at
                // 0.34, the underside of the high one.
                Posts(0.34f, 0.55f);
                Box("WingLow", new Vector3(0, 0.2f, -0.02f), new Vector3(1.6f, 0.04f, 0.26f));
                Box("WingHigh", new Vector3(0, 0.36f, -0.05f), new Vector3(1.7f, 0.04f, 0.3f));
                break;
            case 7:
                Posts(0.3f, 0.5f);
                Box("Wing", new Vector3(0, 0.32f, -0.04f), new Vector3(1.8f, 0.06f, 0.4f));
                Plates(0.3f, 0.9f, 0.18f, 0.44f);
                break;
            case 8:
                Posts(0.38f, 0.6f);
                Box("Wing", new Vector3(0, 0.4f, -0.05f), new Vector3(1.9f, 0.06f, 0.42f));
                // A thin upright strip along the wing's rear edge, rising from inside the wing to
                // 0.49.
                Box("Flap", new Vector3(0, 0.45f, -0.25f), new Vector3(1.9f, 0.08f, 0.03f));
                Plates(0.36f, 0.95f, 0.26f, 0.5f);
                break;
            case 9:
                // the posts hold the wing from above, the way racing cars do
                Box("PostL", new Vector3(0.45f, 0.24f, 0.04f), new Vector3(0.05f, 0.48f, 0.08f));
                Box("PostR", new Vector3(-0.45f, 0.24f, 0.04f), new Vector3(0.05f, 0.48f, 0.08f));
                // The necks reach back from the post tops, and their underside at 0.445 rests
                // exactly on the wing's upper face. Moving the wing's height means moving these
                // too.
                Box("NeckL", new Vector3(0.45f, 0.47f, -0.06f), new Vector3(0.05f, 0.05f, 0.24f));
                Box("NeckR", new Vector3(-0.45f, 0.47f, -0.06f), new Vector3(0.05f, 0.05f, 0.24f));
                Box("Wing", new Vector3(0, 0.42f, -0.12f), new Vector3(1.8f, 0.05f, 0.36f));
                Plates(0.4f, 0.9f, 0.2f, 0.4f);
                break;
        }
        return g;
    }
}
