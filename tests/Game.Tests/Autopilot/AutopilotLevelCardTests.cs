/*
 * Starts the autopilot at the splash with prepared progress and cash, lets it find its way through
 * the menus, and checks which level it starts. The prepare callback writes the stored settings
 * before the game boots, so the menus already see them.
 */
using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Tests.Autopilot;

public class AutopilotLevelCardTests
{
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    [InlineData(3, 30_000)] // with the cash for the second taxi it goes shopping first, then plays the level asked for in it
    public void With_every_level_cleared_the_autopilot_scrolls_the_asked_for_card_into_view_and_plays_it(int levelno, int cash)
    {
        using var run = new AutopilotRun(levelno, fromSplash: true, prepare: () =>
        {
            for (int n = 1; n <= PrefKeys.MissionLevels; n++) Prefs.SetString(PrefKeys.LevelStatus(n), PrefKeys.Clear);
            Prefs.SetInt(PrefKeys.PlayerCash, cash);
        });
        Assert.True(run.Host.RunUntil(() => Scenes.ActiveName == SceneNames.GamePlayNew, 90), "no level was started");
        Assert.Equal(levelno, LevelSelection1.Levelno);
        // The scene is active but has not run a frame yet; this one lets it report the selected
        // car.
        run.Host.Frame();
        // Taken from the catalogue price, so the expectation follows the cash given in each row.
        bool shopped = cash >= GarageCatalog.Vehicles[1].Price;
        Assert.Equal(shopped ? PrefKeys.Purchased : "", Prefs.GetString(PrefKeys.ItemOwned(0, 1)));
        Assert.Contains($"Car no  {(shopped ? 1 : 0)}  is selected", Analytics.SentEvents);
        Assert.Empty(run.UnexpectedErrors);
    }

    [Fact]
    public void Asked_for_a_locked_level_the_autopilot_says_so_and_plays_the_highest_unlocked_one()
    {
        using var run = new AutopilotRun(5, fromSplash: true, prepare: () => Prefs.SetString(PrefKeys.LevelStatus(1), PrefKeys.Clear));
        Assert.True(run.Host.RunUntil(() => Scenes.ActiveName == SceneNames.GamePlayNew, 90), "no level was started");
        // Level numbers run one ahead of missions: clearing mission 1 unlocks mission 2, which is
        // level number 3.
        Assert.Equal(3, LevelSelection1.Levelno);
        Assert.Single(run.Host.LogLines, l => l.Contains("level 5 is locked"));
    }
}
