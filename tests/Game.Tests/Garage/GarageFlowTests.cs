/*
 * Drives the garage's step counter, panels, browsing and back key through GarageRig, without the
 * real menu scene. Each test prepares stored settings or return flags in the rig's callback,
 * because the garage reads them as it starts, then presses buttons or keys and reads the step, the
 * visible panels and the items on show. BackProbe plays the part of the menu, which has to learn
 * during a back press whether the garage claims it.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Garage;

namespace Bruncliff.Game.Tests.Garage;

public class GarageFlowTests
{
    /// <summary>
    /// The garage starts at step 1; the first flag adds 1 and each of the other two adds 11, with
    /// the sum held at 12. The first flag together with the third would give 1 + 1 + 11 = 13 and so
    /// ends at 12.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(true, false, false, 2)]
    [InlineData(false, true, false, 12)]
    [InlineData(false, false, true, 12)]
    [InlineData(true, false, true, 12)] // 1 + 11 stops on the last step
    [InlineData(true, true, true, 12)] // 1 + 11 + 11
    public void The_return_flags_step_the_garage_forward_and_are_all_cleared(bool fromNext, bool from12, bool fromSkip, int step)
    {
        using var rig = new GarageRig(() =>
        {
            GamePlayUIController.FromNextButtton = fromNext;
            GamePlayUIController.From12Level = from12;
            GamePlayUIController.FromSkip = fromSkip;
        });

        Assert.Equal(step, rig.Step);
        Assert.Equal([step], rig.ShownPanels);
        // The flags are static and would outlive this garage, so one left set would move the next
        // garage forward as well.
        Assert.False(GamePlayUIController.FromNextButtton || GamePlayUIController.From12Level || GamePlayUIController.FromSkip);
        Assert.DoesNotContain(rig.Host.Log, e => e.Level >= LogLevel.Warning);

        rig.Garage.NextButton();
        // Next on step 12 stays there, while any other step moves on by one.
        Assert.Equal(step == 12 ? 12 : step + 1, rig.Step);
        Assert.Single(rig.ShownPanels);
    }

    /// <summary>
    /// Step 0 lies beside the main menu rather than before it: both back and next lead from 0 to 1.
    /// </summary>
    [Fact]
    public void Back_at_step_1_shows_the_profile_and_back_at_the_profile_returns_to_the_main_menu()
    {
        using var rig = new GarageRig();
        rig.Garage.PreviousButton();
        Assert.Equal(0, rig.Step);
        Assert.Equal([0], rig.ShownPanels);

        rig.Garage.PreviousButton();
        Assert.Equal(1, rig.Step);
        Assert.Equal([1], rig.ShownPanels);
        rig.Garage.PreviousButton();
        rig.Garage.NextButton(); // forward from the profile leads to the main menu too
        Assert.Equal(1, rig.Step);
        Assert.Equal([1], rig.ShownPanels);
    }

    [Fact]
    public void The_back_key_is_the_menus_on_its_own_panels_and_the_garages_on_the_garages_steps()
    {
        BackProbe? before = null;
        // One probe is created before the garage and one after it, so the question is put from
        // both sides of the garage's own handling of the key.
        using var rig = new GarageRig(() => before = new GameObject("MenuBefore").AddComponent<BackProbe>());
        var after = new GameObject("MenuAfter").AddComponent<BackProbe>();
        before!.Garage = after.Garage = rig.Garage;
        rig.Host.Frame();

        // On step 1 the key belongs to the menu, so the garage neither moves nor claims it.
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(1, rig.Step);
        Assert.Equal([false], before.Owned);
        Assert.Equal([false], after.Owned);

        rig.WalkTo(3);
        // With an extra panel open, one press is spent on closing it and the step stays at 3. The
        // next two presses go 3 to 2 and 2 to 1.
        rig.Garage.ExtraPanelsHandlerButton(1);
        rig.Host.PressKey(Key.Escape); // closes the extra panel only
        Assert.Equal(3, rig.Step);
        Assert.False(rig.Extras[1].ActiveSelf);
        rig.Host.PressKey(Key.Escape);
        rig.Host.PressKey(Key.Escape);
        // Stepping back onto the main menu, the press is still the garage's for the menus that ask after it.
        Assert.Equal(1, rig.Step);
        Assert.Equal([false, true, true, true], before.Owned);
        Assert.Equal([false, true, true, true], after.Owned);
        // The claim lasts only for the press that caused the step; afterwards step 1 belongs to
        // the menu again.
        Assert.False(rig.Garage.OwnsBackKey);

        // the mode and level selection are the menu's panels too
        Assert.Equal([false, true, true, false, false, true],
            new[] { 1, 0, 10, 11, 12, 2 }.Select(step => { rig.WalkTo(step); return rig.Garage.OwnsBackKey; }));
    }

    /// <summary>
    /// With four vehicles, left from 0 gives 3 and right from 3 gives 0; the other two rows are
    /// plain moves between neighbours.
    /// </summary>
    [Theory]
    [InlineData(0, UIHandler.Left, 3)]
    [InlineData(3, UIHandler.Right, 0)]
    [InlineData(1, UIHandler.Right, 2)]
    [InlineData(2, UIHandler.Left, 1)]
    public void Browsing_wraps_round_both_ends_and_lifts_the_item_to_the_showroom(int from, string direction, int to)
    {
        using var rig = new GarageRig(() => Prefs.SetInt(PrefKeys.SelectedItem(0), from));
        rig.WalkTo(2);
        Assert.Equal(from, rig.Shown(0));

        rig.Garage.ShopItemsNavigation(direction);
        Assert.Equal(to, rig.Shown(0));
        var items = rig.Items(0);
        // Every item is checked, not just the new one, so a model or specs panel left showing from
        // the previous choice is caught.
        for (int i = 0; i < items.Count; i++)
        {
            Assert.Equal(i == to, items[i].mesh_Object!.ActiveSelf);
            Assert.Equal(i == to, items[i].specs_Panel!.ActiveSelf);
        }
        Assert.Equal(UIHandler.ShowroomHeight, items[to].mesh_Object!.Transform.Position.Y);
        Assert.Equal(UIHandler.PriceLabel(GarageRig.VehiclePrices[to]), rig.PriceText);
    }

    /// <summary>
    /// With a single item, the item being left and the item being reached are the same, so hiding
    /// the old one after showing the new one would leave the showroom empty.
    /// </summary>
    [Theory]
    [InlineData(UIHandler.Right)]
    [InlineData(UIHandler.Left)]
    public void A_category_of_one_keeps_its_item_on_show(string direction)
    {
        using var rig = new GarageRig(vehicles: 1);
        rig.WalkTo(2);
        rig.Garage.ShopItemsNavigation(direction);
        Assert.Equal(0, rig.Shown(0));
        Assert.True(rig.Items(0)[0].mesh_Object!.ActiveSelf);
        Assert.True(rig.Items(0)[0].specs_Panel!.ActiveSelf);
    }

    [Fact]
    public void A_direction_that_is_neither_right_nor_left_changes_nothing()
    {
        using var rig = new GarageRig();
        rig.WalkTo(2);
        // This marker shows whether the price was written again: even a refresh that kept the same
        // vehicle would replace it.
        rig.Garage.priceText!.Value = "untouched";
        rig.Garage.ShopItemsNavigation("right");
        Assert.Equal(0, rig.Shown(0));
        Assert.Equal("untouched", rig.PriceText);
    }

    /// <summary>
    /// An index outside the catalogue, above or below, opens on vehicle 0 and logs one warning
    /// naming the settings key; a valid index logs none.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(9, 0, 1)] // a catalogue that has since shrunk
    [InlineData(-2, 0, 1)]
    public void The_garage_opens_on_the_stored_vehicle(int stored, int shown, int warnings)
    {
        using var rig = new GarageRig(() =>
        {
            GarageRig.Own(0, 1); // owned items passed on the way do not change where it opens
            Prefs.SetInt(PrefKeys.SelectedItem(0), stored);
        });
        Assert.Equal(shown, rig.Shown(0));
        Assert.True(rig.Items(0)[shown].mesh_Object!.ActiveSelf);
        Assert.Equal(1, rig.Items(0).Count(i => i.mesh_Object!.ActiveSelf));
        Assert.Equal(warnings, rig.Warnings(PrefKeys.SelectedItem(0)));
    }

    /// <summary>Stands in for the menu: records, at each back press, whether the garage claims the key.</summary>
    private sealed class BackProbe : Behaviour
    {
        /// <summary>
        /// Has to be assigned before the first back press, since Update uses it without a null
        /// check.
        /// </summary>
        public UIHandler? Garage;
        /// <summary>
        /// Gains one entry per back press, so its length also shows how many presses the probe saw.
        /// </summary>
        public List<bool> Owned { get; } = new();

        protected override void Update()
        {
            if (Input.GetBackDown()) Owned.Add(Garage!.OwnsBackKey);
        }
    }
}
