/*
 * Builds a small, fully wired garage in a headless host, so that tests can press its buttons
 * without loading a scene. The constructor starts the host, runs the caller's preparation, creates
 * and assigns the widgets, fills the catalogue through Category, and then runs one frame. After
 * that, tests act through Garage or WalkTo and read the outcome from the properties. Disposing the
 * rig disposes its host, and with it the world the objects live in.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Garage;

namespace Bruncliff.Game.Tests.Garage;

/// <summary>
/// A garage built from plain objects: thirteen step panels, two extra panels, the price and balance widgets, a camera
/// with its orbit and glide, and a catalogue of vehicles (paint and rims by material, sign and spoiler by swapped
/// objects) and drivers (shirt by material, hat and glasses by swapped objects), three priced variations each.
/// Stored settings and return flags are prepared before the garage starts.
/// </summary>
internal sealed class GarageRig : IDisposable
{
    /// <summary>
    /// Steps are numbered 0 to 12, one panel each.
    /// </summary>
    public const int Steps = 13;
    /// <summary>
    /// The position in each price table is the index of the item or variation, and index 0 is free.
    /// Tests work out expected balances from these tables.
    /// </summary>
    public static readonly int[] VehiclePrices = [0, 1000, 2500, 4000];
    public static readonly int[] DriverPrices = [0, 500, 900];
    public static readonly int[] VariationPrices = [0, 300, 600];
    /// <summary>
    /// One entry per modification: true is shown by changing a material, false by swapping sets of
    /// objects. The length also sets how many modifications each item has.
    /// </summary>
    private static readonly bool[] VehicleModsByMaterial = [true, true, false, false];
    private static readonly bool[] DriverModsByMaterial = [true, false, false];

    /// <summary>
    /// At most four vehicles can be asked for, the length of the price table, and at least one is
    /// needed because the orbit is aimed at the first. A dataDir shared by two hosts lets the
    /// second read the settings saved by the first.
    /// </summary>
    public GarageRig(Action? prepare = null, int vehicles = 4, string? dataDir = null)
    {
        Host = new HeadlessHost(dataDir);
        GameBoot.Install(Host.Runtime);
        // Runs once the host exists, so that settings have somewhere to go, and before the garage
        // is built, so that the garage finds them when it starts.
        prepare?.Invoke();

        for (int k = 0; k < Steps; k++)
        {
            var panel = new GameObject("Step" + k);
            // Only step 1 shows at first, matching the step where the garage begins.
            panel.SetActive(k == 1);
            Panels.Add(panel);
        }
        foreach (var name in new[] { "NotEnoughCash", "Help" })
        {
            var extra = new GameObject(name);
            extra.SetActive(false);
            Extras.Add(extra);
        }
        // Must come before the categories are built, because Category adds this material to every
        // painted part.
        Trim = new Material(Color.White);

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        Orbit = camera.AddComponent<RotateAround>();
        Focus = camera.AddComponent<CameraFocusHandler>();
        Focus.Enabled = false;
        Focus.targertPositions = Enumerable.Range(0, 5).Select(k => new GameObject("View" + k).Transform).ToArray();

        var root = new GameObject("Garage");
        Garage = root.AddComponent<UIHandler>();
        Garage.uIPanels = Panels;
        Garage.extraUIPanels = Extras;
        Garage.priceText = root.CreateChild("Price").AddComponent<Text>();
        Garage.playerCashText = root.CreateChild("Cash").AddComponent<Text>();
        Garage.shopNextButton = root.CreateChild("Next");
        Garage.buyButton = root.CreateChild("Buy");
        Garage.priceBG = root.CreateChild("PriceTag");
        Garage.loadingText = root.CreateChild("Loading").AddComponent<Text>();
        Garage.Buttonsound = root.AddComponent<AudioSource>();
        Garage.Buttonsound.Clip = new AudioClip("click", new float[441], 22050);
        Garage.cameraOrbit = Orbit;
        Garage.cameraFocus = Focus;
        Garage.purchaseable_Categories =
        [
            Category("Vehicles", VehiclePrices.Take(vehicles).ToArray(), VehicleModsByMaterial),
            Category("Drivers", DriverPrices, DriverModsByMaterial),
        ];
        Orbit.target = Items(0)[0].mesh_Object!.Transform;
        // This frame comes last so the garage starts with every reference and the whole catalogue
        // in place.
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public UIHandler Garage { get; }
    public List<GameObject> Panels { get; } = new();
    public List<GameObject> Extras { get; } = new();
    public RotateAround Orbit { get; }
    public CameraFocusHandler Focus { get; }
    /// <summary>The second material of every part painted by a material modification.</summary>
    public Material Trim { get; }

    public int Step => Garage.uICounter;
    /// <summary>
    /// Evaluated afresh each time it is enumerated, so it follows the panels as they are now. It
    /// looks at each panel's own active flag.
    /// </summary>
    public IEnumerable<int> ShownPanels => Panels.Select((p, k) => (p, k)).Where(x => x.p.ActiveSelf).Select(x => x.k);
    public List<Purchaseables> Items(int category) => Garage.purchaseable_Categories[category].purchaseable_Objects;
    public int Shown(int category) => Garage.purchaseable_Categories[category].item_Selected;
    public string PriceText => Garage.priceText!.Value;
    /// <summary>
    /// Buyable and Owned each require all three widgets to agree. In a half-updated state both are
    /// false, so a test of either one catches it.
    /// </summary>
    public bool Buyable => Garage.buyButton!.ActiveSelf && Garage.priceBG!.ActiveSelf && !Garage.shopNextButton!.ActiveSelf;
    public bool Owned => !Garage.buyButton!.ActiveSelf && !Garage.priceBG!.ActiveSelf && Garage.shopNextButton!.ActiveSelf;

    /// <summary>The material on show on the painted part of modification m of an item.</summary>
    public MeshRenderer Painted(int category, int item, int mod) =>
        Items(category)[item].purchaseable_Customization.colorable_Objects[mod].mesh_Object[0].GetComponent<MeshRenderer>()!;

    /// <summary>Which variation of a swapped-objects modification is on show: -1 none, -2 more than one.</summary>
    public int SwappedShown(int category, int item, int mod)
    {
        // A set counts as shown if even one of its objects is active, so an object left over from
        // another set gives -2 rather than passing unnoticed.
        var shown = Items(category)[item].purchaseable_Customization.mods[mod].mod_Variations
            .Select((v, k) => (v, k)).Where(x => x.v.mod_Meshs.Any(o => o.ActiveSelf)).Select(x => x.k).ToList();
        return shown.Count switch { 0 => -1, 1 => shown[0], _ => -2 };
    }

    public Material Variation(int category, int item, int mod, int variation) =>
        Items(category)[item].purchaseable_Customization.mods[mod].mod_Variations[variation].mod_Material!;

    /// <summary>
    /// Presses next or back one step at a time, so the garage's work on every step in between is
    /// done too. The target must lie from 0 to 12: next stays put on 12 and back from 0 leads to 1,
    /// so a target beyond either end would loop forever.
    /// </summary>
    public void WalkTo(int step)
    {
        while (Step < step) Garage.NextButton();
        while (Step > step) Garage.PreviousButton();
    }

    /// <summary>
    /// Writes the ownership mark straight into the settings, with no charge and no save. Call it
    /// from the prepare callback when the garage's start has to see it.
    /// </summary>
    public static void Own(int category, int item) => Prefs.SetString(PrefKeys.ItemOwned(category, item), PrefKeys.Purchased);

    public static void OwnVariation(int category, int item, int mod, int variation) =>
        Prefs.SetString(PrefKeys.VariationOwned(category, item, mod, variation), PrefKeys.Purchased);

    /// <summary>
    /// Counts the warnings logged so far that contain the given text, in exactly that case.
    /// </summary>
    public int Warnings(string part) => Host.Log.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(part, StringComparison.Ordinal));

    private Purchaseable_Categories Category(string name, int[] prices, bool[] modsByMaterial)
    {
        var category = new Purchaseable_Categories { name = name };
        for (int i = 0; i < prices.Length; i++)
        {
            var model = new GameObject(name + i);
            var specs = new GameObject(name + i + "Specs");
            // Only the first vehicle starts visible; the other vehicles and all drivers start
            // hidden, each specs panel matching its model.
            model.SetActive(name == "Vehicles" && i == 0);
            specs.SetActive(model.ActiveSelf);
            var item = new Purchaseables { name = model.Name, price = prices[i], mesh_Object = model, specs_Panel = specs };
            for (int m = 0; m < modsByMaterial.Length; m++)
            {
                var mod = new AllMods { mod_Name = "Mod" + m, changeMaterial = modsByMaterial[m], swapObjects = !modsByMaterial[m] };
                var part = new ColorableObjects { name = "Part" + m };
                for (int v = 0; v < VariationPrices.Length; v++)
                {
                    // The colour encodes modification, variation and item: 1, 2 and 3 give (0.25,
                    // 0.67, 0.75). Colours are thus distinct within a category, but vehicles and
                    // drivers with equal indices share them.
                    var variation = new Modifications { mod_Price = VariationPrices[v], mod_Material = new Material(new Color(m / 4f, v / 3f, i / 4f)) };
                    // Sets of different sizes, so a swap must hide every object of every other set.
                    if (mod.swapObjects)
                        for (int n = 0; n <= v % 2; n++) variation.mod_Meshs.Add(model.CreateChild($"Mod{m}Var{v}_{n}"));
                    mod.mod_Variations.Add(variation);
                }
                if (mod.changeMaterial)
                {
                    var painted = model.CreateChild("Part" + m);
                    var renderer = painted.AddComponent<MeshRenderer>();
                    // Slot 0 starts with variation 0 and slot 1 holds the trim, so a test can tell
                    // whether a repaint touched only the first slot.
                    renderer.Materials.Add(mod.mod_Variations[0].mod_Material!);
                    renderer.Materials.Add(Trim);
                    part.mesh_Object.Add(painted);
                }
                item.purchaseable_Customization.mods.Add(mod);
                // A part is added for each modification, even one that swaps objects, so both
                // lists share the same index. The part of a swapping modification has no mesh, so
                // Painted cannot be used on it.
                item.purchaseable_Customization.colorable_Objects.Add(part);
            }
            category.purchaseable_Objects.Add(item);
        }
        return category;
    }

    public void Dispose() => Host.Dispose();
}
