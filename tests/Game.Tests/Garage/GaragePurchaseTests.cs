/*
 * Covers buying in the garage and how the stored choice survives the garage's own start. The rig
 * prepares balance and ownership, the tests press buttons, and the results are read both from the
 * widgets and from Prefs. Loading at start overwrites the stored selection with the last owned
 * item of a category, so several tests check that the player's real choice is put back as the
 * garage is walked.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Garage;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.Garage;

/// <summary>
/// Prices come from the rig's tables: vehicle 1 costs 1000 and variation 2 costs 600.
/// </summary>
public class GaragePurchaseTests
{
    /// <summary>
    /// Each price is tried exactly and one below. A balance of 1000 buys the vehicle and leaves 0,
    /// while 999 buys nothing and stays 999.
    /// </summary>
    [Theory]
    [InlineData(false, 1000, true)]
    [InlineData(false, 999, false)]
    [InlineData(true, 600, true)]
    [InlineData(true, 599, false)]
    public void A_balance_that_covers_the_price_buys_and_is_kept_at_once_and_one_below_opens_the_notice(bool variation, int balance, bool bought)
    {
        // The folder outlives the first host, so a second host can read what really reached the
        // disk.
        using var dir = new MenuTempDir();
        int price = variation ? GarageRig.VariationPrices[2] : GarageRig.VehiclePrices[1];
        string owned = variation ? PrefKeys.VariationOwned(0, 0, 0, 2) : PrefKeys.ItemOwned(0, 1);
        string choice = variation ? PrefKeys.VariationApplied(0, 0, 0) : PrefKeys.SelectedItem(0);
        int chosen = variation ? 2 : 1;
        using (var rig = new GarageRig(() =>
        {
            Prefs.SetInt(PrefKeys.PlayerCash, balance);
            GarageRig.Own(0, 0);
            // A refused purchase gives the garage nothing to store, so the starting balance is
            // saved here for the second host to find.
            Prefs.Save();
        }, dataDir: dir.Path))
        {
            Assert.Equal(balance + "$", rig.Garage.playerCashText!.Value);
            rig.WalkTo(variation ? 3 : 2);
            // Both routes only put the item on show with its price; ownership and balance change
            // at the buy button.
            if (variation) rig.Garage.Apply_Modifications(2);
            else rig.Garage.ShopItemsNavigation(UIHandler.Right);
            Assert.True(rig.Buyable);
            Assert.Equal(price + "$", rig.PriceText);

            rig.Garage.BuyButton();
            Assert.Equal(bought, rig.Owned);
            Assert.Equal(!bought, rig.Extras[0].ActiveSelf);
            Assert.Equal((bought ? balance - price : balance) + "$", rig.Garage.playerCashText!.Value);
        } // the game is killed: nothing more is saved

        using var next = new HeadlessHost(dir.Path);
        Assert.Equal(bought ? balance - price : balance, Prefs.GetInt(PrefKeys.PlayerCash));
        // A refused purchase must leave no ownership mark and, on the next line, must not have
        // stored the previewed item as the choice.
        Assert.Equal(bought ? PrefKeys.Purchased : "", Prefs.GetString(owned));
        Assert.Equal(bought ? chosen : 0, Prefs.GetInt(choice));
    }

    /// <summary>
    /// Even a free item is not owned until it is bought; with an empty balance the purchase still
    /// goes through and the balance stays 0.
    /// </summary>
    [Fact]
    public void The_free_first_item_is_taken_with_the_buy_button_at_no_cost()
    {
        using var rig = new GarageRig();
        rig.WalkTo(2);
        Assert.Equal(UIHandler.FreeLabel, rig.PriceText);
        Assert.True(rig.Buyable);
        rig.Garage.BuyButton();
        Assert.True(rig.Owned);
        Assert.Equal(PrefKeys.Purchased, Prefs.GetString(PrefKeys.ItemOwned(0, 0)));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    /// <summary>
    /// Vehicles 0 and 2 are owned and 0 is chosen. The load leaves 2 in the settings while 0 is on
    /// show, and the first step writes 0 back.
    /// </summary>
    [Fact]
    public void After_the_start_load_the_stored_vehicle_is_the_last_owned_until_the_first_step()
    {
        using var rig = new GarageRig(() =>
        {
            GarageRig.Own(0, 0);
            GarageRig.Own(0, 2);
            Prefs.SetInt(PrefKeys.SelectedItem(0), 0);
        });
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SelectedItem(0)));
        Assert.Equal(0, rig.Shown(0));
        rig.Garage.NextButton();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedItem(0)));
    }

    /// <summary>
    /// Only 0 and 1 are tried: the start load leaves 2 behind, so a chosen 2 could not be told from
    /// that, and chosen + 1 must still name a driver.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Arriving_at_the_driver_choice_shows_the_chosen_driver_and_walking_past_keeps_the_choice(int chosen)
    {
        using var rig = new GarageRig(() =>
        {
            for (int d = 0; d < GarageRig.DriverPrices.Length; d++) GarageRig.Own(1, d);
            Prefs.SetInt(PrefKeys.SelectedItem(1), chosen);
        });
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SelectedItem(1))); // the start load's passing rewrite

        // Walking to step 8 passes through the driver choice at step 7, which puts the chosen
        // driver back into the settings.
        rig.WalkTo(8);
        Assert.Equal(chosen, Prefs.GetInt(PrefKeys.SelectedItem(1)));
        rig.WalkTo(7);
        Assert.Equal(chosen, rig.Shown(1));
        Assert.Equal(Enumerable.Range(0, 3).Select(d => d == chosen), rig.Items(1).Select(i => i.mesh_Object!.ActiveSelf));

        // The next driver is owned already, so browsing to it is enough to choose it; leaving for
        // step 6 must hide every driver, and coming back must show the new choice.
        rig.Garage.ShopItemsNavigation(UIHandler.Right);
        rig.WalkTo(6);
        Assert.All(rig.Items(1), i => Assert.False(i.mesh_Object!.ActiveSelf || i.specs_Panel!.ActiveSelf));
        rig.WalkTo(7);
        Assert.Equal(chosen + 1, rig.Shown(1));
        Assert.Equal(chosen + 1, Prefs.GetInt(PrefKeys.SelectedItem(1)));
    }
}
