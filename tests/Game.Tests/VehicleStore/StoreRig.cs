/*
 * Builds a working store in code and translates what it shows back into plain numbers for the
 * tests. The constructor's order matters: host and game first, then the caller's settings, then
 * the objects under an inactive root, and last the activation that lets the store start with its
 * fields filled. Positions carry the meaning throughout, as the place of an item in a list is its
 * vehicle, paint, spoiler or rim number. The reading members look a material or an active flag up
 * in those same lists. Disposing the rig disposes its host, after which another rig or host can
 * open the same data folder.
 */
using Bruncliff.Engine;
using Bruncliff.Game.VehicleStore;

namespace Bruncliff.Game.Tests.VehicleStore;

/// <summary>
/// A vehicle store built from plain objects: five vehicles on a stage, each with a painted body, four rims and ten
/// spoiler models (unless told to leave the spoilers off a vehicle), the paint, spoiler and rim panels with their
/// widgets, and a camera. Stored settings are prepared before the store is created.
/// </summary>
internal sealed class StoreRig : IDisposable
{
    public const int Vehicles = 5;
    /// <summary>
    /// Pictures are compared as plain strings, so these need no image files; they just have to
    /// differ from one another.
    /// </summary>
    public const string Selected = "pic:selected";
    public const string Locked = "pic:locked";
    public const string TickPicture = "pic:tick";
    public const string LockPicture = "pic:lock";
    /// <summary>
    /// The position is the spoiler number, one price for each of the ten models.
    /// </summary>
    public static readonly int[] SpoilerPrices = [0, 1000, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 9000];
    /// <summary>
    /// The position is the rim number, as with the spoiler prices.
    /// </summary>
    public static readonly int[] RimPrices = [0, 300, 600, 900, 1200, 1500, 1800];

    public StoreRig(Action? prepare = null, string? dataDir = null, int[]? withoutSpoilers = null)
    {
        // Two rigs given the same folder act as two runs of the game: the second finds what the
        // first saved.
        Host = new HeadlessHost(dataDir);
        GameBoot.Install(Host.Runtime);
        // The settings go in here because the store reads them when it starts; later changes are
        // for tests that alter a running store.
        prepare?.Invoke();

        var camera = new GameObject("Main Camera", "MainCamera");
        camera.AddComponent<Camera>();

        var root = new GameObject("Store");
        // An inactive root keeps the store from starting while its fields are still empty.
        root.SetActive(false);
        Store = root.AddComponent<Store>();
        var s = Store;
        var stage = new GameObject("Stage");
        // One pass fills cars, bodies, rims and spoilers, so index n means the same vehicle in all
        // four lists.
        for (int n = 0; n < Vehicles; n++)
        {
            var car = stage.CreateChild("Car" + n);
            car.SetActive(false);
            car.AddComponent<ShownAlone>();
            s.cars.Add(car);
            s.CarBodyColor.Add(Body(car, n));
            s.rmc.Add(RimSet(car, n));
            // A vehicle without spoilers gets a null entry instead of none, which keeps the later
            // vehicles at their own index.
            s.spc.Add(withoutSpoilers?.Contains(n) == true ? null : SpoilerSet(car));
        }

        s.click = new AudioClip("click", new float[441], 22050);
        s.Buttons = root.CreateChild("Buttons");
        s.LoadingScreen = Hidden(root, "Loading");
        s.storeUI = root.CreateChild("StoreUI");
        s.SelectButton = PictureButton(root, "Select");
        s.selected = Selected;
        s.locked = Locked;
        s.locke = LockPicture;
        s.tick = TickPicture;
        s.CoinsText = root.CreateChild("Coins").AddComponent<Text>();
        s.CarPrice = root.CreateChild("CarPrice");
        s.carPriceCoins = s.CarPrice.AddComponent<Text>();
        // A marker text: a test that finds it again knows that the store wrote no price.
        s.carPriceCoins.Value = "as built";
        s.Addons = root.CreateChild("Addons");
        s.soundSwitchText = root.CreateChild("Sound").AddComponent<Text>();

        s.PaintDialog = Hidden(root, "PaintDialog");
        for (int p = 0; p < Store.Paints; p++) s.ColourSelectors.Add(Selector(s.PaintDialog, "Paint" + p));
        // The names follow the paint numbers 6 to 8 that the three decals have.
        s.ColorDecalLock1 = s.PaintDialog.CreateChild("Lock6");
        s.ColorDecalLock2 = s.PaintDialog.CreateChild("Lock7");
        s.ColorDecalLock3 = s.PaintDialog.CreateChild("Lock8");
        // Purchase button and price are left active, so a test that finds the button hidden knows
        // that the store hid it.
        s.DecalPurchaseButton = s.PaintDialog.CreateChild("BuyDecal");
        s.DecalPrice = s.PaintDialog.CreateChild("DecalPrice");
        s.DecalPriceText = s.DecalPrice.AddComponent<Text>();

        s.SpoilerPanel = Hidden(root, "SpoilerPanel");
        s.SelectSpoiler = PictureButton(s.SpoilerPanel, "SelectSpoiler");
        s.spoilerPrice = s.SpoilerPanel.CreateChild("SpoilerPrice");
        s.SpoilerPriceText = s.spoilerPrice.AddComponent<Text>();
        // The store gets a list of its own, so changes to it cannot reach the static array that
        // other rigs use.
        s.spoilerPrices = SpoilerPrices.ToList();
        for (int k = 0; k < Store.Spoilers; k++) s.spoilerSelectors.Add(Selector(s.SpoilerPanel, "Spoiler" + k));
        s.spoilerNote = Hidden(s.SpoilerPanel, "SpoilerNote").AddComponent<Text>();

        s.RimsPanel = Hidden(root, "RimsPanel");
        s.SelectRim = PictureButton(s.RimsPanel, "SelectRim");
        s.RimPrice = s.RimsPanel.CreateChild("RimPrice");
        s.RimPriceText = s.RimPrice.AddComponent<Text>();
        s.RimPrices = RimPrices.ToList();
        for (int k = 0; k < Store.Rims; k++) s.RimSelectors.Add(Selector(s.RimsPanel, "Rim" + k));
        s.rimNote = Hidden(s.RimsPanel, "RimNote").AddComponent<Text>();

        // From here on the store runs, with every field above set and the stored settings in
        // place.
        root.SetActive(true);
        // One frame passes so that work left for the first update is done before a test looks.
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Store Store { get; }

    public int Coins => Prefs.GetInt(PrefKeys.Coins);
    public string CoinsShown => Store.CoinsText!.Value;
    /// <summary>
    /// Numbers are attached before the hidden cars are filtered out, so with just car 4 shown the
    /// result is 4 and not 0.
    /// </summary>
    public IEnumerable<int> CarsShown => Store.cars.Select((c, k) => (c, k)).Where(x => x.c.ActiveSelf).Select(x => x.k);
    public string SelectPicture => Picture(Store.SelectButton!.GameObject);
    public bool AddonsShown => Store.Addons!.ActiveSelf;
    public bool PriceShown => Store.CarPrice!.ActiveSelf;

    /// <summary>The paint on a vehicle's body, as a paint number; -1 for anything else.</summary>
    public int BodyPaint(int n)
    {
        var changer = Store.CarBodyColor[n]!;
        // The body is built with a white material that is not among the paints, so it reads -1
        // until the changer has painted it.
        return changer.mats.IndexOf(changer.GetComponent<MeshRenderer>()!.Materials[0]);
    }

    /// <summary>The rim material on every rim of a vehicle as a rim number; -1 when they differ or are something else.</summary>
    public int RimShown(int n)
    {
        var changer = Store.rmc[n]!;
        // Equal wheels collapse into one entry: four wheels with rim 2 give [2] and so 2, while
        // one wheel left grey gives [2, -1] and so -1.
        var shown = changer.rims.Select(r => changer.mats.IndexOf(r.GetComponent<MeshRenderer>()!.Materials[0])).Distinct().ToList();
        return shown.Count == 1 ? shown[0] : -1;
    }

    /// <summary>Which spoiler model of a vehicle is shown: -1 none, -2 more than one.</summary>
    public int SpoilerShown(int n)
    {
        // The position among the children is the spoiler number, as SpoilerSet creates the models
        // in that order.
        var shown = Store.spc[n]!.Transform.Children.Select((c, k) => (c, k)).Where(x => x.c.GameObject.ActiveSelf).Select(x => x.k).ToList();
        return shown.Count switch { 0 => -1, 1 => shown[0], _ => -2 };
    }

    /// <summary>
    /// The model is found by position and need not be the one on show, so unchosen spoilers can be
    /// checked as well.
    /// </summary>
    public Color SpoilerColour(int n, int spoiler) =>
        Store.spc[n]!.Transform.GetChild(spoiler).GameObject.GetComponent<MeshRenderer>()!.Materials[0].Color;

    /// <summary>
    /// Red carries the paint and green the vehicle, so no two pairs share a colour: paint 8 on
    /// vehicle 0 is (0.8, 0, 0.5), on vehicle 1 (0.8, 0.1, 0.5).
    /// </summary>
    public static Color PaintColour(int n, int paint) => new(paint / 10f, n / 10f, 0.5f);

    /// <summary>Which selectors of a list are shown, with their pictures.</summary>
    public static IEnumerable<(int, string)> SelectorsShown(IEnumerable<GameObject> selectors) =>
        selectors.Select((g, k) => (g, k)).Where(x => x.g.ActiveSelf).Select(x => (x.k, Picture(x.g)));

    public int Warnings(string part) => Host.Log.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// The object must have an Image, which is why PictureButton and Selector add one.
    /// </summary>
    public static string Picture(GameObject go) => go.GetComponent<Image>()!.Sprite;

    private static ColorChanger Body(GameObject car, int n)
    {
        var body = car.CreateChild("Body");
        var changer = body.AddComponent<ColorChanger>();
        for (int p = 0; p < Store.Paints; p++) changer.mats.Add(new Material(PaintColour(n, p)));
        body.AddComponent<MeshRenderer>().Materials.Add(new Material(Color.White));
        return changer;
    }

    private static RimChanger RimSet(GameObject car, int n)
    {
        // the rims sit on the wheels, away from the changer's own object, as on a built vehicle
        var group = car.CreateChild("Rims");
        var changer = group.AddComponent<RimChanger>();
        // A blue of 0.9 keeps rim colours apart from the body paints, whose blue is 0.5.
        for (int r = 0; r < Store.Rims; r++) changer.mats.Add(new Material(new Color(r / 10f, n / 10f, 0.9f)));
        for (int w = 0; w < 4; w++)
        {
            var hub = car.CreateChild("Wheel" + w).CreateChild("Hub");
            // Each hub has its own grey material that is not in the rim list, so a wheel the
            // changer misses is noticed by RimShown.
            hub.AddComponent<MeshRenderer>().Materials.Add(new Material(Color.Gray));
            changer.rims.Add(hub);
        }
        return changer;
    }

    private static spoilerChanger SpoilerSet(GameObject car)
    {
        var group = car.CreateChild("Spoilers");
        var changer = group.AddComponent<spoilerChanger>();
        // The ten models of one vehicle start with this same material, and another vehicle gets
        // another one. Painting one model through it would therefore colour its neighbours too,
        // unless the changer gives the model a copy.
        var shared = new Material(Color.Gray);
        for (int k = 0; k < Store.Spoilers; k++) group.CreateChild("Spoiler" + k).AddComponent<MeshRenderer>().Materials.Add(shared);
        return changer;
    }

    private static GameObject Hidden(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.SetActive(false);
        return go;
    }

    private static Button PictureButton(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    private static GameObject Selector(GameObject parent, string name)
    {
        var go = parent.CreateChild(name);
        // Selectors start active and ticked, so the store has to hide the ones that do not apply.
        go.AddComponent<Image>().Sprite = TickPicture;
        return go;
    }

    public void Dispose() => Host.Dispose();
}
