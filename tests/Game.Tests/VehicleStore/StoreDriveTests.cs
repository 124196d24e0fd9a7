/*
 * Checks the drives that use the store's choices, from the stored numbers to the car on the road
 * and back to the menu. MenuHost.Start takes a callback that writes Prefs, then the tests find the
 * car by its player tag and inspect its parts. Further tests keep the store's changers and the
 * garage's loader on separate models, handle a vehicle number out of range, and check how the
 * guided drive begins. The scenes are started directly, without going through the store first.
 */
using Bruncliff.Engine;
using Bruncliff.Game.SceneBuilders.Store;
using Bruncliff.Game.Tests.Menus;
using Bruncliff.Game.Tutorial;
using Bruncliff.Game.VehicleStore;

namespace Bruncliff.Game.Tests.VehicleStore;

/// <summary>The two drives the store starts: the vehicle shown last, dressed in its store looks, and the ways back to the menu.</summary>
public class StoreDriveTests
{
    /// <summary>
    /// Finds a part by name even when it is inactive, which the looks need because unused ones are
    /// hidden, not absent. First throws if no part has the name.
    /// </summary>
    private static GameObject Part(GameObject root, string name) => root.Transform.SelfAndDescendants().First(go => go.Name == name);

    /// <summary>
    /// Pairs both drive scenes with both ways out, the on-screen button and the Escape key.
    /// </summary>
    public static TheoryData<string, string> Drives => new()
    {
        { SceneNames.TutorialScene, "DriveMenuBtn" },
        { SceneNames.TutorialScene, "Escape" },
        { SceneNames.Levels2, "DriveMenuBtn" },
        { SceneNames.Levels2, "Escape" },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void The_drive_is_in_the_vehicle_shown_last_with_its_store_looks_and_leads_back_to_the_menu(string scene, string way)
    {
        using var host = MenuHost.Start(scene, () =>
        {
            Prefs.SetInt(PrefKeys.CurrentCarShown, 2);
            Prefs.SetInt(PrefKeys.StoreCarPaint(2), 8);
            Prefs.SetInt(PrefKeys.StoreCarSpoiler(2), 5);
            Prefs.SetInt(PrefKeys.StoreCarRim(2), 3);
            // another vehicle's choices stay on that vehicle
            Prefs.SetInt(PrefKeys.StoreCarPaint(0), 6);
        });
        host.Advance(0.1);
        var car = GameObject.FindWithTag(Tags.Player)!;
        Assert.Equal("Hauler", car.Name);
        // The decal follows from the stored paint: number 8 shows the flames and hides the other
        // two.
        Assert.Equal([false, false, true], new[] { "DecalStripes", "DecalChequers", "DecalFlames" }.Select(n => Part(car, n).ActiveInHierarchy));
        // Collects every active spoiler from 0 to 9, so a second one left showing would fail as
        // surely as a missing one.
        Assert.Equal([5], Enumerable.Range(0, 10).Where(k => Part(car, "Spoiler" + k).ActiveInHierarchy));
        // The rim is recognised by its material colour, which must be that of entry 3 in
        // StoreLooks.Rims.
        Assert.Equal(StoreLooks.Rims[3].Colour, Part(car, "WheelRearRightStoreRim").GetComponent<MeshRenderer>()!.Materials[0].Color);
        Assert.Empty(host.Errors);

        if (way == "Escape") host.PressKey(Key.Escape);
        else host.ClickButton(way);
        host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
    }

    [Theory]
    [InlineData(SceneNames.VehicleStore, true)]
    [InlineData(SceneNames.TutorialScene, true)]
    [InlineData(SceneNames.Levels2, true)]
    [InlineData(SceneNames.GamePlayNew, false)]
    public void The_store_and_the_garage_never_dress_the_same_model(string scene, bool storeLooks)
    {
        using var host = MenuHost.Start(scene, () => LevelSelection1.Levelno = 2);
        // Gathers the root object of each store changer, inactive ones included. Comparing roots
        // shows whether a whole model is dressed from both sides, even if the components sit on
        // different children; the set drops repeats from the three changer types.
        var store = GameObject.FindObjectsOfType<ColorChanger>(includeInactive: true).Select(c => c.Transform.Root.GameObject)
            .Concat(GameObject.FindObjectsOfType<RimChanger>(includeInactive: true).Select(c => c.Transform.Root.GameObject))
            .Concat(GameObject.FindObjectsOfType<spoilerChanger>(includeInactive: true).Select(c => c.Transform.Root.GameObject)).ToHashSet();
        var garage = GameObject.FindObjectsOfType<Bruncliff.Game.Garage.ModificationLoader>(includeInactive: true).Select(c => c.Transform.Root.GameObject).ToHashSet();
        Assert.Equal(storeLooks, store.Count > 0);
        // In each scene one of the two sets must be filled and the other empty, so finding neither
        // also fails.
        Assert.Equal(!storeLooks, garage.Count > 0);
        Assert.Empty(store.Intersect(garage));
    }

    [Fact]
    public void A_stored_vehicle_number_outside_the_row_drives_vehicle_0_with_one_log_line()
    {
        // A number outside the row must not stop the scene from starting; the car is then vehicle
        // 0, the Taxi.
        using var host = MenuHost.Start(SceneNames.TutorialScene, () => Prefs.SetInt(PrefKeys.CurrentCarShown, 17));
        Assert.Equal("Taxi", GameObject.FindWithTag(Tags.Player)!.Name);
        Assert.Single(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("currentcarst", StringComparison.Ordinal));
    }

    [Fact]
    public void The_guided_drive_starts_on_its_first_hint_with_the_bay_and_its_pointer_hidden_a_block_ahead_in_its_lane()
    {
        using var host = MenuHost.Start(SceneNames.TutorialScene);
        var guide = GameObject.FindObjectOfType<TestDriveGuide>()!;
        Assert.Equal((TestDriveGuide.Hints[0], "1 / 7"), (guide.HintText!.Value, guide.StepText!.Value));
        // One negation over the three, so a single visible marker, panel or tick fails the check.
        Assert.False(guide.BayMarker!.ActiveInHierarchy || guide.FinishPanel!.ActiveInHierarchy || guide.Tick!.ActiveInHierarchy);
        // the bay lies ahead in the lane the car starts in
        var car = GameObject.FindWithTag(Tags.Player)!.Transform;
        var toBay = guide.Bay!.Transform.Position - car.Position;
        // The dot product with Forward is the distance ahead and the one with Right the offset to
        // the side: 30 to 80 m on, and no more than 2 m off the car's line.
        Assert.InRange(System.Numerics.Vector3.Dot(toBay, car.Forward), 30f, 80f);
        Assert.InRange(MathF.Abs(System.Numerics.Vector3.Dot(toBay, car.Right)), 0f, 2f);

        // the pointer to the bay shows only while the bay does
        Assert.Null(GameObject.Find("BayPointer"));
        guide.BayMarker.SetActive(true);
        // The pointer and its label are expected one frame after the marker is switched on.
        host.Frame();
        // The label gives the distance over the ground in whole metres, leaving height out: 2 m
        // across and 50 m ahead is 50.04, shown as "50 m". A missing label compares as null and
        // fails the assertion instead of throwing.
        Assert.Equal(((int)MathF.Round(new System.Numerics.Vector2(toBay.X, toBay.Z).Length())).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m",
            GameObject.Find("BayDistance")?.GetComponent<Text>()?.Value);
    }
}
