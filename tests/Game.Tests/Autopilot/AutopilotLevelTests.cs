/*
 * Plays each level number from 1 to 9 in its own run, started straight in the level without the
 * menus, and requires a win with time to spare and no unexpected errors in the log.
 */
using Xunit.Abstractions;

namespace Bruncliff.Game.Tests.Autopilot;

/// <summary>Every level can be played and won by a player who only sees the screens and drives with the arrow keys.</summary>
public class AutopilotLevelTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_autopilot_completes_the_level(int levelno)
    {
        using var run = new AutopilotRun(levelno, fromSplash: false);
        var result = run.PlayLevel();
        output.WriteLine($"level number {levelno}: {(result.Completed ? "completed" : result.Failed ? "failed" : "unfinished")} after {result.GameSeconds:0} s, " +
            $"{result.TimeLeft:0.0} s of {result.TimeLimit:0} s left, reward {result.Reward}");
        Assert.True(result.Completed, $"level number {levelno} did not complete");
        // A level without a time limit reports 0 and skips this check. Otherwise a fifth must
        // remain, for example 60 s of 300 s.
        if (result.TimeLimit > 0)
            Assert.True(result.TimeLeft >= result.TimeLimit / 5, $"only {result.TimeLeft:0.0} s of {result.TimeLimit} s left");
        Assert.Empty(run.UnexpectedErrors);
    }
}
