using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Autopilot;

public class AutopilotLevelCardTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void With_every_level_cleared_the_autopilot_scrolls_the_asked_for_card_into_view_and_plays_it(int levelno)
    {
        using var run = new AutopilotRun(levelno, fromSplash: true, prepare: () =>
        {
            for (int n = 1; n <= PrefKeys.MissionLevels; n++) Prefs.SetString(PrefKeys.LevelStatus(n), PrefKeys.Clear);
        });
        Assert.True(run.Host.RunUntil(() => Scenes.ActiveName == SceneNames.GamePlayNew, 60), "no level was started");
        Assert.Equal(levelno, LevelSelection1.Levelno);
        Assert.Empty(run.UnexpectedErrors);
    }
}
