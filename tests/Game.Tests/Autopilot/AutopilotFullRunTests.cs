using Bruncliff.Engine;
using Bruncliff.Plugins;
using Xunit.Abstractions;

namespace Bruncliff.Game.Tests.Autopilot;

public class AutopilotFullRunTests(ITestOutputHelper output)
{
    [Fact]
    public void From_an_empty_data_folder_the_autopilot_clears_all_eight_missions_in_order_and_buys_taxis_on_the_way()
    {
        using var run = new AutopilotRun(level: null, fromSplash: true, consentGiven: false);
        var host = run.Host;
        int paid = 0;
        var driven = new List<string>();
        var landedOn = new List<int>();
        for (int mission = 1; mission <= 8; mission++)
        {
            Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.GamePlayNew, 120), $"mission {mission} was never started");
            Assert.Equal(mission + 1, LevelSelection1.Levelno);
            host.Frame();
            driven.Add(Analytics.SentEvents.Last(e => e.StartsWith("Car no", StringComparison.Ordinal)));
            var result = run.PlayLevel();
            output.WriteLine($"mission {mission} in \"{driven[^1]}\": {result.GameSeconds:0} s, {result.TimeLeft:0.0} of {result.TimeLimit:0} s left, reward {result.Reward}");
            Assert.True(result.Completed, $"mission {mission} was not completed");
            paid += result.Reward;
            Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 30), "next did not lead back to the menu");
            host.Frame();
            landedOn.Add(GameObject.FindObjectOfType<UIHandler>()!.uICounter);
        }
        for (int n = 1; n <= 8; n++) Assert.Equal(PrefKeys.Clear, Prefs.GetString(PrefKeys.LevelStatus(n)));
        // next after missions 1 and 2 leads to the level selection, after the others to the vehicle choice
        Assert.Equal([12, 12, 2, 2, 2, 2, 2, 2], landedOn);

        // the first two fares buy the second taxi and a paint for it, and the next mission is driven in it
        Assert.Equal(PrefKeys.Purchased, Prefs.GetString(PrefKeys.ItemOwned(0, 1)));
        Assert.Equal(PrefKeys.Purchased, Prefs.GetString(PrefKeys.VariationOwned(0, 1, 0, 1)));
        Assert.Equal(["Car no  0  is selected", "Car no  0  is selected", "Car no  1  is selected"], driven.Take(3));

        // cash bundles of mission 7 pay at once on top of the rewards shown
        int spent = GarageCatalog.Vehicles.Select((v, i) => Prefs.GetString(PrefKeys.ItemOwned(0, i)) == PrefKeys.Purchased ? v.Price + v.Paints[1].Price : 0).Sum();
        int earned = Prefs.GetInt(PrefKeys.PlayerCash) + spent;
        output.WriteLine($"earned {earned} = rewards {paid} + cash picked up {earned - paid}; spent {spent} on taxis and paint; " +
            $"the whole garage costs {GarageCatalog.TotalPrice}");
        Assert.InRange(earned - paid, 0, 10 * 12 * 13 / 2);
        // a full run buys most of the garage
        Assert.True(earned > GarageCatalog.TotalPrice / 2, $"a full run earns {earned} of the garage's {GarageCatalog.TotalPrice}");
        Assert.Empty(run.UnexpectedErrors);

        // and the menu shows all eight unlocked
        Assert.True(host.RunUntil(() => GameObject.Find("LevelSelection") != null, 60));
        for (int n = 1; n <= 8; n++)
            Assert.True(GameObject.Find("Level" + n)?.GetComponent<Button>()?.Interactable, $"level {n} is locked");
    }
}
