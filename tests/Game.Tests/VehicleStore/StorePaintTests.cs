/*
 * Checks how the store's paint panel treats plain paints and decals. A test stores its settings,
 * builds a StoreRig, opens the panel with showPaintShop, picks a paint with ChangeColourfunc and
 * then buys with PurchaseDecal or leaves with Colourback. The body takes any picked paint at once,
 * but the stored paint changes just for a plain paint or an owned decal, and that stored value is
 * what Colourback returns to. Spoilers pick up the colour a few frames later, so the spoiler tests
 * run frames before they look. The last two tests build bare models on a HeadlessHost without a
 * store.
 */
using Bruncliff.Engine;
using Bruncliff.Game.VehicleStore;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.VehicleStore;

public class StorePaintTests
{
    [Theory]
    // paint chosen, decal owned before: stored paint after, the highlight shown, the decal's lock and price shown
    [InlineData(3, false, 3, 3, false)]
    [InlineData(0, false, 0, 0, false)]
    [InlineData(7, false, 2, -1, true)]
    [InlineData(7, true, 7, 7, false)]
    [InlineData(8, false, 2, -1, true)]
    public void A_plain_paint_or_an_owned_decal_is_chosen_at_once_and_an_unowned_decal_is_only_previewed(int paint, bool owned, int stored, int highlight, bool forSale)
    {
        using var rig = new StoreRig(() =>
        {
            // Paint 2 is not picked by any row, so a stored value of 2 at the end proves that a
            // preview left the setting alone.
            Prefs.SetInt(PrefKeys.StoreCarPaint(0), 2);
            if (owned) Prefs.SetInt(PrefKeys.StoreCarDecal(0, paint), 1);
        });
        var s = rig.Store;
        s.showPaintShop();
        Assert.Equal([(2, StoreRig.TickPicture)], StoreRig.SelectorsShown(s.ColourSelectors));
        Assert.False(s.DecalPurchaseButton!.ActiveSelf);

        s.ChangeColourfunc(paint);
        // The body shows the picked paint in both cases; what a preview leaves unchanged is the
        // stored number checked below.
        Assert.Equal(paint, rig.BodyPaint(0));
        Assert.Equal(StoreRig.PaintColour(0, paint), Store.carcolor);
        Assert.Equal(stored, Prefs.GetInt(PrefKeys.StoreCarPaint(0)));
        // A highlight of -1 stands for no selector at all: previewing decal 7 takes the tick off
        // paint 2 without putting it on 7.
        Assert.Equal(highlight < 0 ? [] : [highlight], StoreRig.SelectorsShown(s.ColourSelectors).Select(x => x.Item1));
        Assert.Equal(forSale, s.DecalPurchaseButton.ActiveSelf);
        Assert.Equal(forSale, s.DecalPrice!.ActiveSelf);
        if (paint >= Store.FirstDecal)
        {
            // The locks stand in decal order, so the distance from the first decal picks the lock;
            // paint 7 gives index 1, the second lock.
            var lockMark = new[] { s.ColorDecalLock1, s.ColorDecalLock2, s.ColorDecalLock3 }[paint - Store.FirstDecal]!;
            Assert.Equal(forSale, lockMark.ActiveSelf);
        }
        if (forSale) Assert.Equal("2000", s.DecalPriceText!.Value);

        s.Colourback();
        // For an unowned decal this is a real step back, from 7 to the stored 2; for the other
        // rows the body keeps what was picked.
        Assert.Equal(stored, rig.BodyPaint(0));
        Assert.False(s.PaintDialog!.ActiveSelf);
        Assert.True(s.storeUI!.ActiveSelf);
    }

    [Fact]
    public void The_paint_panel_marks_exactly_the_decals_not_owned_for_the_vehicle_on_show()
    {
        // Vehicle 0 is on show. Decal 7 is its own, so the middle lock is off, while decal 6
        // belongs to vehicle 1 and must not unlock anything here.
        using var rig = new StoreRig(() =>
        {
            Prefs.SetInt(PrefKeys.StoreCarDecal(0, 7), 1);
            Prefs.SetInt(PrefKeys.StoreCarDecal(1, 6), 1);
        });
        var s = rig.Store;
        s.showPaintShop();
        Assert.Equal([true, false, true], new[] { s.ColorDecalLock1!, s.ColorDecalLock2!, s.ColorDecalLock3! }.Select(l => l.ActiveSelf));
    }

    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void A_decal_on_preview_is_bought_with_a_balance_that_covers_it_and_kept_at_once(int balance, bool bought)
    {
        using var dir = new MenuTempDir();
        using (var rig = new StoreRig(() =>
        {
            // The paint is saved to the folder before the store exists, because the refused
            // purchase expects to read 4 back from it later.
            Prefs.SetInt(PrefKeys.StoreCarPaint(0), 4);
            Prefs.Save();
        }, dataDir: dir.Path))
        {
            var s = rig.Store;
            s.showPaintShop();
            s.ChangeColourfunc(6);
            // The balance has to be set after the rig is built, since a starting store puts the
            // coins back to the full amount. The text is not told of it, which is why a refused
            // purchase still shows 5000000 below.
            Prefs.SetInt(PrefKeys.Coins, balance);
            s.PurchaseDecal();
            Assert.Equal(bought ? 0 : balance, rig.Coins);
            Assert.Equal(bought ? "0" : "5000000", rig.CoinsShown);
            Assert.Equal(!bought, s.ColorDecalLock1!.ActiveSelf);
            Assert.Equal(!bought, s.DecalPurchaseButton!.ActiveSelf);
            Assert.Equal(bought ? [6] : [], StoreRig.SelectorsShown(s.ColourSelectors).Select(x => x.Item1));
            s.PurchaseDecal(); // owned now, or still not covered: nothing more is taken
            Assert.Equal(bought ? 0 : balance, rig.Coins);
        } // killed: nothing more is saved
        // A second host on the same folder sees what reached the disk. PurchaseDecal must
        // therefore have saved both the ownership and the paint itself.
        using var next = new HeadlessHost(dir.Path);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(PrefKeys.StoreCarDecal(0, 6)));
        Assert.Equal(bought ? 6 : 4, Prefs.GetInt(PrefKeys.StoreCarPaint(0)));
    }

    [Fact]
    public void With_no_decal_on_preview_the_decal_purchase_takes_nothing()
    {
        using var rig = new StoreRig();
        rig.Store.showPaintShop();
        rig.Store.ChangeColourfunc(3);
        rig.Store.PurchaseDecal();
        Assert.Equal(Store.StartingCoins, rig.Coins);
        // Nothing may be marked as owned under number 0 either, the value an unset decal number
        // would have.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.StoreCarDecal(0, 0)));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.StoreCarPaint(0)));
    }

    [Fact]
    public void The_spoiler_takes_each_new_paint_a_moment_later_and_goes_back_with_the_body()
    {
        using var rig = new StoreRig(() =>
        {
            Prefs.SetInt(PrefKeys.StoreCarPaint(0), 1);
            Prefs.SetInt(PrefKeys.StoreCarSpoiler(0), 4);
        });
        var s = rig.Store;
        // The spoiler does not take its paint in the same step as the body, so a few frames pass
        // before the first look.
        rig.Host.Frames(3);
        Assert.Equal(4, rig.SpoilerShown(0));
        Assert.Equal(StoreRig.PaintColour(0, 1), rig.SpoilerColour(0, 4));

        s.showPaintShop();
        s.ChangeColourfunc(8);
        // Right after the pick the spoiler still has the old paint, red 0.1; two frames later it
        // has that of decal 8, red 0.8.
        Assert.Equal(StoreRig.PaintColour(0, 1), rig.SpoilerColour(0, 4));
        rig.Host.Frames(2);
        Assert.Equal(StoreRig.PaintColour(0, 8), rig.SpoilerColour(0, 4));

        // Decal 8 was never bought, so the body returns to the stored paint 1 and the spoiler has
        // to follow it.
        s.Colourback();
        rig.Host.Frames(2);
        Assert.Equal(StoreRig.PaintColour(0, 1), rig.SpoilerColour(0, 4));
        // the spoilers' material was shared with nothing else's, yet it is their own copy that takes the paint
        Assert.Equal(Color.Gray, rig.Store.spc[1]!.Transform.GetChild(4).GameObject.GetComponent<MeshRenderer>()!.Materials[0].Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_model_whose_paint_and_spoiler_are_shown_together_has_its_spoiler_in_the_new_paint_whichever_starts_first(bool paintFirst)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        // The number of the vehicle shown last decides whose keys apply to a model: here those of
        // vehicle 2, with paint 5 and spoiler 1.
        Prefs.SetInt(PrefKeys.CurrentCarShown, 2);
        Prefs.SetInt(PrefKeys.StoreCarPaint(2), 5);
        Prefs.SetInt(PrefKeys.StoreCarSpoiler(2), 1);
        var model = new GameObject("Model");
        // The model stays inactive while it is put together, so neither component starts before
        // both are in place.
        model.SetActive(false);
        var body = model.CreateChild("Body");
        body.AddComponent<MeshRenderer>();
        var spoilers = model.CreateChild("Spoilers");
        for (int k = 0; k < 3; k++) spoilers.CreateChild("Spoiler" + k).AddComponent<MeshRenderer>().Materials.Add(new Material(Color.White));
        // The order in which the two components are added is the one thing that differs between
        // the two runs.
        if (paintFirst) AddPaint();
        spoilers.AddComponent<spoilerChanger>();
        if (!paintFirst) AddPaint();

        model.SetActive(true);
        host.Frames(2);
        // Paint 5 was given a red of 5 / 10 = 0.5, so this colour can come from no other paint in
        // the list.
        Assert.Equal(new Color(0.5f, 0.2f, 0.1f), spoilers.Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>()!.Materials[0].Color);
        Assert.Equal([false, true, false], spoilers.Transform.Children.Select(c => c.GameObject.ActiveSelf));

        void AddPaint()
        {
            var paint = body.AddComponent<ColorChanger>();
            for (int p = 0; p < Store.Paints; p++) paint.mats.Add(new Material(new Color(p / 10f, 0.2f, 0.1f)));
        }
    }

    [Fact]
    public void A_spoiler_shown_before_any_paint_is_black_not_see_through()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        // This is the precondition of the test. The field is static and other tests paint through
        // it, so a fresh host has to find it clear again.
        Assert.Equal(Color.Clear, Store.carcolor);
        var spoilers = new GameObject("Spoilers");
        spoilers.SetActive(false);
        spoilers.CreateChild("Spoiler0").AddComponent<MeshRenderer>().Materials.Add(new Material(Color.White));
        spoilers.AddComponent<spoilerChanger>();
        spoilers.SetActive(true);
        host.Frames(2);
        // Clear has an alpha of zero and would make the spoiler invisible; black is opaque.
        Assert.Equal(Color.Black, spoilers.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Materials[0].Color);
    }
}
