using Bruncliff.Engine;
using Xunit.Abstractions;

namespace Bruncliff.Game.Tests.Autopilot;

public class AutopilotFullRunTests(ITestOutputHelper output)
{
    [Fact]
    public void From_an_empty_data_folder_the_autopilot_clears_all_eight_missions_in_order()
    {
        using var run = new AutopilotRun(level: null, fromSplash: true, consentGiven: false);
        var host = run.Host;
        int paid = 0;
        for (int mission = 1; mission <= 8; mission++)
        {
            Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.GamePlayNew, 120), $"mission {mission} was never started");
            Assert.Equal(mission + 1, LevelSelection1.Levelno);
            var result = run.PlayLevel();
            output.WriteLine($"mission {mission}: {result.GameSeconds:0} s, {result.TimeLeft:0.0} of {result.TimeLimit:0} s left, reward {result.Reward}");
            Assert.True(result.Completed, $"mission {mission} was not completed");
            paid += result.Reward;
            Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 30), "next did not lead back to the menu");
        }
        for (int n = 1; n <= 8; n++) Assert.Equal(PrefKeys.Clear, Prefs.GetString(PrefKeys.LevelStatus(n)));
        // cash bundles of mission 7 pay at once on top of the rewards shown
        int cash = Prefs.GetInt(PrefKeys.PlayerCash) - paid;
        output.WriteLine($"PlayerCash {Prefs.GetInt(PrefKeys.PlayerCash)} = rewards {paid} + cash picked up {cash}");
        Assert.InRange(cash, 0, 10 * 12 * 13 / 2);
        Assert.Empty(run.UnexpectedErrors);

        // and the menu shows all eight unlocked
        Assert.True(host.RunUntil(() => GameObject.Find("LevelSelection") != null, 60));
        for (int n = 1; n <= 8; n++)
            Assert.True(GameObject.Find("Level" + n)?.GetComponent<Button>()?.Interactable, $"level {n} is locked");
    }
}
