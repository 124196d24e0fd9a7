/*
 * Plays through the built store scene by clicking named buttons and reading named texts, with no
 * direct calls to the store's purchase methods. The long test goes from the main menu into the
 * store, buys one of everything for vehicle 1, leaves and comes back; its steps depend on one
 * another, as the balance and the open panel carry over. The two short tests start in the store
 * scene itself and check which vehicle and which decal are on show.
 */
using Bruncliff.Engine;
using Bruncliff.Game.SceneBuilders.Store;
using Bruncliff.Game.Tests.Menus;
using Bruncliff.Game.VehicleStore;

namespace Bruncliff.Game.Tests.VehicleStore;

/// <summary>The built store as a player meets it: from the main menu's STORE button, through its panels, and back.</summary>
public class StoreSceneTests
{
    /// <summary>
    /// Looked up anew at each use, because leaving and re-entering the scene brings a different
    /// store object.
    /// </summary>
    private static Store Store => GameObject.FindObjectOfType<Store>()!;
    /// <summary>
    /// A missing object or text gives a readable value instead of an exception, so the failing
    /// comparison names what was not on screen.
    /// </summary>
    private static string TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.Value ?? "(not shown)";
    /// <summary>
    /// Searches the whole subtree, hidden parts included, so a test can also assert that a part is
    /// not shown; a name that does not exist throws.
    /// </summary>
    private static GameObject Part(GameObject root, string name) => root.Transform.SelfAndDescendants().First(go => go.Name == name);

    [Fact]
    public void A_player_buys_a_vehicle_a_decal_a_spoiler_and_rims_and_finds_them_again_on_the_next_visit()
    {
        using var dir = new MenuTempDir();
        using var host = MenuHost.Start(SceneNames.MainMenu, () => Prefs.SetInt(PrefKeys.Declined, 0), dir.Path);
        MenuHost.CloseAds(host);
        host.ClickButton("StoreBtn");
        // The scene change needs frames to take effect before the store can be read.
        host.Frames(2);
        Assert.Equal(SceneNames.VehicleStore, Scenes.ActiveName);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.StoreCarOwned(0)));
        Assert.Equal("5000000", TextOf("CoinsText"));
        Assert.Equal(("CITY CAB", "1 / 5", "PLAY"), (TextOf("VehicleName"), TextOf("VehicleCount"), TextOf("SelectBtnText")));
        Assert.Equal("SOUND OFF", TextOf("SoundText"));

        host.ClickButton("StoreNextBtn");
        host.Frame();
        Assert.Equal(("ZIP", "BUY", "85000"), (TextOf("VehicleName"), TextOf("SelectBtnText"), TextOf("CarPriceText")));
        Assert.Equal([1], Store.cars.Select((c, k) => (c, k)).Where(x => x.c.ActiveSelf).Select(x => x.k));
        // Changing the vehicle locks the select button for ButtonsHold seconds, so the purchase
        // has to wait. The paint button is missing for another reason: vehicle 1 is not owned yet.
        Assert.False(host.CanClick("SelectBtn"));
        Assert.Null(GameObject.Find("PaintBtn"));
        host.Advance(Store.ButtonsHold + 0.1);
        host.ClickButton("SelectBtn");
        host.Frame();
        // 5000000 less the price of 85000 leaves 4915000, and the same button now offers to play.
        Assert.Equal((1, 4915000, "PLAY"), (Prefs.GetInt(PrefKeys.StoreCarOwned(1)), Prefs.GetInt(PrefKeys.Coins), TextOf("SelectBtnText")));

        var zip = Store.cars[1];
        host.ClickButton("PaintBtn");
        // the first tile is the vehicle's own paint
        Assert.Equal(Store.CarBodyColor[1]!.mats[0].Color, GameObject.Find("PaintTile0")!.GetComponent<Image>()!.Color);
        // Tile 7 is a decal not yet owned, so it appears on the body as a preview, with its lock
        // and price.
        host.ClickButton("PaintTile7");
        host.Frame();
        Assert.True(Part(zip, "DecalChequers").ActiveInHierarchy);
        Assert.True(GameObject.Find("DecalLock7") != null && TextOf("DecalPriceText") == "2000");
        host.ClickButton("BuyDecalBtn");
        // The decal costs 2000, so 4913000 is left; the purchase also makes paint 7 the stored
        // one.
        Assert.Equal((1, 7, 4913000), (Prefs.GetInt(PrefKeys.StoreCarDecal(1, 7)), Prefs.GetInt(PrefKeys.StoreCarPaint(1)), Prefs.GetInt(PrefKeys.Coins)));
        host.ClickButton("PaintBackBtn");
        host.Frame();

        host.ClickButton("SpoilerBtn");
        host.ClickButton("SpoilerTile4");
        host.Frame();
        Assert.Equal(("BUY", "12000"), (TextOf("SpoilerSelectBtnText"), TextOf("SpoilerPriceText")));
        host.ClickButton("SpoilerSelectBtn");
        // The spoiler takes the body's colour a moment after it is shown, so a single frame might
        // be too early.
        host.Advance(0.1);
        var wing = Part(zip, "Spoiler4");
        Assert.True(wing.ActiveInHierarchy);
        // the chequered body's colour, which the spoiler takes
        Assert.Equal(Store.CarBodyColor[1]!.mats[7].Color, wing.GetComponentInChildren<MeshRenderer>()!.Materials[0].Color);
        host.ClickButton("SpoilerBackBtn");
        host.ClickButton("RimBtn");
        host.ClickButton("RimTile2");
        host.ClickButton("RimSelectBtn");
        host.Frame();
        // Both numbers are stored under vehicle 1, the one on show, and not under the free vehicle
        // 0.
        Assert.Equal((4, 2), (Prefs.GetInt(PrefKeys.StoreCarSpoiler(1)), Prefs.GetInt(PrefKeys.StoreCarRim(1))));
        Assert.Equal(StoreLooks.Rims[2].Colour, Part(zip, "WheelFrontLeftStoreRim").GetComponent<MeshRenderer>()!.Materials[0].Color);

        // the back key closes the open panel first, then leaves the store
        host.PressKey(Key.Escape);
        // The rims panel had not been closed above, so the first press had a panel to close and
        // the store is still there.
        Assert.NotNull(GameObject.Find("StoreBackBtn"));
        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);

        MenuHost.CloseAds(host);
        host.ClickButton("StoreBtn");
        host.Frames(2);
        // Everything bought is still owned, but the balance is full again, because each visit
        // starts with 5000000.
        Assert.Equal(("ZIP", "PLAY", "5000000"), (TextOf("VehicleName"), TextOf("SelectBtnText"), TextOf("CoinsText")));
        // The earlier reference belongs to the scene that was left, so the vehicle is fetched
        // again.
        zip = Store.cars[1];
        Assert.True(Part(zip, "DecalChequers").ActiveInHierarchy && Part(zip, "Spoiler4").ActiveInHierarchy);
        host.ClickButton("StoreBackBtn");
        host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_visit_opens_on_the_owned_vehicle_in_its_own_looks_when_an_unowned_one_was_browsed_to_last()
    {
        using var host = MenuHost.Start(SceneNames.VehicleStore, () =>
        {
            // Vehicle 1 is owned and was used last, while the unowned vehicle 3 was merely looked
            // at. The two have different paints, so the body tells whose settings were applied.
            Prefs.SetInt(PrefKeys.StoreCarOwned(1), 1);
            Prefs.SetInt(PrefKeys.CurrentCar, 1);
            Prefs.SetInt(PrefKeys.CurrentCarShown, 3);
            Prefs.SetInt(PrefKeys.StoreCarPaint(1), 2);
            Prefs.SetInt(PrefKeys.StoreCarPaint(3), 8);
        });
        var body = Store.CarBodyColor[1]!;
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CurrentCarShown));
        // Compares the material object itself, as two paints could have equal colours.
        Assert.Same(body.mats[2], body.GetComponent<MeshRenderer>()!.Materials[0]);
        // The flames belong to paint 8, the one stored for vehicle 3, and would show if its
        // settings had leaked in.
        Assert.False(Part(Store.cars[1], "DecalFlames").ActiveInHierarchy);
    }

    [Fact]
    public void A_decal_shows_on_the_body_only_with_its_own_paint()
    {
        using var host = MenuHost.Start(SceneNames.VehicleStore);
        var body = Store.CarBodyColor[0]!;
        var decals = new[] { "DecalStripes", "DecalChequers", "DecalFlames" }.Select(n => Part(Store.cars[0], n)).ToArray();
        // Each pair is a paint and the decal expected with it; -1 matches no position, so all
        // three must be hidden. The plain paints come last, which proves that a decal already
        // shown is taken off again.
        foreach (var (paint, shown) in new[] { (6, 0), (7, 1), (8, 2), (3, -1), (0, -1) })
        {
            body.ColourChangeTemp(paint);
            // For paint 7 the expected row is false, true, false.
            Assert.Equal(Enumerable.Range(0, 3).Select(k => k == shown), decals.Select(d => d.ActiveInHierarchy));
        }
    }
}
