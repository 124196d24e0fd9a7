/*
 * Exercises Timer on its own panel with three labels, one each for minutes, seconds and
 * hundredths. Countdown builds these, and the tests advance the host or set the timer's fields,
 * then compare RemainingTime, the label texts and the rig's fail state. The remaining time follows
 * from gameTime and the start moment t, both of which a test may overwrite.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hazards;

public class TimerTests
{
    /// <summary>
    /// The labels are attached after the component but before any frame runs, so the first update
    /// finds them in place.
    /// </summary>
    private static (Timer timer, Text m, Text s, Text h) Countdown(HazardRig rig)
    {
        var panel = rig.Marker("TimerPanel", active: true);
        var timer = panel.AddComponent<Timer>();
        timer.mins = Ui.Label(panel, "Mins", "", 0, 0, 60, 40);
        timer.secs = Ui.Label(panel, "Secs", "", 60, 0, 60, 40);
        timer.MilliSecs = Ui.Label(panel, "Hundredths", "", 120, 0, 60, 40);
        return (timer, timer.mins, timer.secs, timer.MilliSecs);
    }

    [Theory]
    [InlineData(4, 320f, "05", "20")]
    [InlineData(5, 360f, "06", "00")]
    [InlineData(6, 420f, "07", "00")]
    [InlineData(7, 500f, "08", "20")]
    [InlineData(8, 500f, "08", "20")]
    public void Each_timed_level_starts_at_its_limit(int levelno, float limit, string mins, string secs)
    {
        using var rig = new HazardRig(levelno);
        var (timer, m, s, h) = Countdown(rig);
        rig.Host.Frame();
        Assert.Equal(limit, timer.gameTime);
        Assert.Equal((mins, secs, "00"), (m.Value, s.Value, h.Value));
    }

    [Theory]
    [InlineData(65.432f, "01", "05", "43")]
    [InlineData(59.999f, "00", "59", "99")]
    [InlineData(600.5f, "10", "00", "50")]
    public void The_display_splits_minutes_seconds_and_hundredths(float left, string mins, string secs, string hundredths)
    {
        using var rig = new HazardRig(4);
        var (timer, m, s, h) = Countdown(rig);
        rig.Host.Frame();
        // Stopping game time and moving t to now leaves nothing elapsed, so the next frame shows
        // exactly the given time. Digits are cut, not rounded: 59.999 reads 00:59.99 and never
        // 01:00.
        Time.TimeScale = 0;
        timer.gameTime = left;
        timer.t = Time.Now;
        rig.Host.Frame();
        Assert.Equal(left, timer.RemainingTime);
        Assert.Equal((mins, secs, hundredths), (m.Value, s.Value, h.Value));
        Assert.False(rig.Failing);
    }

    [Fact]
    public void The_countdown_runs_on_game_time_and_fails_the_level_at_zero()
    {
        using var rig = new HazardRig(4);
        var (timer, m, s, h) = Countdown(rig);
        rig.Host.Advance(100);
        float before = timer.RemainingTime;
        Time.TimeScale = 0;
        rig.Host.Advance(30);
        Assert.Equal(before, timer.RemainingTime);
        Time.TimeScale = 1;

        // 100 s and 219.5 s make 319.5 of the 320; the 30 s at time scale 0 do not count.
        rig.Host.Advance(219.5);
        Assert.InRange(timer.RemainingTime, 0.4f, 0.6f);
        Assert.False(rig.Failing);

        // This overshoots the limit by half a second, yet the remaining time stops at 0 and the
        // level fails once.
        rig.Host.Advance(1);
        Assert.Equal(0f, timer.RemainingTime);
        Assert.Equal(("00", "00", "00"), (m.Value, s.Value, h.Value));
        Assert.True(rig.Failing);
        Assert.Equal(1, rig.FailLines);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void A_countdown_shown_on_a_level_without_a_limit_never_fails_it(int levelno)
    {
        using var rig = new HazardRig(levelno);
        var (timer, _, _, _) = Countdown(rig);
        rig.Host.Advance(5);
        // The remaining time is 0 here too, so it is the disabled timer that keeps zero from
        // counting as a failure.
        Assert.False(timer.Enabled);
        Assert.Equal(0f, timer.RemainingTime);
        Assert.False(rig.Failing);
    }
}
