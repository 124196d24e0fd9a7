/*
 * Gives a HazardRig a countdown and an item total, then compares the cash that LevelCompleteReward
 * leaves in the PlayerCash pref.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hazards;

/// <summary>The level-end reward reads the countdown's time left and the collectible total placed in the level.</summary>
public class HazardRewardTests
{
    [Theory]
    [InlineData(7, 30, 200.2f, 23263)]
    [InlineData(8, 12, 10.5f, 15537)]
    [InlineData(4, 0, 0.9f, 15113)]
    public void The_reward_counts_whole_seconds_left_and_the_items_placed(int levelno, int total, float left, int reward)
    {
        using var rig = new HazardRig(levelno);
        var panel = rig.Marker("TimerPanel", active: true);
        var timer = panel.AddComponent<Timer>();
        rig.Controller.TimerForReward = panel;
        rig.Add<Coins>().totalCoins = total;
        rig.Host.Frame();
        // With the clock stopped and t set to now, no time has elapsed, so the next frame makes
        // the time left equal to gameTime. Only whole seconds count: 200.2 as 200, 0.9 as 0.
        Time.TimeScale = 0;
        timer.gameTime = left;
        timer.t = Time.Now;
        rig.Host.Frame();

        rig.Controller.LevelCompleteReward();

        Assert.Equal(reward, Prefs.GetInt(PrefKeys.PlayerCash));
    }
}
