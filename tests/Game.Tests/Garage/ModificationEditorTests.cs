/*
 * Walks a GarageRig through the numbered garage steps and checks how modifications are previewed,
 * applied and taken back, and which camera is on at the time. What is shown and what is stored are
 * compared separately: an unowned variation changes the model but not the VariationApplied pref,
 * and an owned one changes both. Ownership and stored choices are set up in the rig's constructor
 * callback, before the test walks to a step.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Garage;

public class ModificationEditorTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_previewed_paint_changes_only_the_first_material_and_is_taken_back_by_the_next_modification_or_by_leaving(bool openNext)
    {
        using var rig = new GarageRig(() =>
        {
            GarageRig.Own(0, 0);
            // Variation 1 is owned and stored as applied, so variation 2, tried below, is a
            // preview that still has to be bought.
            GarageRig.OwnVariation(0, 0, 0, 1);
            Prefs.SetInt(PrefKeys.VariationApplied(0, 0, 0), 1);
        });
        var paint = rig.Painted(0, 0, 0);
        Assert.Same(rig.Variation(0, 0, 0, 1), paint.Materials[0]);
        rig.WalkTo(3);
        Assert.True(rig.Owned);

        rig.Garage.Apply_Modifications(2);
        Assert.Same(rig.Variation(0, 0, 0, 2), paint.Materials[0]);
        Assert.Same(rig.Trim, paint.Materials[1]);
        Assert.True(rig.Buyable);
        // The pref still holds 1 during the preview. That is the paint the model must return to.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.VariationApplied(0, 0, 0)));

        if (openNext)
        {
            // Opening another modification drops the preview, starts at variation 0 of the new one
            // and stays in modify mode, whereas stepping back also leaves that mode.
            rig.Garage.Open_Mod(1);
            Assert.Equal((1, 0, true), (rig.Garage.modSelected, rig.Garage.variation_Selected, rig.Garage.isModify));
        }
        else
        {
            rig.Garage.PreviousButton();
            Assert.Equal((2, false), (rig.Step, rig.Garage.isModify));
        }
        Assert.Same(rig.Variation(0, 0, 0, 1), paint.Materials[0]);
        Assert.Same(rig.Trim, paint.Materials[1]);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.VariationApplied(0, 0, 0)));
    }

    [Fact]
    public void A_swapped_set_shows_alone_and_an_owned_one_is_applied_at_once()
    {
        using var rig = new GarageRig(() => GarageRig.OwnVariation(0, 0, 2, 1));
        Assert.Equal(0, rig.SwappedShown(0, 0, 2)); // never changed: variation 0
        rig.WalkTo(5);
        Assert.Equal(2, rig.Garage.modSelected);

        rig.Garage.Apply_Modifications(1);
        Assert.Equal(1, rig.SwappedShown(0, 0, 2));
        Assert.True(rig.Owned);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.VariationApplied(0, 0, 2)));

        // Variation 2 is not owned, so it is shown and offered for sale while the stored choice
        // stays at 1.
        rig.Garage.Apply_Modifications(2);
        Assert.Equal(2, rig.SwappedShown(0, 0, 2));
        Assert.True(rig.Buyable);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.VariationApplied(0, 0, 2)));
    }

    [Fact]
    public void Positions_outside_their_lists_show_entry_0_with_one_log_line_each()
    {
        string variation = PrefKeys.VariationApplied(0, 0, 2);
        string driver = PrefKeys.SelectedItem(1);
        using var rig = new GarageRig(() =>
        {
            // Both stored positions lie past the end of their lists, as a stale save could leave
            // them.
            Prefs.SetInt(variation, 5);
            Prefs.SetInt(driver, 8);
        });
        Assert.Equal(0, rig.SwappedShown(0, 0, 2));
        rig.WalkTo(5); // opens the same modification again
        Assert.Equal(0, rig.Garage.variation_Selected);
        // The bad variation was met when the model was first shown and again when step 5 opened
        // the modification, yet it is logged once.
        Assert.Equal(1, rig.Warnings(variation));

        rig.Garage.Open_Mod(9);
        Assert.Equal(0, rig.Garage.modSelected);
        rig.Garage.Apply_Modifications(7);
        Assert.Equal(0, rig.Garage.variation_Selected);
        Assert.Same(rig.Variation(0, 0, 0, 0), rig.Painted(0, 0, 0).Materials[0]);

        rig.WalkTo(7);
        Assert.Equal(0, rig.Shown(1));
        Assert.True(rig.Items(1)[0].mesh_Object!.ActiveSelf);
        Assert.Equal(1, rig.Warnings(driver));
        // One warning comes from each bad position: stored variation 5, stored driver 8,
        // modification 9 and variation 7.
        Assert.Equal(4, rig.Host.Log.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Each_step_switches_and_aims_the_camera_and_stepping_back_undoes_it()
    {
        using var rig = new GarageRig(() => GarageRig.Own(0, 0));
        (int step, bool orbit, bool focus, int target)[] forward =
        [
            (2, true, false, 0), (3, true, false, 0), (4, false, true, 0), (5, false, true, 1), (6, false, true, 2),
            (7, false, true, 3), (8, false, false, 3), (9, false, false, 3), (10, false, true, 4),
        ];
        // Going forward, steps 8 and 9 switch both cameras off and leave the target at 3, and step
        // 10 switches the focus camera on again at target 4. The step stands on both sides of the
        // comparison so that a failure names it.
        foreach (var (step, orbit, focus, target) in forward)
        {
            rig.WalkTo(step);
            Assert.Equal((step, orbit, focus, target), (step, rig.Orbit.Enabled, rig.Focus.Enabled, rig.Focus.targetIndex));
        }
        (int step, bool orbit, bool focus, int target)[] back =
        [
            (9, false, true, 3), (8, false, true, 3), (7, false, true, 3), (6, false, true, 2), (5, false, true, 1),
            (4, false, true, 0), (3, true, false, 0),
        ];
        // The way back is not a mirror of the way forward: steps 9 and 8 now have the focus camera
        // on at target 3. The result depends on the direction as well as on the step.
        foreach (var (step, orbit, focus, target) in back)
        {
            rig.WalkTo(step);
            Assert.Equal((step, orbit, focus, target), (step, rig.Orbit.Enabled, rig.Focus.Enabled, rig.Focus.targetIndex));
            // Stepping back from 7 to 6 must enter the editor again with modification 3 open, not
            // merely move the camera.
            if (step == 6) Assert.Equal((0, 3, true), (rig.Garage.category_Selected, rig.Garage.modSelected, rig.Garage.isModify));
        }
    }
}
