/*
 * Times the end of a ride that has another one after it. The test sets the passenger and door
 * state directly, puts the taxi on the marker and measures on the wall clock when the marker, the
 * freeze and the passenger model each end.
 */
namespace Bruncliff.Game.Tests.Mission;

public class DropOffTests
{
    /// <summary>
    /// One frame at 60 Hz plus a little for rounding, since conditions are seen only between
    /// frames.
    /// </summary>
    private const double Frame = 1.0 / 60 + 1e-6;

    [Fact]
    public void A_drop_off_that_is_not_the_last_lets_the_taxi_go_before_the_passenger_model_is_put_away()
    {
        using var rig = new MissionRig(levelno: 3, rides: 2);
        rig.Ui.ObjectiveOkBtn();
        rig.Ui.OnRide = true;
        rig.Host.Frame();
        pickupPoints.PasangerType = "female";
        rig.Sequencer.ActiveWithCall();
        rig.Sequencer.Pickup_Handler();
        rig.Fitting.Door.OpendoorAnim();
        rig.Host.Advance(1);

        rig.DriveOnto(0);
        rig.Through(() => rig.Frozen, 1, "frozen at the marker");
        double at = rig.WallNow;
        var model = rig.Fitting.Door.ExitingPasanger[1]!;
        Assert.True(model.ActiveSelf);
        rig.Through(() => !rig.Drops[0].ActiveSelf, 5, "the marker is put away");
        // Counted from the freeze, the marker goes at 4 s, the taxi at 4.1 s and the model at 5 s.
        Assert.InRange(rig.WallNow - at, 4 - Frame, 4 + 2 * Frame);
        Assert.False(rig.Ui.OnRide);
        rig.Through(() => !rig.Frozen, 1, "the taxi is let go");
        Assert.InRange(rig.WallNow - at, 4.1 - Frame, 4.1 + 2 * Frame);
        Assert.True(model.ActiveSelf);
        rig.Through(() => !model.ActiveSelf, 2, "the model is put away");
        Assert.InRange(rig.WallNow - at, 5 - Frame, 5 + 2 * Frame);
        Assert.False(rig.Fitting.Door.Anim!.Enabled);

    }
}
