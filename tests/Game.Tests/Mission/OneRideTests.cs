/*
 * Plays level 2, which has one passenger, from the objective dialog to the complete dialog and
 * checks when each step happens. One MissionRig carries the whole ride, so every stage needs the
 * one before it: Through runs the game until a condition holds, and the clock read right after it
 * is compared with one read at an earlier landmark. Boarding is timed on GameNow from the moment
 * at the door, while accepting the call and the drop-off are timed on WallNow.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Mission;

public class OneRideTests
{
    /// <summary>
    /// One frame at 60 a second plus a microsecond, so a step noticed a whole frame late still
    /// falls inside its range despite rounding.
    /// </summary>
    private const double Frame = 1.0 / 60 + 1e-6;

    [Fact]
    public void A_one_passenger_level_runs_from_the_call_to_the_complete_dialog_on_time()
    {
        using var rig = new MissionRig(levelno: 2);
        var ui = rig.Ui;
        Assert.True(ui.ObjectivePanel!.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);

        rig.Host.ClickButton("ObjectiveOkBtn");
        double ok = rig.GameNow;
        Assert.Equal(1, Time.TimeScale);
        rig.Through(() => ui.GamePlayPanel!.ActiveSelf, 2, "the heads-up display shows");
        Assert.InRange(rig.GameNow - ok, 1 - Frame, 1 + Frame);

        rig.Through(() => ui.CallUI!.ActiveSelf, 8, "the phone rings");
        Assert.InRange(rig.GameNow - ok, 5 - Frame, 7 + Frame);
        Assert.Equal(0, Time.TimeScale);
        Assert.False(ui.GamePlayPanel!.ActiveSelf);
        Assert.False(rig.Picks[0].ActiveSelf);

        rig.Host.ClickButton("Yes");
        // The ringing phone left the time scale at 0, where game time stands still, so the two
        // seconds after Yes can only be read on the wall clock.
        double yes = rig.WallNow;
        Assert.True(ui.PickupPanel!.ActiveSelf);
        rig.Through(() => rig.Picks[0].ActiveSelf, 3, "the pick-up point shows");
        Assert.InRange(rig.WallNow - yes, 2 - Frame, 2 + 2 * Frame);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(ui.PickupPanel.ActiveSelf);

        // Park: frozen at once, the passenger sets off 0.1 s later and gets in at the door.
        rig.ParkIn(0);
        rig.Through(() => rig.Frozen, 1, "the taxi freezes in the bay");
        var passenger = rig.Picks[0].GetComponentInChildren<Passengers>(includeInactive: true)!;
        rig.Through(() => passenger.isonetime, 5, "the passenger reaches the door");
        // The boarding times below all count from this moment and not from the step before, so the
        // lateness of one check cannot add to the next: 2.5 s for the shot, 4.5 inside, 5 seated,
        // 5.5 let go, 5.8 point hidden.
        double door = rig.GameNow;
        var doorAnim = rig.Fitting.Door.Anim!;
        Assert.True(doorAnim.Enabled);

        rig.Through(() => rig.Fitting.FadeCamera.ActiveSelf, 3, "the boarding shot");
        Assert.InRange(rig.GameNow - door, 2.5 - Frame, 2.5 + Frame);
        rig.Through(() => !passenger.GameObject.ActiveSelf, 3, "the passenger is inside");
        Assert.InRange(rig.GameNow - door, 4.5 - Frame, 4.5 + Frame);
        // Index 1 is the male model, which matches the male thank-you clip checked further down;
        // the female one is at 0.
        var seated = rig.Fitting.Door.SittingPasangers[1]!;
        rig.Through(() => seated.ActiveSelf, 1, "the seated model shows");
        Assert.InRange(rig.GameNow - door, 5 - Frame, 5 + Frame);
        rig.Through(() => !rig.Frozen, 1, "the taxi is let go");
        Assert.InRange(rig.GameNow - door, 5.5 - Frame, 5.5 + Frame);
        Assert.Equal(1, rig.Sequencer.pickup_index);
        Assert.True(rig.Drops[0].ActiveSelf);
        rig.Through(() => !rig.Picks[0].ActiveSelf, 1, "the served point is hidden");
        Assert.InRange(rig.GameNow - door, 5.8 - Frame, 5.8 + Frame);

        // The door shuts after the passenger has sat down: seated model away, a thank-you.
        rig.Through(() => !seated.ActiveSelf, 2, "the door closes");
        Assert.InRange(rig.GameNow - door, GamePlayTaxi.DoorCloseEventTime - Frame, GamePlayTaxi.DoorCloseEventTime + Frame);
        Assert.Same(rig.Sequencer.maleSound, rig.Sequencer.ThankYouSourse!.Clip);
        Assert.True(rig.Sequencer.ThankYouSourse.PlayCount > 0);

        // Drop-off: frozen, the passenger steps out, counted 4 s (wall clock) later, completion 1 s after that.
        rig.DriveOnto(0);
        rig.Through(() => rig.Frozen, 1, "the taxi stops at the drop-off");
        double arrive = rig.WallNow;
        var exiting = rig.Fitting.Door.ExitingPasanger[0]!;
        Assert.True(exiting.ActiveSelf);
        Assert.False(rig.Drops[0].GetComponent<BoxCollider>()!.Enabled);
        rig.Through(() => rig.Sequencer.dropOff_index == 1, 5, "the drop-off is counted");
        Assert.InRange(rig.WallNow - arrive, 4 - Frame, 4 + 2 * Frame);
        rig.Through(() => ui.isMC, 2, "the completion request");
        Assert.InRange(rig.WallNow - arrive, 5 - Frame, 5 + 2 * Frame);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0, AudioListener.Volume);
        // One frame is enough for the level's status to be stored, while the dialog is still
        // closed.
        rig.Host.Frame();
        Assert.Equal(PrefKeys.Clear, Prefs.GetString(PrefKeys.LevelStatus(1)));
        Assert.False(ui.CompletePanel!.ActiveSelf);
        rig.Through(() => ui.CompletePanel.ActiveSelf, 2, "the complete dialog");
        // The dialog comes one second after the request, 6 s after arrival. The time scale is 0.5
        // by then, so game time would show only about half of that second.
        Assert.InRange(rig.WallNow - arrive, 6 - 2 * Frame, 6 + 2 * Frame);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(rig.Frozen);
        Assert.True(rig.Drops[0].ActiveSelf);
        Assert.Equal("15113", ui.TotalReward!.Value);
        Assert.Equal(15113, Prefs.GetInt(PrefKeys.PlayerCash));
        Assert.Contains("level is Completed", rig.Host.LogLines);
        Assert.True(ui.OnRide); // the last drop-off does not re-arm the call timer
    }
}
