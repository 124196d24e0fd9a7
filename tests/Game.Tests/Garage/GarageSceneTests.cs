/*
 * Plays the garage inside the real menu and level scenes, where menu and garage share panels, the
 * back key and the stored choices. MenuHost starts a scene after a callback has prepared settings
 * and flags; the tests then click named buttons, let simulated time pass and check the step
 * through AssertOn. The later tests go on into the level and read the car, its driver and their
 * looks from the scene objects. What links the two halves is the settings: the garage writes the
 * selected items and applied variations, and the level builds from them.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Menus;
using Bruncliff.Plugins;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Garage;

/// <summary>The garage in the real "MainMenu" scene, walked with its buttons and the back key, and what it leaves for the level.</summary>
public class GarageSceneTests
{
    /// <summary>
    /// Looked up on each use, so it finds the garage of the scene that is loaded at that moment.
    /// </summary>
    private static UIHandler Garage => GameObject.FindObjectOfType<UIHandler>()!;

    /// <summary>The steps whose panel is on screen.</summary>
    private static int[] Shown() => Garage.uIPanels.Select((p, k) => (p, k)).Where(x => x.p.ActiveInHierarchy).Select(x => x.k).ToArray();

    /// <summary>
    /// Checks the counter, the panels and the camera together, because menu and garage both move
    /// between steps and any of the three could be left behind.
    /// </summary>
    private static void AssertOn(int step)
    {
        Assert.Equal(step, Garage.uICounter);
        Assert.Equal([step], Shown());
        // the showroom draws on the garage's own steps, the street on the menu's
        Assert.Equal(UIHandler.IsShowroomStep(step), Camera.Main!.GameObject.Name == "ShowroomCamera");
    }

    [Fact]
    public void Walking_the_garage_with_its_buttons_shows_one_panel_per_step_and_the_last_driver_step_leads_to_the_mode_selection()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () => Prefs.SetInt(PrefKeys.PlayerCash, 100));
        AssertOn(UIHandler.MainMenuStep);
        // The wallet changes after the garage has started, so the 600$ expected below proves that
        // the balance text is refreshed on the way in.
        Wallet.Add(500); // the settings' video pays while the main menu shows
        host.ClickButton("GarageBtn");
        Assert.Equal("600$", GameObject.Find("GarageBalanceValue")!.GetComponent<Text>()!.Value);
        for (int step = 2; step <= UIHandler.LastDriverStep; step++)
        {
            AssertOn(step);
            // Each step is bought before moving on, and the unchanged 600 at the end shows that
            // none of those purchases cost anything.
            host.ClickButton(GaragePanels.BuyButton); // the first of everything is free
            host.ClickButton(GaragePanels.NextButton);
        }
        AssertOn(UIHandler.ModeSelectionStep);
        Assert.Equal(600, Wallet.Balance);

        // back from the mode selection is the main menu, however the player got there
        host.PressKey(Key.Escape);
        AssertOn(UIHandler.MainMenuStep);
        // The press that led back to the main menu must not also open the menu's exit dialog.
        Assert.False(MenuHost.Shown(MenuHost.Menu.closeDialog));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_menus_routes_keep_the_step_on_screen_and_the_back_key_has_one_owner_on_every_step()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        // The menu is kept for its isQuit flag, which tells whether a back press reached the exit
        // confirmation.
        var menu = MenuHost.Menu;

        host.ClickButton("PlayBtn");
        // A press while the loading panel is up must be swallowed: it neither leaves the main menu
        // nor cancels the move to the mode selection.
        host.PressKey(Key.Escape); // under the loading panel
        AssertOn(UIHandler.MainMenuStep);
        // Slightly longer than the loading panel stays up, so the next step is in place by then.
        host.Advance(5.1);
        AssertOn(UIHandler.ModeSelectionStep);
        host.ClickButton("MissionsBtn");
        AssertOn(UIHandler.LevelSelectionStep);
        host.PressKey(Key.Escape); // still loading
        AssertOn(UIHandler.LevelSelectionStep);
        host.Advance(5.1);
        // Ads are closed first, so that the back press reaches the level selection.
        MenuHost.CloseAds(host);
        host.PressKey(Key.Escape);
        AssertOn(UIHandler.ModeSelectionStep);
        host.ClickButton("ModeBackBtn");
        AssertOn(UIHandler.MainMenuStep);

        host.ClickButton("GarageBtn");
        AssertOn(UIHandler.VehicleChoiceStep);
        host.PressKey(Key.Escape);
        AssertOn(UIHandler.MainMenuStep);
        // The garage used that press to step from the vehicle choice to the main menu, so the exit
        // confirmation must still be closed. The press after the profile, made on the main menu
        // itself, is the one that opens it.
        Assert.False(menu.isQuit);

        host.ClickButton("ProfileBtn");
        AssertOn(UIHandler.ProfileStep);
        host.PressKey(Key.Escape);
        AssertOn(UIHandler.MainMenuStep);
        host.PressKey(Key.Escape); // the main menu's own: the exit confirmation
        Assert.True(menu.isQuit);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Next after a level leads either to the vehicle choice, with the main menu behind it, or to
    /// the level selection, with the mode selection behind it.
    /// </summary>
    [Theory]
    [InlineData(true, false, UIHandler.VehicleChoiceStep)]
    [InlineData(false, true, UIHandler.LevelSelectionStep)]
    public void After_a_level_the_garage_opens_where_next_leads_and_the_back_key_goes_on_from_there(bool fromNext, bool from12, int step)
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () =>
        {
            // Set before the scene starts, since the garage reads and clears these static flags
            // while starting.
            GamePlayUIController.FromNextButtton = fromNext;
            GamePlayUIController.From12Level = from12;
        });
        AssertOn(step);
        MenuHost.CloseAds(host);
        host.PressKey(Key.Escape);
        AssertOn(step == UIHandler.LevelSelectionStep ? UIHandler.ModeSelectionStep : UIHandler.MainMenuStep);
        Assert.False(MenuHost.Menu.isQuit);
    }

    [Fact]
    public void Play_from_the_main_menu_keeps_the_players_choices_that_the_garages_start_passed_over()
    {
        // No vehicle choice is stored, which reads as 0, and driver 1 is chosen. The last owned
        // are vehicle 2 and driver 3, so the load leaves 2 and 3, and pressing play has to bring
        // back 0 and 1.
        using var host = MenuHost.Start(SceneNames.MainMenu, () =>
        {
            foreach (int i in new[] { 0, 2 }) Prefs.SetString(PrefKeys.ItemOwned(0, i), PrefKeys.Purchased);
            foreach (int d in new[] { 1, 3 }) Prefs.SetString(PrefKeys.ItemOwned(1, d), PrefKeys.Purchased);
            Prefs.SetInt(PrefKeys.SelectedItem(1), 1);
        });
        // the start's load stores the last owned of each as it passes
        Assert.Equal([2, 3], new[] { 0, 1 }.Select(c => Prefs.GetInt(PrefKeys.SelectedItem(c))));
        host.ClickButton("PlayBtn");
        host.Advance(5.1);
        AssertOn(UIHandler.ModeSelectionStep);
        Assert.Equal([0, 1], new[] { 0, 1 }.Select(c => Prefs.GetInt(PrefKeys.SelectedItem(c))));
    }

    [Fact]
    public void The_profile_shows_the_balance_the_missions_cleared_and_what_is_owned_and_chosen()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () =>
        {
            Prefs.SetInt(PrefKeys.PlayerCash, 12500);
            Prefs.SetString(PrefKeys.LevelStatus(1), PrefKeys.Clear);
            Prefs.SetString(PrefKeys.LevelStatus(3), PrefKeys.Clear);
            Prefs.SetString(PrefKeys.ItemOwned(0, 0), PrefKeys.Purchased);
            Prefs.SetString(PrefKeys.ItemOwned(0, 2), PrefKeys.Purchased);
            // Vehicle 2 is both the choice and the last one owned, so the start load leaves this
            // value as it is.
            Prefs.SetInt(PrefKeys.SelectedItem(0), 2);
        });
        host.ClickButton("ProfileBtn");
        var values = Enumerable.Range(0, 4).Select(k => GameObject.Find("Value" + k)!.GetComponent<Text>()!.Value);
        // The totals follow the catalogue and the mission list, so adding a vehicle, a driver or a
        // mission changes these texts.
        Assert.Equal(["12500$", "2 of 8", "2 of 5", "0 of 4"], values);
        // Vehicle 2 is the chosen one; no driver is owned or stored, and the first driver is
        // named.
        Assert.Equal("HAULER with SAM", GameObject.Find("ChosenValue")!.GetComponent<Text>()!.Value);

        host.ClickButton("ShareBtn");
        Assert.StartsWith(UIHandler.ShareTitle, host.Platform!.Clipboard);
    }

    [Fact]
    public void A_level_started_after_buying_vehicle_1_with_paint_2_is_driven_in_vehicle_1_painted_2()
    {
        var zip = GarageCatalog.Vehicles[1];
        // The balance is exactly the vehicle plus its paint, so the 0 checked later shows that
        // both were charged in full.
        int price = zip.Price + zip.Paints[2].Price;
        using var host = MenuHost.Start(SceneNames.MainMenu, () => Prefs.SetInt(PrefKeys.PlayerCash, price));
        host.ClickButton("GarageBtn");
        host.ClickButton("VehicleRightBtn");
        host.ClickButton(GaragePanels.BuyButton);
        host.ClickButton(GaragePanels.NextButton);
        host.ClickButton("VehiclePaintTile2");
        host.ClickButton(GaragePanels.BuyButton);
        Assert.Equal(0, Wallet.Balance);
        // From the paint step back to the vehicle choice, then to the main menu, where the way to
        // the level selection begins.
        host.ClickButton(GaragePanels.BackButton);
        host.ClickButton(GaragePanels.BackButton);
        MenuHost.OpenLevelSelection(host);
        host.ClickButton("LevelPlayBtn");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.GamePlayNew, 6.5));
        // One more frame after the scene change lets the level's objects start before they are
        // inspected.
        host.Frame();

        var level = SceneCatalog.GamePlay!;
        Assert.Equal(zip.Vehicle.Name, level.Car.Root.Name);
        // The level holds several vehicles; just the bought one may be active, and the camera
        // checked below must follow that one.
        Assert.Single(level.Car.Vehicles, v => v.Root.ActiveInHierarchy);
        Assert.Equal(zip.Paints[2].Colour, Part(level.Car.Root, "Body").Materials[0].Color);
        Assert.Same(level.Car.Root.Transform, Camera.Main!.GetComponent<DrivingCamera>()!.Target);
        Assert.Equal(zip.Mass, level.Car.Body.Mass);
        // The event text is matched as a whole, including the double spaces around the number.
        Assert.Contains("Car no  1  is selected", Analytics.SentEvents);
    }

    /// <summary>
    /// The order is vehicle, its paint and sign, driver, their hat and glasses, then the expected
    /// warnings. No ownership is stored, so the level shows a stored choice without asking whether
    /// it was bought.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, 2, 1, 2, 0)]
    [InlineData(4, 4, 0, 1, 3, 1, 0)]
    [InlineData(9, 0, 0, 7, 0, 0, 2)] // choices that name no vehicle or driver: vehicle 0 and driver 0, with a line each in the log
    public void A_level_shows_the_stored_vehicle_and_driver_in_their_stored_looks(int vehicle, int paint, int sign, int driver, int hat, int glasses, int warnings)
    {
        // Starts in the level itself, so no garage start can rewrite the stored selections first.
        using var host = MenuHost.Start(SceneNames.GamePlayNew, () =>
        {
            LevelSelection1.Levelno = 2;
            Prefs.SetInt(PrefKeys.SelectedItem(0), vehicle);
            Prefs.SetInt(PrefKeys.SelectedItem(1), driver);
            // The last number of a key is the look's position: for a vehicle 0 is the paint and 2
            // the sign, for a driver 1 is the hat and 2 the glasses.
            Prefs.SetInt(PrefKeys.VariationApplied(0, vehicle, 0), paint);
            Prefs.SetInt(PrefKeys.VariationApplied(0, vehicle, 2), sign);
            Prefs.SetInt(PrefKeys.VariationApplied(1, driver, 1), hat);
            Prefs.SetInt(PrefKeys.VariationApplied(1, driver, 2), glasses);
        });
        // Repeats the expected fallback: an index past the end of the catalogue becomes 0, so
        // vehicle 9 is looked for as vehicle 0.
        int shownVehicle = vehicle < GarageCatalog.Vehicles.Count ? vehicle : 0;
        int shownDriver = driver < GarageCatalog.Drivers.Count ? driver : 0;
        var car = SceneCatalog.GamePlay!.Car.Root;
        var v = GarageCatalog.Vehicles[shownVehicle];
        Assert.Equal(v.Vehicle.Name, car.Name);
        // the looks of another item's keys are not this one's: out of range, every look shows its first variation
        bool stored = shownVehicle == vehicle;
        Assert.Equal(v.Paints[stored ? paint : 0].Colour, Part(car, "Body").Materials[0].Color);
        Assert.Equal(stored ? sign : 0, ShownSet(car, "RoofSigns", v.Signs));
        // No spoiler is stored in any row, so the first one is expected throughout.
        Assert.Equal(0, ShownSet(car, "Spoilers", v.Spoilers));

        // Keeps active objects named "Driver" followed by a digit, such as Driver2. Position 6 is
        // the first character after the word, and the length test keeps a bare "Driver" from being
        // read past its end.
        var seated = car.Transform.SelfAndDescendants().Where(go => go.ActiveSelf && go.Name.StartsWith("Driver", StringComparison.Ordinal)
            && go.Name.Length > 6 && char.IsDigit(go.Name[6])).ToList();
        Assert.Equal("Driver" + shownDriver, Assert.Single(seated).Name);
        var d = GarageCatalog.Drivers[shownDriver];
        bool driverStored = shownDriver == driver;
        Assert.Equal(driverStored ? hat : 0, ShownSet(seated[0], "Headwear", d.Headwear));
        Assert.Equal(driverStored ? glasses : 0, ShownSet(seated[0], "Glasses", d.Glasses));
        Assert.Equal(warnings, host.Log.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Stored", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Uses the hauler rather than vehicle 0, so putting back a weight that belongs to another
    /// vehicle would show.
    /// </summary>
    [Fact]
    public void Leaving_a_brake_zone_gives_each_vehicle_back_its_own_weight()
    {
        var hauler = GarageCatalog.Vehicles[2];
        using var host = MenuHost.Start(SceneNames.GamePlayNew, () =>
        {
            LevelSelection1.Levelno = 3;
            Prefs.SetInt(PrefKeys.SelectedItem(0), 2);
        });
        host.ClickButton("ObjectiveOkBtn");
        var car = SceneCatalog.GamePlay!.Car;
        var zone = GameObject.FindGameObjectsWithTag(Tags.BrakeZone).First();
        var mass = new List<float>();
        car.Release();
        car.Transform.Position = zone.Transform.Position;
        // Time inside the zone, during which the car's mass is raised above its own.
        host.Advance(1.2);
        mass.Add(car.Body.Mass);
        // Far enough along Z to be out of the zone; the three frames that follow let the exit be
        // noticed.
        car.Transform.Position = zone.Transform.Position + new System.Numerics.Vector3(0, 0, 60);
        host.Frames(3);
        mass.Add(car.Body.Mass);
        Assert.True(mass[0] > hauler.Mass);
        // Compared exactly: the mass must be the catalogue's value again, not a scaled result
        // close to it.
        Assert.Equal(hauler.Mass, mass[1]);
    }

    /// <summary>The renderer of the first part of that name under an object.</summary>
    private static MeshRenderer Part(GameObject root, string name) =>
        root.Transform.SelfAndDescendants().First(go => go.Name == name).GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Which look's set of parts is on show under its mount: the one whose parts all show while every other part is
    /// hidden, or the look with no parts when all are hidden; -1 for anything else.
    /// </summary>
    private static int ShownSet(GameObject root, string mount, IReadOnlyList<LookOffer> offers)
    {
        // Takes the mount's direct children in order, which must be the order of the offers and of
        // the parts within each offer, as the loop splits the list by part counts alone.
        var parts = root.Transform.SelfAndDescendants().First(go => go.Name == mount).Transform.Children.Select(c => c.GameObject.ActiveSelf).ToList();
        var shown = new List<int>();
        int at = 0;
        for (int k = 0; k < offers.Count; k++)
        {
            // With offers of 0, 2 and 1 parts, the slices are empty, children 0 and 1, and child
            // 2. Flags of true, true, false therefore give look 1.
            var set = parts.Skip(at).Take(offers[k].Parts.Count).ToList();
            at += set.Count;
            // A look without parts gives an empty slice, which is neither shown nor mixed and is
            // left for the check after the loop. A set with only some parts showing ends the
            // search with -1.
            if (set.Count > 0 && set.All(p => p)) shown.Add(k);
            else if (set.Any(p => p)) return -1;
        }
        // Nothing showing is valid only when exactly one look has no parts. With none or several
        // such looks, the count is not 1 and the result is -1, as it is when two full sets show
        // together.
        if (shown.Count == 0) shown.AddRange(offers.Select((o, k) => (o, k)).Where(x => x.o.Parts.Count == 0).Select(x => x.k));
        return shown.Count == 1 ? shown[0] : -1;
    }
}
