/*
 * Checks the Coins counter on a HazardRig: single coins on level 7, cash bundles on level 8, and
 * neither on the other levels tried. Counter hangs the component and its panel on the rig, Road
 * lays tagged items in a line, and DriveOver makes the taxi touch them. The counter's own count
 * starts again with the scene, while the money paid lives in the PlayerCash pref and stays.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hazards;

public class CoinsTests
{
    private static Coins Counter(HazardRig rig, int total)
    {
        var coins = rig.Add<Coins>();
        coins.coinsPanel = rig.Marker("CoinsCounter", active: false);
        // The icon must be added before the label, because Icon reads the panel's first child.
        Ui.Picture(coins.coinsPanel, "Icon", "", 0, 0, 40, 40);
        coins.coinsCountText = Ui.Label(coins.coinsPanel, "Count", "", 40, 0, 120, 40);
        coins.coinsimg = "icon:coin";
        coins.cashimg = "icon:cash";
        coins.Sourse = rig.Taxi.AddComponent<AudioSource>();
        coins.coinAudio = new AudioClip("coin", new float[10], 44100);
        coins.CashAudio = new AudioClip("cash", new float[10], 44100);
        coins.totalCoins = total;
        return coins;
    }

    /// <summary>
    /// Items stand 10 units apart and the taxi is 4.4 long, so parking on one does not touch the
    /// next.
    /// </summary>
    private static List<GameObject> Road(HazardRig rig, string tag, int count) =>
        Enumerable.Range(0, count).Select(i => rig.Item(tag, new Vector3(0, 0, 20 + 10 * i))).ToList();

    private static string Icon(Coins coins) => coins.coinsPanel!.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite;

    [Fact]
    public void The_coin_counter_counts_out_of_the_coins_placed()
    {
        using var rig = new HazardRig(7);
        var coins = Counter(rig, 30);
        var road = Road(rig, "coin", 30);
        rig.Host.Frame();
        Assert.True(coins.coinsPanel!.ActiveSelf);
        Assert.Equal("icon:coin", Icon(coins));
        Assert.Equal("0/30", coins.coinsCountText!.Value);

        foreach (var coin in road.Take(12)) rig.DriveOver(coin.Transform.Position);
        // The first coin has already been taken, so a second pass must not raise the count or play
        // the sound again.
        rig.DriveOver(road[0].Transform.Position);

        Assert.Equal("12/30", coins.coinsCountText.Value);
        Assert.Equal(12, rig.Host.Audio!.OneShots.Count);
        Assert.All(road.Take(12), c => Assert.False(c.Transform.GetChild(0).GameObject.ActiveSelf));
        Assert.All(road.Take(12), c => Assert.True(c.Transform.GetChild(1).GameObject.ActiveSelf));
        Assert.True(road[12].GetComponent<BoxCollider>()!.Enabled);
        // Coins only count; they pay nothing into the balance.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Fact]
    public void Each_bundle_pays_the_running_count_and_a_restart_keeps_what_was_paid()
    {
        // The counter and the road are laid inside the callback so that the restart below builds
        // them again.
        using var rig = new HazardRig(8, r => { Counter(r, 12); Road(r, "cash", 4); });
        Prefs.SetInt(PrefKeys.PlayerCash, 500);
        rig.Host.Frame();
        var coins = GameObject.FindObjectOfType<Coins>()!;
        Assert.Equal("icon:cash", Icon(coins));
        Assert.Equal("0", coins.coinsCountText!.Value);

        var paid = new List<(string shown, int cash)>();
        foreach (var bundle in GameObject.FindGameObjectsWithTag("cash").Take(3))
        {
            rig.DriveOver(bundle.Transform.Position);
            paid.Add((coins.coinsCountText.Value, Prefs.GetInt(PrefKeys.PlayerCash)));
        }
        // The count rises by 10 for each bundle, and the whole running count is paid each time:
        // 500 + 10 = 510, + 20 = 530, + 30 = 560.
        Assert.Equal([("10", 510), ("20", 530), ("30", 560)], paid);

        rig.Restart();
        var again = GameObject.FindObjectOfType<Coins>()!;
        Assert.NotSame(coins, again);
        Assert.Equal(0, again.CoinsCount);
        Assert.Equal("0", again.coinsCountText!.Value);
        Assert.Equal(560, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Fact]
    public void A_bundle_near_the_largest_balance_stops_there()
    {
        using var rig = new HazardRig(8, r => { Counter(r, 12); Road(r, "cash", 1); });
        // Only 4 below the largest int, a payment of 10 would wrap to a negative balance, so it
        // must stop at the maximum.
        Prefs.SetInt(PrefKeys.PlayerCash, int.MaxValue - 4);
        rig.Host.Frame();
        rig.DriveOver(GameObject.FindGameObjectsWithTag("cash")[0].Transform.Position);
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(9)]
    public void Collectibles_are_ignored_on_other_levels(int levelno)
    {
        using var rig = new HazardRig(levelno);
        var coins = Counter(rig, 5);
        // The panel is switched on by hand so that the check below proves the counter hides it.
        coins.coinsPanel!.SetActive(true);
        var coin = rig.Item("coin", new Vector3(0, 0, 20));
        var cash = rig.Item("cash", new Vector3(0, 0, 30));
        rig.Host.Frame();
        rig.DriveOver(coin.Transform.Position);
        rig.DriveOver(cash.Transform.Position);
        Assert.False(coins.coinsPanel.ActiveSelf);
        Assert.Equal(0, coins.CoinsCount);
        // An enabled collider shows that the coin was left untaken, not just uncounted.
        Assert.True(coin.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerCash));
    }
}
