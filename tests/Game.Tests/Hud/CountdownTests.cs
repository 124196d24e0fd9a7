/*
 * Checks the countdown against the real mission screens: its start at the briefing's OK, its
 * warning in the last 30 s and the reason shown when a level fails. Timed builds the level and
 * returns the game time of the OK click, from which expected readings are worked out. Long waits
 * use a coarse frame step, and the step goes back to 1/60 s before anything that needs fine
 * timing. The last test needs no screens and feeds FailCauses with hand-set hazards.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Mission;

namespace Bruncliff.Game.Tests.Hud;

/// <summary>The countdown of a timed level on the real screens: when it runs, how it warns, and the fail dialog's reason.</summary>
public class CountdownTests
{
    /// <summary>Mission level 3 (320 s) with its countdown, the briefing dismissed and the phone kept quiet.</summary>
    private static (MissionRig rig, Timer timer, double ok) Timed()
    {
        var rig = new MissionRig(levelno: 4);
        var timer = rig.Screens.TimerObject.AddComponent<Timer>();
        HazardHud.Countdown(rig.Screens.TimerObject, timer);
        rig.Host.ClickButton("ObjectiveOkBtn");
        // A wait of a million seconds keeps the phone from ringing during any of these tests.
        rig.Ui.RandomTime = 1e6f;
        return (rig, timer, rig.GameNow);
    }

    private static string Shown(Timer t) => $"{t.mins!.Value}:{t.secs!.Value}.{t.MilliSecs!.Value}";

    [Fact]
    public void The_countdown_runs_from_the_briefings_OK_whatever_the_heads_up_display_does()
    {
        var (rig, timer, ok) = Timed();
        using var _ = rig;
        Assert.True(rig.Ui.TimerPanel!.ActiveInHierarchy);
        Assert.False(rig.Ui.GamePlayPanel!.ActiveSelf);
        // The start moment is the click itself, although the driving display is still hidden.
        Assert.Equal((float)ok, timer.t);

        rig.Host.Advance(0.5);
        Assert.False(rig.Ui.GamePlayPanel.ActiveSelf);
        Assert.Equal("05:19.50", Shown(timer));
        rig.Host.Advance(10);
        Assert.True(rig.Ui.GamePlayPanel.ActiveSelf);
        Assert.Equal("05:09.50", Shown(timer));

        // the completion's slow motion hides the display; the clock runs on at half speed until the dialog reads it
        rig.Host.Advance(0.2);
        rig.Ui.CompleteMethod();
        rig.Through(() => rig.Ui.CompletePanel!.ActiveSelf, 2, "the complete dialog");
        // The expected reading is worked out from game time, so slow motion is already allowed
        // for. About 10.7 s have passed at completion, and the range leaves 0.4 to 0.7 s of game
        // time until the dialog.
        double read = 320 - (rig.GameNow - ok);
        Assert.InRange(read, 308.6, 308.9);
        // The reward is 20 for each whole second left, with the fraction cut first: 308.7 s gives
        // 308 × 20 = 6160.
        Assert.Equal(((int)read * 20).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Ui.TimeReward!.Value);
        // The tolerance is a little over one frame of 1/60 s.
        Assert.Equal((float)read, timer.RemainingTime, 0.02f);
    }

    [Fact]
    public void In_the_last_30_s_the_digits_turn_red_and_the_panel_flashes_as_each_second_ticks()
    {
        var (rig, timer, _) = Timed();
        using var __ = rig;
        var panel = rig.Ui.TimerPanel!.GetComponent<Image>()!;
        var calm = panel.Color;
        rig.Host.FrameStep = 0.25;
        // Quarter-second frames cover the wait quickly: 320 − 289.25 leaves 30.75 s, and one fine
        // frame takes it to 30.73, just short of the warning.
        rig.Host.Advance(289.25);
        rig.Host.FrameStep = 1.0 / 60;
        rig.Host.Frame();
        Assert.Equal("00:30.73", Shown(timer));
        Assert.NotEqual(CountdownWarning.WarningRed, timer.secs!.Color);
        Assert.Equal(calm, panel.Color);

        rig.Host.Advance(0.75);
        Assert.StartsWith("00:29.9", Shown(timer));
        Assert.Equal(CountdownWarning.WarningRed, timer.secs.Color);
        Assert.Equal(CountdownWarning.WarningRed, timer.mins!.Color);
        // Taken about 0.02 s after the clock drops below 30, while the flash is still strong. The
        // second look, at about 29.18 s, comes before the next tick at 29 would start another
        // flash.
        var flash = panel.Color;
        Assert.NotEqual(calm, flash);
        rig.Host.Advance(0.8);
        Assert.StartsWith("00:29.1", Shown(timer));
        Assert.True(Distance(panel.Color, calm) < Distance(flash, calm) / 4, "the flash fades within the second");
    }

    /// <summary>
    /// Sums the red, green and blue differences; alpha is left out, so a change in opacity alone
    /// counts as none.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// The limit is inclusive: exactly 30 s warns and 30.01 s does not.
    /// </summary>
    [Theory]
    [InlineData(320f, false)]
    [InlineData(30.01f, false)]
    [InlineData(30f, true)]
    [InlineData(0f, true)]
    public void The_warning_starts_at_30_s_left(float left, bool warns) => Assert.Equal(warns, CountdownWarning.Warns(left, 320));

    [Fact]
    public void A_level_whose_time_runs_out_says_so_under_the_fail_dialogs_texts()
    {
        var (rig, timer, _) = Timed();
        using var __ = rig;
        // Only the timer is handed over; the tank and damage bar are null, so FailCauses has to
        // cope with hazards that a level lacks.
        rig.Ui.Causes = new FailCauses(timer, null, null);
        rig.Host.FrameStep = 0.25;
        rig.Host.Advance(320);
        rig.Host.FrameStep = 1.0 / 60;
        rig.Through(() => rig.Ui.FailPanel!.ActiveSelf, 3, "the fail dialog");
        Assert.Equal(FailCauses.OutOfTime, rig.Ui.FailReasonText!.Value);
        var under = rig.Ui.FailReasonText.Rect!.WorldRect;
        var fixedText = GameObject.Find("FailText")!.GetComponent<RectTransform>()!.WorldRect;
        // Y grows downwards on the screen, so a top edge at or past the other text's bottom means
        // the two do not overlap.
        Assert.True(under.Y >= fixedText.Bottom, "the reason sits under the dialog's own line");
    }

    /// <summary>
    /// Each row puts at most one hazard at its limit, so the table does not settle which reason
    /// wins when two run out together.
    /// </summary>
    public static TheoryData<string, float, float, float, string> Causes => new()
    {
        // what happened,             time left, fuel, damage bar, the reason given
        { "the clock ran out",         0,    0.5f, 0.5f, FailCauses.OutOfTime },
        { "the tank ran dry",          100,  0,    0.5f, FailCauses.OutOfFuel },
        { "the taxi was wrecked",      100,  0.5f, 0,    FailCauses.TooMuchDamage },
        { "nothing at its limit",      100,  0.5f, 0.5f, "" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void The_reason_is_the_hazard_at_its_limit(string what, float timeLeft, float fuel, float damage, string reason)
    {
        // No frame is run here, so the components never update and the values set by hand are what
        // FailCauses reads.
        using var host = new HeadlessHost();
        var taxi = new GameObject("Taxi");
        var timer = taxi.AddComponent<Timer>();
        timer.gameTime = 320;
        timer.RemainingTime = timeLeft;
        var tank = taxi.AddComponent<Refule>();
        tank.fuelImage = taxi.AddComponent<Image>();
        tank.fuelImage.FillAmount = fuel;
        var health = taxi.AddComponent<Health>();
        health.HealthBarforBus = new GameObject("Bar").AddComponent<Image>();
        health.HealthBarforBus.FillAmount = damage;
        Assert.True(new FailCauses(timer, tank, health).Now() == reason, what);

        // a hazard switched off on this level is never the reason
        tank.Enabled = false;
        // With both switched off, the empty tank and the wrecked taxi give no reason at all, while
        // the timer, still enabled, keeps its own.
        health.Enabled = false;
        Assert.Equal(timeLeft <= 0 ? FailCauses.OutOfTime : "", new FailCauses(timer, tank, health).Now());
    }
}
