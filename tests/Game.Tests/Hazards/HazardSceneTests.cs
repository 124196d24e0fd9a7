/*
 * Boots the real gameplay scene at a chosen level and checks which hazards and collectibles it
 * holds and what they do to the taxi. Level starts the scene and gets past the objective, and
 * Tagged finds items by tag under that level's root object. The behaviour tests then place the
 * taxi by hand, let frames run and read the counter, body mass, damage bar or countdown.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hazards;

/// <summary>The hazards and collectibles as the gameplay scene lays them out, level by level.</summary>
public class HazardSceneTests
{
    /// <summary>
    /// The tutorial pref is set before the first frame runs, and the objective's OK button is
    /// pressed only after it, followed by one more frame. The caller owns the returned host and
    /// must dispose of it.
    /// </summary>
    private static HeadlessHost Level(int levelno)
    {
        var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = levelno });
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        host.Frame();
        GameObject.FindObjectOfType<GamePlayUIController>()!.ObjectiveOkBtn();
        host.Frame();
        return host;
    }

    /// <summary>
    /// The root's name is part of the match, so an item counts only if it hangs under the object
    /// named for the level, such as Level7.
    /// </summary>
    private static List<GameObject> Tagged(int levelno, string tag) =>
        GameObject.FindGameObjectsWithTag(tag).Where(g => g.Transform.Root.GameObject.Name == "Level" + levelno).ToList();

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 0)]
    [InlineData(2, 3, 0, 0, 0, 0)]
    [InlineData(6, 3, 0, 0, 0, 1)]
    [InlineData(7, 3, 30, 0, 0, 0)]
    [InlineData(8, 3, 0, 12, 0, 0)]
    [InlineData(9, 3, 0, 0, 1, 0)]
    public void Each_level_shows_its_own_items_on_its_roads(int levelno, int zones, int coins, int cash, int minCans, int minProps)
    {
        using var host = Level(levelno);
        var counter = GameObject.FindObjectOfType<Coins>(includeInactive: true)!;
        var items = new[] { "BrakeZone", "coin", "cash", "fuel", "prop" }.ToDictionary(t => t, t => Tagged(levelno, t));

        Assert.Equal(zones, items["BrakeZone"].Count);
        Assert.Equal(zones, GameObject.FindObjectsOfType<Bruncliff.Vehicle.BrakeZoneMarker>().Count);
        Assert.Equal(coins, items["coin"].Count);
        Assert.Equal(cash, items["cash"].Count);
        // A minimum of 0 means none at all, and a higher one means at least that many. Level 9
        // therefore needs one fuel can or more, and level 7 must have none.
        Assert.True(items["fuel"].Count >= minCans && (minCans > 0 || items["fuel"].Count == 0));
        Assert.True(items["prop"].Count >= minProps && (minProps > 0 || items["prop"].Count == 0));
        // One total serves both kinds of collectible: 30 on level 7 from coins, 12 on level 8 from
        // cash.
        Assert.Equal(coins + cash, counter.totalCoins);
        // Only this level's items exist in the scene at all.
        Assert.Equal(items.Values.Sum(l => l.Count), new[] { "BrakeZone", "coin", "cash", "fuel", "prop" }.Sum(t => GameObject.FindGameObjectsWithTag(t).Count));

        var roads = CityFactory.Build(null).Roads;
        foreach (var item in items.Values.SelectMany(l => l))
        {
            var p = item.Transform.Position;
            // Height is dropped so that an item floating above the road is measured on the ground
            // only. It must lie within half a road width of the point Locate returns.
            Assert.True(Vector3.Distance(p with { Y = 0 }, roads.Locate(p).Point) < CityLayout.RoadWidth / 2, $"{item.Name} at {p} is off the road");
        }
    }

    [Fact]
    public void The_taxi_collects_the_coins_of_the_coin_level()
    {
        using var host = Level(7);
        var taxi = GameObject.FindWithTag("Player")!;
        var counter = GameObject.FindObjectOfType<Coins>()!;
        Assert.Equal("0/30", counter.coinsCountText!.Value);
        foreach (var coin in Tagged(7, "coin").Take(2))
        {
            taxi.Transform.Position = coin.Transform.Position;
            host.Frames(4);
        }
        Assert.Equal("2/30", counter.coinsCountText.Value);
    }

    [Fact]
    public void The_taxi_grows_heavier_one_step_at_a_time_in_a_brake_zone()
    {
        using var host = Level(3);
        var taxi = GameObject.FindWithTag("Player")!;
        var body = taxi.GetComponent<Rigidbody>()!;
        var zone = Tagged(3, "BrakeZone")[0];
        taxi.Transform.Position = zone.Transform.Position;
        taxi.Transform.Yaw = zone.Transform.Yaw;
        var masses = new List<float>();
        // Five seconds at 60 frames a second. A mass is noted only when it differs from the last
        // one, so the list holds the steps and not 300 samples; the empty check comes first
        // because masses[^1] needs an element.
        for (int i = 0; i < 5 * 60; i++)
        {
            host.Frame();
            if (masses.Count == 0 || masses[^1] != body.Mass) masses.Add(body.Mass);
        }
        // Seven steps of 600 lead from 1850 to 6050, where the mass must stop. A skipped or
        // doubled step would change the list.
        Assert.Equal([1850f, 2450f, 3050f, 3650f, 4250f, 4850f, 5450f, 6050f], masses);
    }

    [Fact]
    public void Knocking_a_prop_on_the_damage_level_dents_the_bar()
    {
        using var host = Level(6);
        var taxi = GameObject.FindWithTag("Player")!;
        var prop = Tagged(6, "prop")[0];
        // The direction is flattened and normalized again so that the taxi starts level, 6 units
        // short of the prop. At 10 units a second it gets there within the one second advanced
        // below.
        var dir = Vector3.Normalize(prop.Transform.Forward with { Y = 0 });
        taxi.Transform.Position = prop.Transform.Position - dir * 6;
        taxi.Transform.Yaw = prop.Transform.Yaw;
        taxi.GetComponent<Rigidbody>()!.Velocity = dir * 10;
        host.Advance(1);
        Assert.Equal(0.9f, GameObject.FindObjectOfType<Health>()!.HealthBarforBus!.FillAmount, 5);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    [InlineData(9, false)]
    public void The_countdown_runs_only_on_the_timed_levels(int levelno, bool timed)
    {
        using var host = Level(levelno);
        host.Advance(5);
        // Inactive objects are included because on untimed levels the timer exists but is switched
        // off.
        var timer = GameObject.FindObjectOfType<Timer>(includeInactive: true)!;
        Assert.Equal(timed, timer.GameObject.ActiveInHierarchy);
        if (timed) Assert.InRange(timer.RemainingTime, 310f, 319f);
        else Assert.Equal(0f, timer.RemainingTime);
        // An untimed level reads 0 seconds left, and that must not be taken for a countdown that
        // ran out.
        Assert.DoesNotContain(host.Errors, e => e.Message == "level Failed");
    }
}
