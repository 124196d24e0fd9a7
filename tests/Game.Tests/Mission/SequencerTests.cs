/*
 * Tests DriverPickupHandler mostly by calling its steps directly, to reach cases that an ordinary
 * ride passes by. Driving starts a rig with the call timer held off; the tests then accept a call
 * with ActiveWithCall, report a pick-up with Pickup_Handler and count a drop-off with
 * Deactivate_DropOff_Calling, in that order for each ride. The last test boots the game itself,
 * because there the result depends on what is stored before the start.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Mission;

public class SequencerTests
{
    /// <summary>
    /// Gives a rig past the objective dialog, which the caller must dispose of. The extra drops
    /// lengthen the drop-off list without adding pick-ups, and first names the passenger types
    /// waiting at the first point.
    /// </summary>
    private static MissionRig Driving(int rides, int extraDrops = 0, string[]? first = null)
    {
        var rig = new MissionRig(levelno: 4, rides: rides, extraDrops: extraDrops, firstPointPassengers: first);
        rig.Ui.ObjectiveOkBtn();
        rig.Ui.OnRide = true; // calls are answered by hand here
        rig.Host.Frame();
        return rig;
    }

    [Fact]
    public void The_level_completes_after_as_many_drop_offs_as_pick_up_objects_whatever_the_drop_off_list_holds()
    {
        using var rig = Driving(rides: 3, extraDrops: 1);
        var seq = rig.Sequencer;
        for (int k = 0; k < 3; k++)
        {
            seq.ActiveWithCall();
            Assert.True(rig.Picks[k].ActiveSelf);
            seq.Pickup_Handler();
            Assert.True(rig.Drops[k].ActiveSelf);
            // The served point is hidden after a delay, so some time has to pass before it is
            // checked.
            rig.Host.Advance(0.5);
            Assert.False(rig.Picks[k].ActiveSelf);
            Assert.False(rig.Ui.isMC);
            seq.Deactivate_DropOff_Calling();
            // After rides 0 and 1 the handler arms the next call, with a new wait of 5 to 7 s.
            // OnRide is set back so that this call does not ring during the loop.
            if (k < 2)
            {
                Assert.False(rig.Ui.OnRide);
                Assert.InRange(rig.Ui.RandomTime, 5, 7);
                Assert.False(rig.Drops[k].ActiveSelf);
                rig.Ui.OnRide = true;
            }
        }
        Assert.True(rig.Drops[2].ActiveSelf); // the last point stays
        Assert.True(rig.Ui.OnRide);           // and no call is armed
        rig.Through(() => rig.Ui.isMC, 1.1, "completion a second later");
        // The fourth drop-off exists only through extraDrops. Three pick-ups end the level after
        // three drop-offs, so it is never shown.
        Assert.False(rig.Drops[3].ActiveSelf);
    }

    [Fact]
    public void A_call_accepted_after_the_last_drop_off_shows_nothing_and_completes_five_seconds_later()
    {
        using var rig = Driving(rides: 1);
        var seq = rig.Sequencer;
        // With one pick-up object, an index of 1 means that all drop-offs have been counted.
        seq.dropOff_index = 1;
        double at = rig.GameNow;
        seq.ActiveWithCall();
        Assert.False(rig.Picks[0].ActiveSelf);
        rig.Through(() => rig.Ui.isMC, 6, "completion");
        Assert.InRange(rig.GameNow - at, 5 - 0.02, 5 + 0.02);
    }

    [Fact]
    public void Two_passengers_at_one_point_open_the_door_once_but_each_reports_a_pick_up()
    {
        using var rig = Driving(rides: 2, first: ["female", "male"]);
        rig.Sequencer.ActiveWithCall();
        rig.Host.Frame();
        rig.ParkIn(0);
        var walkers = rig.Picks[0].GetComponentsInChildren<Passengers>(includeInactive: true).ToList();
        rig.Through(() => walkers.All(w => w.isonetime), 8, "both reach the door");
        // The type is static and so shared by both walkers: the first one's value holds for the
        // second too.
        Assert.Equal("female", pickupPoints.PasangerType);
        var seated = rig.Fitting.Door.SittingPasangers;
        rig.Through(() => seated[0]!.ActiveSelf, 6, "the female model is seated");
        Assert.False(seated[1]!.ActiveSelf); // both count as the first one's type
        // The index rises with each report and not with each ride, so one point with two
        // passengers takes it to 2 while the first ride is still going on.
        rig.Through(() => rig.Sequencer.pickup_index == 2, 6, "two reports");
        // Both reports show the drop-off of the ride still under way.
        Assert.True(rig.Drops[0].ActiveSelf);
        Assert.False(rig.Drops[1].ActiveSelf);
    }

    [Fact]
    public void Releasing_a_taxi_that_is_not_frozen_stops_after_one_run()
    {
        using var rig = Driving(rides: 1);
        var seq = rig.Sequencer;
        rig.Picks[0].SetActive(true);
        seq.pickup_index = 1;
        seq.Deactivate_Pickup();
        // The release waits as a timed call. It has to be pending now and gone 0.15 s later, which
        // shows that it does not keep repeating on a car that is already free.
        Assert.True(seq.IsInvoking(seq.TrueKinamatic));
        rig.Host.Advance(0.15);
        Assert.False(seq.IsInvoking(seq.TrueKinamatic));
        Assert.False(rig.Frozen);
    }

    [Fact]
    public void A_stored_vehicle_or_driver_that_does_not_exist_falls_back_to_the_first_and_is_logged()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        // One number lies past the end of its list and the other before the start, so both ends of
        // the range are tried.
        Prefs.SetInt(PrefKeys.SelectedItem(PrefKeys.VehicleCategory), 7);
        Prefs.SetInt(PrefKeys.SelectedItem(PrefKeys.DriverCategory), -1);
        LevelSelection1.Levelno = 2;
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2 });
        host.Frame();
        var seq = GameObject.FindObjectOfType<DriverPickupHandler>()!;
        Assert.True(seq.playerVehicles[0].ActiveSelf);
        var drivers = seq.playerVehicles[0].GetComponent<ActiveDriver>()!.LevelObjects;
        Assert.True(drivers[0].ActiveSelf);
        Assert.Contains(host.LogLines, l => l.Contains("Stored vehicle 7"));
        // The message still quotes the stored number, although the first car is the one shown.
        Assert.Contains(host.LogLines, l => l.Contains("Car no  7  is selected"));
    }
}
