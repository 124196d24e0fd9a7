/*
 * Checks how the play screens follow one another: briefing, driving, call, pause, tutorial and the
 * two end dialogs. The tests press keys and buttons through the rig's host, or call the controller
 * directly, and then compare the active panels with the time scale and the sound volume. Driving
 * brings a rig past the briefing, which most tests need first because calls and pausing begin only
 * after it. Through waits for a condition up to a limit, while Advance runs for a fixed time.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Mission;

namespace Bruncliff.Game.Tests.Hud;

public class ScreenFlowTests
{
    private static MissionRig Driving()
    {
        var rig = new MissionRig(levelno: 3, rides: 2);
        rig.Host.ClickButton("ObjectiveOkBtn");
        rig.Through(() => rig.Ui.GamePlayPanel!.ActiveSelf, 2, "the heads-up display");
        return rig;
    }

    /// <summary>
    /// Counts how often the phone sound was started, which tells a call that is still up from one
    /// that rang anew.
    /// </summary>
    private static int Rings(MissionRig rig) => rig.Ui.CallUI!.GetComponent<AudioSource>()!.PlayCount;

    [Fact]
    public void The_call_timer_runs_on_game_time_only()
    {
        using var rig = Driving();
        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Ui.isPause);
        float left = rig.Ui.RandomTime;
        // The pause lasts far longer than any wait for a call, so a timer running on real time
        // would have run out.
        rig.Host.Advance(30);
        Assert.Equal(left, rig.Ui.RandomTime);
        Assert.False(rig.Ui.CallUI!.ActiveSelf);
        rig.Host.ClickButton("ResumeBtn");
        double resumed = rig.GameNow;
        rig.Through(() => rig.Ui.CallUI.ActiveSelf, 8, "the call");
        // The call must come after exactly the time that was left at the pause; 0.05 allows for
        // whole frames.
        Assert.InRange(rig.GameNow - resumed, left - 0.05, left + 0.05);
    }

    [Fact]
    public void The_back_key_pauses_and_resumes_but_not_during_the_briefing_or_after_the_level_ends()
    {
        using var rig = new MissionRig(levelno: 3, rides: 2);
        var ui = rig.Ui;
        // During the briefing the key must neither open the pause panel nor close the briefing.
        rig.Host.PressKey(Key.Escape);
        Assert.False(ui.PausePanel!.ActiveSelf);
        Assert.True(ui.ObjectivePanel!.ActiveSelf);

        rig.Host.ClickButton("ObjectiveOkBtn");
        rig.Host.PressKey(Key.Escape);
        Assert.True(ui.PausePanel.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(0, AudioListener.Volume);
        rig.Host.PressKey(Key.Escape);
        Assert.False(ui.PausePanel.ActiveSelf);
        Assert.True(ui.GamePlayPanel!.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(1, AudioListener.Volume);

        // From the fail request on the key is dead, both in the moments before the dialog appears
        // and while it is up.
        ui.FailMethod();
        rig.Host.PressKey(Key.Escape);
        Assert.False(ui.PausePanel.ActiveSelf);
        rig.Through(() => ui.FailPanel!.ActiveSelf, 3, "the fail dialog");
        rig.Host.PressKey(Key.Escape);
        Assert.False(ui.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Pausing_a_ringing_call_and_resuming_drives_on_with_the_call_still_up_and_no_second_ring()
    {
        using var rig = Driving();
        var ui = rig.Ui;
        rig.Through(() => ui.CallUI!.ActiveSelf, 8, "the call");
        rig.Host.PressKey(Key.Escape);
        Assert.True(ui.PausePanel!.ActiveSelf);
        Assert.True(ui.CallUI!.ActiveSelf);
        rig.Host.ClickButton("ResumeBtn");
        Assert.True(ui.GamePlayPanel!.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        // A new call comes 5 to 7 seconds after the last one ends, so 10 seconds would reveal a
        // timer that the resume had wrongly started again.
        rig.Host.Advance(10);
        Assert.True(ui.CallUI.ActiveSelf);
        Assert.Equal(1, Rings(rig));
        rig.Host.ClickButton("Yes");
        rig.Through(() => rig.Picks[0].ActiveSelf, 3, "the pick-up point");
    }

    [Fact]
    public void Declining_a_call_returns_to_driving_and_the_phone_rings_again_later()
    {
        using var rig = Driving();
        var ui = rig.Ui;
        rig.Through(() => ui.CallUI!.ActiveSelf, 8, "the call");
        rig.Host.ClickButton("Decline");
        Assert.False(ui.CallUI!.ActiveSelf);
        Assert.True(ui.GamePlayPanel!.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(rig.Picks[0].ActiveSelf);
        double declined = rig.GameNow;
        rig.Through(() => ui.CallUI.ActiveSelf, 8, "the next call");
        // The wait is drawn anew between 5 and 7 seconds, counted from the moment of declining.
        Assert.InRange(rig.GameNow - declined, 5 - 0.05, 7 + 0.05);
        Assert.Equal(2, Rings(rig));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fail_and_a_completion_that_overlap_end_in_the_fail_dialog_without_a_reward(bool completionFirst)
    {
        // Both orders must end alike: the fail wins, whether it comes before the completion or
        // interrupts it.
        using var rig = Driving();
        var ui = rig.Ui;
        if (completionFirst) ui.CompleteMethod(); else ui.FailMethod();
        rig.Host.Advance(0.4); // inside the slow motion
        if (completionFirst) ui.FailMethod(); else ui.CompleteMethod();
        rig.Through(() => Time.TimeScale == 0, 4, "the dialog step");
        // The extra time lets any step still pending from the losing sequence show itself, such as
        // a late complete dialog or a payment.
        rig.Host.Advance(3);
        Assert.True(ui.FailPanel!.ActiveSelf);
        Assert.False(ui.CompletePanel!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerCash));
        Assert.Equal(0, AudioListener.Volume);
        // The completing frames mark the level cleared, and the mark stays.
        Assert.Equal(PrefKeys.Clear, Prefs.GetString(PrefKeys.LevelStatus(2)));
    }

    [Fact]
    public void Repeated_fail_requests_show_one_dialog()
    {
        using var rig = Driving();
        // The request is repeated in 120 frames, through the slow motion and on into the dialog.
        // The single log line proves that the sequence ran once and was not started again.
        for (int i = 0; i < 120; i++)
        {
            rig.Ui.FailMethod();
            rig.Host.Frame();
        }
        Assert.True(rig.Ui.FailPanel!.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Assert.Single(rig.Host.LogLines, l => l.Contains("Level Failed"));
    }

    [Fact]
    public void The_first_run_shows_the_tutorial_with_the_briefing_silent_for_five_seconds()
    {
        using (var rig = new MissionRig(seenTutorial: false))
        {
            var ui = rig.Ui;
            Assert.True(ui.tutorailPanel!.ActiveSelf);
            Assert.True(ui.ObjectivePanel!.ActiveSelf);
            Assert.True(rig.Host.CanClick("ObjectiveOkBtn"));
            Assert.Equal(0, AudioListener.Volume);
            // The tutorial is noted as seen as soon as it appears, not when it closes.
            Assert.Equal(1, Prefs.GetInt(PrefKeys.Tutorial));
            // 4.9 and then 5.1 seconds bracket the five-second limit, and the sound must return
            // together with the panel's closing.
            rig.Host.Advance(4.9);
            Assert.True(ui.tutorailPanel.ActiveSelf);
            rig.Host.Advance(0.2);
            Assert.False(ui.tutorailPanel.ActiveSelf);
            Assert.Equal(1, AudioListener.Volume);
        }
        using (var again = new MissionRig(seenTutorial: true))
        {
            Assert.False(again.Ui.tutorailPanel!.ActiveSelf);
            Assert.Equal(1, AudioListener.Volume);
        }
    }

    [Fact]
    public void Skipping_with_no_video_shows_the_notice_from_five_to_ten_seconds_and_stays_in_the_dialog()
    {
        using var rig = Driving();
        var ui = rig.Ui;
        ui.FailMethod();
        rig.Through(() => ui.FailPanel!.ActiveSelf, 3, "the fail dialog");
        rig.Host.ClickButton("LevelSkip");
        // The flag is set at the click, before it is known whether a video can be shown.
        Assert.True(GamePlayUIController.FromSkip);
        // The checks fall at 4.9, 5.1, 9.9 and 10.1 seconds, just either side of both limits. Time
        // scale is 0 in the fail dialog, so these waits have to run on real time; on game time the
        // notice would never appear.
        rig.Host.Advance(4.9);
        Assert.False(ui.videonotAvailbles!.ActiveSelf);
        rig.Host.Advance(0.2);
        Assert.True(ui.videonotAvailbles.ActiveSelf);
        rig.Host.Advance(4.8);
        Assert.True(ui.videonotAvailbles.ActiveSelf);
        rig.Host.Advance(0.2);
        Assert.False(ui.videonotAvailbles.ActiveSelf);
        Assert.True(ui.FailPanel!.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
    }
}
