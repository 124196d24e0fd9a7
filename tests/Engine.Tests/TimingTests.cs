/*
 * Checks how delayed calls, repeating calls and coroutines keep time, on a headless host that
 * advances frame by frame without real waiting. Each test gets a host and a started Probe from
 * Start, schedules work on the probe, moves time on with Frame, Frames or Advance, and then reads
 * what has fired. Time.TimeScale is shared static state, so where a test sets it relative to the
 * scheduling is part of what is tested.
 */
using System.Collections;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class TimingTests
{
    /// <summary>
    /// The host comes back undisposed and belongs to the caller, which is why each test binds it
    /// with a using declaration at once.
    /// </summary>
    private static (HeadlessHost host, Probe probe) Start()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        host.Frame(); // frame 1: Start has run
        return (host, probe);
    }

    [Theory]
    // delay 1 s game time at 60 fps, scheduled during frame 1
    [InlineData(1.0f, 61)]   // 60 frames later
    [InlineData(0.5f, 121)]  // half speed: twice the frames
    public void A_delayed_call_fires_on_the_exact_frame(float timeScale, long expectedFrame)
    {
        var (host, p) = Start();
        using var _ = host;
        Time.TimeScale = timeScale;
        p.Invoke(p.Fire, 1f);
        // 200 frames go well past the later expected frame, 121, so a call that wrongly fired
        // twice would show in FireCount.
        host.Frames(200);
        Assert.Equal(expectedFrame, p.FiredFrame);
        Assert.Equal(1, p.FireCount);
    }

    [Fact]
    public void A_delayed_call_waits_while_time_stands_still_and_a_realtime_wait_does_not()
    {
        var (host, p) = Start();
        using var _ = host;
        Time.TimeScale = 0;
        p.Invoke(p.Fire, 1f);
        // Stays at -1 if the wait never resumes, which makes the difference below negative and
        // fails the range check.
        double resumedAt = -1;
        p.StartCoroutine(Wait());
        IEnumerator Wait()
        {
            yield return new WaitForSecondsRealtime(1f);
            resumedAt = Time.UnscaledNowAsDouble;
        }
        double started = Time.UnscaledNowAsDouble;
        host.Advance(5);
        Assert.Equal(-1, p.FiredFrame);
        // A wait can only resume on a frame, so it may end up to 1/60 s late; the 1e-6 absorbs
        // rounding.
        Assert.InRange(resumedAt - started, 1.0 - 1e-6, 1.0 + 1.0 / 60 + 1e-6);
        Time.TimeScale = 1;
        host.Advance(1.02);
        Assert.NotEqual(-1, p.FiredFrame);
    }

    [Fact]
    public void A_game_time_wait_in_a_sequence_follows_the_time_scale()
    {
        var (host, p) = Start();
        using var _ = host;
        bool done = false;
        p.StartCoroutine(Seq());
        IEnumerator Seq() { yield return new WaitForSeconds(1f); done = true; }
        // The wait has already begun, so this also shows that a later change of scale counts: 1.9
        // s at half speed is 0.95 s of game time, and 0.2 s more makes 1.05 s.
        Time.TimeScale = 0.5f;
        host.Advance(1.9);
        Assert.False(done);
        host.Advance(0.2);
        Assert.True(done);
    }

    [Fact]
    public void A_repeating_call_keeps_its_cadence_until_cancelled()
    {
        var (host, p) = Start();
        using var _ = host;
        p.InvokeRepeating(p.Fire, 0.1f, 1f);
        Assert.True(p.IsInvoking(p.Fire));
        host.Advance(3.2);   // fires at 0.1, 1.1, 2.1, 3.1
        Assert.Equal(4, p.FireCount);
        p.CancelInvoke(p.Fire);
        Assert.False(p.IsInvoking(p.Fire));
        // Without the cancel, calls at 4.1, 5.1 and 6.1 s would fall in this stretch.
        host.Advance(3);
        Assert.Equal(4, p.FireCount);
    }

    [Fact]
    public void Delayed_calls_keep_running_while_the_object_is_hidden_but_sequences_stop()
    {
        var (host, p) = Start();
        using var _ = host;
        bool seqDone = false;
        p.Invoke(p.Fire, 0.5f);
        p.StartCoroutine(Seq());
        IEnumerator Seq() { yield return new WaitForSeconds(0.5f); seqDone = true; }
        p.GameObject.SetActive(false);
        host.Advance(1);
        Assert.Equal(1, p.FireCount);
        Assert.False(seqDone);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_yield_at_once_and_can_be_stopped()
    {
        var (host, p) = Start();
        using var _ = host;
        var steps = new List<int>();
        var c = p.StartCoroutine(Seq());
        IEnumerator Seq() { steps.Add(1); yield return null; steps.Add(2); yield return new WaitForSeconds(1); steps.Add(3); }
        Assert.Equal([1], steps);
        host.Frame();
        Assert.Equal([1, 2], steps);
        p.StopCoroutine(c);
        // Two seconds outlast the one-second wait, so a sequence still alive would have added 3.
        host.Advance(2);
        Assert.Equal([1, 2], steps);
    }

    [Fact]
    public void The_frame_step_is_capped_at_a_third_of_a_second()
    {
        var (host, _) = Start();
        using var __ = host;
        host.FrameStep = 2.0;
        host.Frame();
        Assert.Equal(1f / 3f, Time.DeltaTime, 4);
        // The cap comes before the scale: 2 s is cut to 1/3 s, then halved to 1/6 s. Scaling first
        // would give 1 s, cut to 1/3 s.
        Time.TimeScale = 0.5f;
        host.Frame();
        Assert.Equal(1f / 6f, Time.DeltaTime, 4);
    }
}
