/*
 * Presses Escape in the middle of two timed sequences, accepting a call and the first-run
 * tutorial, then lets more wall time pass than the sequence needs. AssertPaused is called right
 * after the key and again after the wait, so a sequence that showed the display, restarted time or
 * turned the sound on at its end would be caught.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Mission;

/// <summary>Sequences that run on the wall clock end while the game is paused: the pause stays as it is.</summary>
public class PauseHoldsTests
{
    private static void AssertPaused(MissionRig rig)
    {
        Assert.True(rig.Ui.isPause);
        Assert.True(rig.Ui.PausePanel!.ActiveSelf);
        Assert.False(rig.Ui.GamePlayPanel!.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(0, AudioListener.Volume);
    }

    [Fact]
    public void Pausing_while_the_call_is_being_accepted_holds_until_resume()
    {
        using var rig = new MissionRig(levelno: 3);
        rig.Host.ClickButton("ObjectiveOkBtn");
        rig.Through(() => rig.Ui.CallUI!.ActiveSelf, 8, "the phone rings");
        rig.Host.ClickButton("Yes");
        // Accepting takes 2 s of wall time, so after half a second the sequence is still under
        // way.
        rig.Host.Advance(0.5);
        rig.Host.PressKey(Key.Escape);
        AssertPaused(rig);

        double game = rig.GameNow;
        rig.Host.Advance(5);
        AssertPaused(rig);
        // The two readings can be compared exactly, because a time scale of 0 adds nothing to game
        // time in any frame.
        Assert.Equal(game, rig.GameNow);
        // the accept sequence did the rest of its work: the notice is gone and the pick-up point shows
        Assert.False(rig.Ui.PickupPanel!.ActiveSelf);
        Assert.True(rig.Picks[0].ActiveSelf);

        rig.Host.ClickButton("ResumeBtn");
        Assert.True(rig.Ui.GamePlayPanel!.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        rig.Host.Advance(1);
        Assert.True(rig.GameNow - game > 0.9);
    }

    [Fact]
    public void Pausing_during_the_first_run_tutorial_keeps_the_game_silent_until_resume()
    {
        using var rig = new MissionRig(levelno: 3, seenTutorial: false);
        // The sound is off before the pause begins, so the volume of 1 after resuming also shows
        // that the tutorial's silence is over.
        Assert.Equal(0, AudioListener.Volume);
        rig.Host.ClickButton("ObjectiveOkBtn");
        rig.Host.PressKey(Key.Escape);
        AssertPaused(rig);

        rig.Host.Advance(6);
        Assert.False(rig.Ui.tutorailPanel!.ActiveSelf);
        AssertPaused(rig);

        rig.Host.ClickButton("ResumeBtn");
        Assert.Equal(1, AudioListener.Volume);
        Assert.Equal(1, Time.TimeScale);
    }
}
