/*
 * Checks the store's spoiler and rim panels: browsing, choosing, buying, leaving, and coping with
 * stored numbers that are out of range. OwnedVehicle starts a StoreRig with one vehicle owned and
 * shown, and Panel sends the same steps to either the spoiler or the rim members of Store, so one
 * test covers both. The state under test lives in three places that must agree: the panel's
 * counter, the choice and ownership in Prefs, and the look on the model. Several tests rely on
 * previewing a number without storing it as the choice.
 */
using Bruncliff.Engine;
using Bruncliff.Game.VehicleStore;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.VehicleStore;

public class StoreAddonTests
{
    /// <summary>The spoiler or the rim panel of a rig, seen through the same handles, since the two work alike.</summary>
    private sealed record Panel(StoreRig Rig, bool Spoilers)
    {
        /// <summary>
        /// Read through Rig on each use, not in the constructor, so a Panel with a null rig can
        /// still serve the members that need only Prefs and its flag.
        /// </summary>
        private Store S => Rig.Store;
        public int Count => Spoilers ? Store.Spoilers : Store.Rims;
        public int[] Prices => Spoilers ? StoreRig.SpoilerPrices : StoreRig.RimPrices;
        public void Open() { if (Spoilers) S.SpoilerDialog(); else S.RimDialog(); }
        public void Next() { if (Spoilers) S.nextSpoiler(); else S.nextRim(); }
        public void Previous() { if (Spoilers) S.PreviousSpoiler(); else S.PreviousRim(); }
        public void Choose(int a) { if (Spoilers) S.ChooseSpoiler(a); else S.ChooseRim(a); }
        public void Select() { if (Spoilers) S.selectSpoiler(); else S.selectRim(); }
        public void Back() { if (Spoilers) S.SpoilerBack(); else S.RimBack(); }
        public int Counter => Spoilers ? S.spcounter : S.rmcounter;
        public GameObject Window => (Spoilers ? S.SpoilerPanel : S.RimsPanel)!;
        public string SelectPicture => StoreRig.Picture((Spoilers ? S.SelectSpoiler : S.SelectRim)!.GameObject);
        public GameObject PriceLabel => (Spoilers ? S.spoilerPrice : S.RimPrice)!;
        public string PriceText => (Spoilers ? S.SpoilerPriceText : S.RimPriceText)!.Value;
        public IEnumerable<(int, string)> SelectorsShown => StoreRig.SelectorsShown(Spoilers ? S.spoilerSelectors : S.RimSelectors);
        /// <summary>
        /// Reads the stored choice, not the preview; Counter gives the number being shown. With
        /// nothing stored it is 0, the same as choosing number 0.
        /// </summary>
        public int Chosen(int n) => Prefs.GetInt(Spoilers ? PrefKeys.StoreCarSpoiler(n) : PrefKeys.StoreCarRim(n));
        /// <summary>
        /// Needs no rig, which lets tests build new Panel(null!, spoilers) just for its keys before
        /// a store exists.
        /// </summary>
        public string OwnedKey(int n, int k) => Spoilers ? PrefKeys.StoreCarSpoilerOwned(n, k) : PrefKeys.StoreCarRimOwned(n, k);
        /// <summary>What the model shows a frame after the panel's last preview.</summary>
        public int OnModel(int n)
        {
            // The preview reaches the model only as frames run, so reading it also moves the host
            // on by two.
            Rig.Host.Frames(2);
            return Spoilers ? Rig.SpoilerShown(n) : Rig.RimShown(n);
        }
    }

    /// <summary>
    /// Makes vehicle n owned, current and shown within the callback given to StoreRig. The prepare
    /// step runs last, so a test can add to these values or overwrite them.
    /// </summary>
    private static StoreRig OwnedVehicle(int n, Action? prepare = null, string? dataDir = null, int[]? withoutSpoilers = null) =>
        new(() =>
        {
            Prefs.SetInt(PrefKeys.StoreCarOwned(n), 1);
            Prefs.SetInt(PrefKeys.CurrentCar, n);
            Prefs.SetInt(PrefKeys.CurrentCarShown, n);
            prepare?.Invoke();
        }, dataDir, withoutSpoilers);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_a_panel_the_first_time_owns_number_0_and_shows_it_chosen_whatever_its_price(bool spoilers)
    {
        using var rig = OwnedVehicle(1);
        var p = new Panel(rig, spoilers);
        // A price of 999 on number 0 would show up in the coin check below if opening or
        // confirming charged for it.
        rig.Store.spoilerPrices[0] = rig.Store.RimPrices[0] = 999;
        p.Open();
        Assert.True(p.Window.ActiveSelf);
        Assert.False(rig.Store.storeUI!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(p.OwnedKey(1, 0)));
        Assert.Equal(0, p.Counter);
        Assert.Equal(StoreRig.Selected, p.SelectPicture);
        Assert.False(p.PriceLabel.ActiveSelf);
        Assert.Equal([(0, StoreRig.TickPicture)], p.SelectorsShown);
        p.Select();
        Assert.Equal(Store.StartingCoins, rig.Coins);
        Assert.False(p.Window.ActiveSelf);
    }

    /// <summary>
    /// There are ten spoilers, 0 to 9, and seven rims, 0 to 6. Next from spoiler 9 therefore gives
    /// 0, and previous from rim 0 gives 6.
    /// </summary>
    [Theory]
    // panel, from, next (true) or previous: shown
    [InlineData(true, 9, true, 0)]
    [InlineData(true, 0, false, 9)]
    [InlineData(true, 4, true, 5)]
    [InlineData(false, 0, false, 6)]
    [InlineData(false, 6, true, 0)]
    [InlineData(false, 3, false, 2)]
    public void Browsing_wraps_previews_and_prices_without_choosing(bool spoilers, int from, bool forward, int shown)
    {
        // The starting number has to be owned, or Choose would only preview it and leave the
        // stored choice alone.
        using var rig = OwnedVehicle(1, () => Prefs.SetInt(new Panel(null!, spoilers).OwnedKey(1, from), 1));
        var p = new Panel(rig, spoilers);
        p.Open();
        p.Choose(from);
        Assert.Equal(from, p.Chosen(1));
        if (forward) p.Next();
        else p.Previous();
        Assert.Equal(shown, p.Counter);
        Assert.Equal(shown, p.OnModel(1));
        Assert.Equal(from, p.Chosen(1));
        Assert.Equal([(from, StoreRig.TickPicture)], p.SelectorsShown);
        // Just number 0 and the starting number are owned, and no row moves onto its own start, so
        // the number shown is owned only when it is 0.
        bool owned = shown == 0;
        // The Selected picture means that the shown number is owned, not that it is the stored
        // choice: going from 9 to 0 shows it while 9 stays chosen.
        Assert.Equal(owned ? StoreRig.Selected : StoreRig.Locked, p.SelectPicture);
        Assert.Equal(!owned, p.PriceLabel.ActiveSelf);
        if (!owned) Assert.Equal(p.Prices[shown].ToString(System.Globalization.CultureInfo.InvariantCulture), p.PriceText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_owned_number_is_chosen_by_choosing_it_or_by_confirming_it_after_browsing(bool spoilers)
    {
        using var rig = OwnedVehicle(2, () =>
        {
            var keys = new Panel(null!, spoilers);
            Prefs.SetInt(keys.OwnedKey(2, 1), 1);
            Prefs.SetInt(keys.OwnedKey(2, 3), 1);
        });
        var p = new Panel(rig, spoilers);
        p.Open();
        p.Choose(3);
        Assert.Equal(3, p.Chosen(2));
        Assert.Equal([(3, StoreRig.TickPicture)], p.SelectorsShown);
        // Number 2 is not owned, so the panel moves to it and marks it locked while the stored
        // choice stays at 3.
        p.Choose(2);
        Assert.Equal(3, p.Chosen(2));
        Assert.Equal([(2, StoreRig.LockPicture)], p.SelectorsShown);
        Assert.Equal(StoreRig.Locked, p.SelectPicture);
        // Steps from the previewed 2 to 1, which is owned; the stored choice changes only with the
        // Select that follows.
        p.Previous();
        Assert.Equal(3, p.Chosen(2)); // browsing alone does not choose
        p.Select();
        Assert.Equal(1, p.Chosen(2));
        Assert.False(p.Window.ActiveSelf);
        Assert.Equal(Store.StartingCoins, rig.Coins);
    }

    /// <summary>
    /// The third value is how many coins the balance falls short. With 0 it equals the price
    /// exactly, which must be enough; with 1 the purchase must be refused.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 0, true)]
    [InlineData(true, 5, 1, false)]
    [InlineData(false, 6, 0, true)]
    [InlineData(false, 6, 1, false)]
    public void Buying_with_a_balance_that_covers_the_price_owns_and_chooses_it_keeps_the_panel_open_and_is_kept_at_once(bool spoilers, int number, int shortBy, bool bought)
    {
        using var dir = new MenuTempDir();
        int price = (spoilers ? StoreRig.SpoilerPrices : StoreRig.RimPrices)[number];
        // The prepared state is saved before the store opens, so a purchase found on disk
        // afterwards must have been saved by buying itself.
        using (var rig = OwnedVehicle(1, () => Prefs.Save(), dir.Path))
        {
            var p = new Panel(rig, spoilers);
            p.Open();
            p.Choose(number);
            // Set after the number is chosen, so Select has to use the balance at the moment of
            // buying.
            Prefs.SetInt(PrefKeys.Coins, price - shortBy);
            p.Select();
            Assert.Equal(bought ? 0 : price - shortBy, rig.Coins);
            // The panel stays open whether the purchase succeeds or not, unlike confirming a
            // number already owned, which closes it.
            Assert.True(p.Window.ActiveSelf);
            Assert.Equal(bought ? StoreRig.Selected : StoreRig.Locked, p.SelectPicture);
            Assert.Equal(!bought, p.PriceLabel.ActiveSelf);
            Assert.Equal([(number, bought ? StoreRig.TickPicture : StoreRig.LockPicture)], p.SelectorsShown);
            if (bought) Assert.Equal("0", rig.CoinsShown);
        } // killed: nothing more is saved
        // A second host on the same directory sees just what reached the disk, not the first
        // host's memory.
        using var next = new HeadlessHost(dir.Path);
        var keys = new Panel(null!, spoilers);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(keys.OwnedKey(1, number)));
        // After a refusal the choice still reads 0: previewing the number must not have been saved
        // as choosing it.
        Assert.Equal(bought ? number : 0, keys.Chosen(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_with_an_unowned_preview_puts_the_chosen_one_back_and_reopening_confirms_it_free(bool spoilers)
    {
        var keys = new Panel(null!, spoilers);
        string chosenKey(int n) => spoilers ? PrefKeys.StoreCarSpoiler(n) : PrefKeys.StoreCarRim(n);
        // Vehicle 4 has 2 as its choice and vehicle 0 has 5. Number 5 is thus locked for one and
        // chosen for the other, which the last step needs.
        using var rig = OwnedVehicle(4, () =>
        {
            Prefs.SetInt(keys.OwnedKey(4, 2), 1);
            Prefs.SetInt(chosenKey(4), 2);
            Prefs.SetInt(keys.OwnedKey(0, 5), 1);
            Prefs.SetInt(chosenKey(0), 5);
        });
        var p = new Panel(rig, spoilers);
        Assert.Equal(2, p.OnModel(4));
        p.Open();
        p.Choose(5);
        Assert.Equal(5, p.OnModel(4));
        // Back must return the model to the stored 2 without another choice being made.
        p.Back();
        Assert.Equal(2, p.OnModel(4));
        Assert.False(p.Window.ActiveSelf);
        Assert.True(rig.Store.storeUI!.ActiveSelf);

        p.Open();
        Assert.Equal(2, p.Counter);
        Assert.Equal(StoreRig.Selected, p.SelectPicture);
        Assert.Equal([(2, StoreRig.TickPicture)], p.SelectorsShown);
        p.Select();
        Assert.Equal(2, p.Chosen(4));
        Assert.Equal(Store.StartingCoins, rig.Coins);

        // the selectors are shared: number 5, marked locked for vehicle 4, is the chosen one of vehicle 0
        rig.Store.next();
        p.Open();
        Assert.Equal([(5, StoreRig.TickPicture)], p.SelectorsShown);
    }

    [Fact]
    public void A_vehicle_without_spoiler_models_still_sells_spoilers_and_its_panel_says_it_shows_none()
    {
        using var rig = OwnedVehicle(1, withoutSpoilers: [1]);
        var p = new Panel(rig, Spoilers: true);
        var note = rig.Store.spoilerNote!;
        p.Open();
        Assert.True(note.GameObject.ActiveSelf);
        Assert.Equal(Store.NoSpoilerNote, note.Value);
        // Two steps from number 0 reach number 2, whose price is 2000.
        p.Next();
        p.Next();
        Assert.Equal("2000", p.PriceText);
        p.Select();
        Assert.Equal(Store.StartingCoins - 2000, rig.Coins);
        Assert.Equal(2, p.Chosen(1));
        // Painting must still work on a vehicle that has no spoiler models, even with a spoiler
        // chosen for it.
        rig.Store.showPaintShop();
        rig.Store.ChangeColourfunc(4);
        Assert.Equal(4, rig.BodyPaint(1));
        rig.Store.Colourback();
        Assert.Empty(rig.Host.Errors);

        // a vehicle that has them says nothing
        rig.Store.Previous();
        p.Open();
        Assert.False(note.GameObject.ActiveSelf);
        Assert.False(rig.Store.rimNote!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers both ends of the lists: rim 7 and spoiler 10 are one past the last entry, and the
    /// negative values lie before the first.
    /// </summary>
    [Theory]
    [InlineData("paint", 42)]
    [InlineData("paint", -1)]
    [InlineData("rim", 7)]
    [InlineData("spoiler", 10)]
    [InlineData("spoiler", -5)]
    public void A_stored_look_outside_its_list_shows_entry_0_with_one_log_line(string look, int stored)
    {
        string key = look switch
        {
            "paint" => PrefKeys.StoreCarPaint(1),
            "rim" => PrefKeys.StoreCarRim(1),
            _ => PrefKeys.StoreCarSpoiler(1),
        };
        using var rig = OwnedVehicle(1, () => Prefs.SetInt(key, stored));
        rig.Host.Frames(2);
        var s = rig.Store;
        // All three looks are checked in each row, so one bad number must not disturb the other
        // two.
        Assert.Equal(0, rig.BodyPaint(1));
        Assert.Equal(0, rig.RimShown(1));
        Assert.Equal(0, rig.SpoilerShown(1));
        s.showPaintShop();
        Assert.Equal([0], StoreRig.SelectorsShown(s.ColourSelectors).Select(x => x.Item1));
        s.Colourback();
        s.SpoilerDialog();
        Assert.Equal(0, s.spcounter);
        s.SpoilerBack();
        s.RimDialog();
        Assert.Equal(0, s.rmcounter);
        s.RimBack();
        s.next(); // shown again: the changers read it again
        s.Previous();
        rig.Host.Frames(2);
        Assert.Equal(0, rig.SpoilerShown(1));
        // The key is read at start, by the panel and again when the vehicle is shown anew, yet
        // just one warning may name it.
        Assert.Equal(1, rig.Warnings("\"" + key + "\""));
        // Showing entry 0 must not write it back; the stored number stays as it was.
        Assert.Equal(stored, Prefs.GetInt(key));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_choice_no_panel_has_is_refused_with_a_log_line(bool spoilers)
    {
        using var rig = OwnedVehicle(1);
        var p = new Panel(rig, spoilers);
        p.Open();
        // Count is one past the last index, so this asks for spoiler 10 or rim 7. Choose refuses
        // it, where next and previous would wrap.
        p.Choose(p.Count);
        Assert.Equal(0, p.Counter);
        Assert.Equal(0, p.OnModel(1));
        Assert.Equal(1, rig.Warnings("there is no " + (spoilers ? "spoiler" : "rim")));
    }
}
