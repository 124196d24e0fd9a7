using Bruncliff.Engine;
using Bruncliff.Game.Tests.Autopilot;

namespace Bruncliff.Game.Tests.Soak;

/// <summary>Driving along makes no garbage: a frame of a mission on its way to a fare allocates nothing at all.</summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(2, false)] // mission 1
    [InlineData(4, false)] // mission 3, with its countdown
    [InlineData(7, false)] // mission 6, with coins along the road
    [InlineData(2, true)] // mission 1 reached from the splash, as a player starts the game: the ads loaded there tick on
    public void Six_hundred_frames_of_driving_allocate_no_byte(int level, bool fromSplash)
    {
        using var run = new AutopilotRun(level, fromSplash, fps: 60);
        bool driving = false;
        run.Pilot.Moment += m => driving |= m.StartsWith("drive-", StringComparison.Ordinal);
        Assert.True(run.Host.RunUntil(() => driving, 120), "the autopilot never got going");
        // past the first second of a drive every piece of code has run once and every text it shows is made
        run.Host.Advance(3);

        var allocating = new List<string>();
        for (int frame = 0; frame < 600; frame++)
        {
            // the bot at the wheel is not the game: only the game's own frame is weighed
            run.Host.Clock.Advance(run.Host.FrameStep);
            run.Pilot.BeforeFrame(run.Host.Runtime);
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Runtime.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"frame {frame}: {bytes} B");
        }
        Assert.True(allocating.Count == 0, string.Join(", ", allocating));
        Assert.Empty(run.UnexpectedErrors);
    }
}
