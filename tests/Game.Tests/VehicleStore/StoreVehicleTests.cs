/*
 * Checks the store's handling of whole vehicles: the state a visit starts in, browsing, buying,
 * playing and leaving. Two stored numbers run through the tests, CurrentCar for the last owned
 * vehicle and CurrentCarShown for the last one on show, and they part ways when an unowned vehicle
 * is browsed to. Tests about saving dispose the first rig and open the same folder again, so they
 * see just what the store wrote to disk. Select has two roles: it buys an unowned vehicle and
 * starts the drive with an owned one.
 */
using Bruncliff.Engine;
using Bruncliff.Game.VehicleStore;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.VehicleStore;

public class StoreVehicleTests
{
    /// <summary>
    /// Null means that nothing is stored under the key. The last two rows hold unusable volumes: 7
    /// is brought down to 1, and NaN counts as 0, which also switches the label to off.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0f, Store.SoundOffLabel)]
    [InlineData(0, 1f, 1f, Store.SoundOnLabel)]
    [InlineData(9999999, 0.5f, 0.5f, Store.SoundOnLabel)]
    [InlineData(12, 7f, 1f, Store.SoundOnLabel)]
    [InlineData(12, float.NaN, 0f, Store.SoundOffLabel)]
    public void Every_visit_starts_at_the_full_balance_with_vehicle_0_owned_at_the_stored_volume(int? coins, float? sound, float volume, string label)
    {
        using var rig = new StoreRig(() =>
        {
            if (coins is int c) Prefs.SetInt(PrefKeys.Coins, c);
            if (sound is float v) Prefs.SetFloat(PrefKeys.Sound, v);
        });
        // Whatever the row stored, too little or too much, is replaced by the starting balance.
        Assert.Equal(Store.StartingCoins, rig.Coins);
        Assert.Equal("5000000", rig.CoinsShown);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.StoreCarOwned(0)));
        Assert.Equal(volume, AudioListener.Volume);
        Assert.Equal(label, rig.Store.soundSwitchText!.Value);
        // Written as a negated range so that NaN, which fails both comparisons, counts as out of
        // range; testing for below 0 or above 1 would miss it. So 7 and NaN expect one warning,
        // 0.5 and a missing value none.
        Assert.Equal(sound is float s && !(s >= 0 && s <= 1) ? 1 : 0, rig.Warnings("\"sound\""));
        Assert.Equal([0], rig.CarsShown);
        Assert.Equal(StoreRig.Selected, rig.SelectPicture);
        Assert.True(rig.AddonsShown);
        Assert.False(rig.PriceShown);
    }

    [Fact]
    public void The_sound_switch_turns_the_store_on_and_off_and_is_kept_at_once()
    {
        using var dir = new MenuTempDir();
        using (var rig = new StoreRig(dataDir: dir.Path))
        {
            // With nothing stored the store starts silent, so the first switch turns the sound on.
            rig.Store.ToggleSound();
            Assert.Equal(1f, AudioListener.Volume);
            Assert.Equal(Store.SoundOnLabel, rig.Store.soundSwitchText!.Value);
        } // killed: nothing more is saved
        using (var rig = new StoreRig(dataDir: dir.Path))
        {
            Assert.Equal(1f, AudioListener.Volume);
            rig.Store.ToggleSound();
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal(0f, Prefs.GetFloat(PrefKeys.Sound));
            Assert.Equal(Store.SoundOffLabel, rig.Store.soundSwitchText!.Value);
        }
    }

    /// <summary>
    /// Stepping back from 0 wraps to 4, which is not owned, so CurrentCar stays 0 while
    /// CurrentCarShown becomes 4. If 4 is owned, both become 4.
    /// </summary>
    [Theory]
    // from, next (true) or Previous, owned vehicles: shown, "currentcar", "currentcarst"
    [InlineData(4, true, new[] { 4 }, 0, 0, 0)]
    [InlineData(0, false, new int[0], 4, 0, 4)]
    [InlineData(0, false, new[] { 4 }, 4, 4, 4)]
    [InlineData(1, true, new[] { 1 }, 2, 1, 2)]
    [InlineData(2, false, new[] { 1 }, 1, 1, 1)]
    public void Browsing_wraps_and_keeps_the_last_owned_vehicle_apart_from_the_last_shown(int from, bool forward, int[] owned, int shown, int currentCar, int currentCarShown)
    {
        using var rig = new StoreRig(() =>
        {
            foreach (int n in owned) Prefs.SetInt(PrefKeys.StoreCarOwned(n), 1);
            // The store opens on this vehicle even where the row does not list it as owned, as
            // with vehicle 2 in the last row.
            Prefs.SetInt(PrefKeys.CurrentCar, from);
        });
        Assert.Equal([from], rig.CarsShown);
        if (forward) rig.Store.next();
        else rig.Store.Previous();
        Assert.Equal(shown, rig.Store.i);
        Assert.Equal([shown], rig.CarsShown);
        Assert.Equal(currentCar, Prefs.GetInt(PrefKeys.CurrentCar));
        Assert.Equal(currentCarShown, Prefs.GetInt(PrefKeys.CurrentCarShown));
        // Vehicle 0 is owned from the start of a visit, so rows need not list it.
        bool isOwned = shown == 0 || owned.Contains(shown);
        Assert.Equal(isOwned ? StoreRig.Selected : StoreRig.Locked, rig.SelectPicture);
        Assert.Equal(isOwned, rig.AddonsShown);
        Assert.Equal(!isOwned, rig.PriceShown);
        if (!isOwned) Assert.Equal(Store.CarPrices[shown].ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Store.carPriceCoins!.Value);
    }

    [Fact]
    public void An_unowned_vehicle_shown_last_is_not_where_the_next_visit_opens()
    {
        using var dir = new MenuTempDir();
        using (var rig = new StoreRig(() => Prefs.SetInt(PrefKeys.StoreCarOwned(1), 1), dataDir: dir.Path))
        {
            rig.Store.next();
            // The steps go from 0 to 1, which is owned, and on to 2, which is not; CurrentCar
            // stays at 1 and decides where the next visit opens.
            rig.Store.next();
            rig.Host.Frame();
            // Browsing is not relied on to save by itself, so the settings are written before the
            // rig is disposed.
            Prefs.Save();
        }
        using var again = new StoreRig(dataDir: dir.Path);
        Assert.Equal(1, again.Store.i);
        Assert.Equal([1], again.CarsShown);
        // the vehicle on show is the last shown now, so its own looks are on it and Play drives it
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CurrentCarShown));
    }

    [Fact]
    public void After_each_vehicle_change_the_browsing_buttons_are_away_for_two_and_a_half_seconds()
    {
        using var rig = new StoreRig();
        var s = rig.Store;
        s.next();
        rig.Host.Advance(1.5);
        // The second change comes 1.5 seconds into the first hold and has to start the full time
        // again.
        s.next(); // the hold runs from the last change
        Assert.False(s.Buttons!.ActiveSelf);
        Assert.False(s.SelectButton!.Interactable);
        // This stops two sixtieths of a second short of the new hold. A hold still counted from
        // the first change would have ended long before.
        rig.Host.Advance(Store.ButtonsHold - 2.0 / 60);
        Assert.False(s.Buttons.ActiveSelf || s.SelectButton.Interactable);
        rig.Host.Frames(3);
        Assert.True(s.Buttons.ActiveSelf);
        Assert.True(s.SelectButton.Interactable);
    }

    /// <summary>
    /// The rows sit on the border: a balance equal to the price is enough and leaves 0, one coin
    /// less is refused.
    /// </summary>
    [Theory]
    [InlineData(3, 250000, true)]
    [InlineData(3, 249999, false)]
    [InlineData(1, 85000, true)]
    [InlineData(2, 160000, true)]
    [InlineData(4, 500000, true)]
    [InlineData(4, 499999, false)]
    public void A_balance_that_covers_the_price_buys_the_vehicle_and_the_purchase_is_kept_at_once(int vehicle, int balance, bool bought)
    {
        using var dir = new MenuTempDir();
        int price = Store.CarPrices[vehicle];
        using (var rig = new StoreRig(() => Prefs.SetInt(PrefKeys.CurrentCar, vehicle), dataDir: dir.Path))
        {
            // Set after the store has started, as its start would replace the balance with the
            // full amount.
            Prefs.SetInt(PrefKeys.Coins, balance);
            rig.Store.Select();
            Assert.Equal(bought ? balance - price : balance, rig.Coins);
            // A refused purchase refreshes the text too: it shows 249999 here, not the 5000000
            // from the start of the visit.
            Assert.Equal((bought ? balance - price : balance).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.CoinsShown);
            Assert.Equal(bought ? StoreRig.Selected : StoreRig.Locked, rig.SelectPicture);
            Assert.Equal(bought, rig.AddonsShown);
            Assert.Equal(!bought, rig.PriceShown);
        } // killed: nothing more is saved
        using var next = new HeadlessHost(dir.Path);
        // After a refusal both keys read 0 from the folder, so the unowned vehicle was not kept as
        // the one shown.
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(PrefKeys.StoreCarOwned(vehicle)));
        Assert.Equal(bought ? vehicle : 0, Prefs.GetInt(PrefKeys.CurrentCarShown));
    }

    [Fact]
    public void A_vehicle_past_the_price_list_cannot_be_bought()
    {
        using var rig = new StoreRig();
        var extra = new GameObject("Car5");
        extra.SetActive(false);
        // The sixth vehicle is added while the store runs, and stepping back from 0 reaches it at
        // index 5, one past the last price.
        rig.Store.cars.Add(extra);
        rig.Store.Previous();
        Assert.Equal(5, rig.Store.i);
        // With no price to show, the store leaves the text as the rig built it.
        Assert.Equal("as built", rig.Store.carPriceCoins!.Value);
        // The full balance would cover any listed price, so it is the missing price that stops the
        // purchase.
        rig.Store.Select();
        Assert.Equal(Store.StartingCoins, rig.Coins);
        Assert.Equal(StoreRig.Locked, rig.SelectPicture);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.StoreCarOwned(5)));
    }

    /// <summary>
    /// With no stored value the tutorial opens behind the loading screen; with 1 the free drive
    /// opens without it.
    /// </summary>
    [Theory]
    [InlineData(null, SceneNames.TutorialScene, true)]
    [InlineData(1, SceneNames.Levels2, false)]
    public void Play_opens_the_guided_drive_until_it_was_finished_then_the_free_drive(int? tut, string scene, bool loadingShown)
    {
        using var rig = new StoreRig(() =>
        {
            if (tut is int t) Prefs.SetInt(PrefKeys.Tut, t);
        });
        Assert.Equal(StoreRig.Selected, rig.SelectPicture);
        // Vehicle 0 is on show and owned, so this starts a drive and buys nothing.
        rig.Store.Select();
        Assert.Equal(loadingShown, rig.Store.LoadingScreen!.ActiveSelf);
        rig.Host.Frame();
        Assert.Equal(scene, Scenes.ActiveName);
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_and_then_leaves_for_the_menu()
    {
        using var rig = new StoreRig();
        var s = rig.Store;
        s.showPaintShop();
        s.ChangeColourfunc(7); // a decal on preview only
        rig.Host.PressKey(Key.Escape);
        Assert.False(s.PaintDialog!.ActiveSelf);
        Assert.True(s.storeUI!.ActiveSelf);
        // No paint was stored, so the body returns to paint 0: the key drops the preview just as
        // Colourback does.
        Assert.Equal(0, rig.BodyPaint(0));
        rig.Host.PressKey(Key.Escape);
        // Leaving for the menu takes some time, so the test runs until the scene has changed, up
        // to a limit.
        Assert.True(rig.Host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 1));
    }
}
