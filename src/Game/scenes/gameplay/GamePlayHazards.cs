/*
 * Fits the chosen taxi and the driving screens with the parts that track time, fuel, damage and
 * pickups, then places the current level's hazards. The first half runs for whichever level is
 * selected, while the second needs a level from 2 to 9 that has a root, and a city with roads. The
 * scene builder calls it before it collects the fail causes, which are read from the components
 * added here.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Menus;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Adds the countdown, fuel, damage, brake zones and collectibles to the gameplay scene.</summary>
public static class GamePlayHazards
{
    public const int CoinCount = 30;
    public const int CashCount = 12;
    private const int BrakeZonesPerLevel = 3;

    public static void Build(GamePlayBuild build)
    {
        var taxi = build.Taxi.Root;
        var timer = build.TimerObject.AddComponent<Timer>();
        HazardHud.Countdown(build.TimerObject, timer);

        // Fuel and coin sounds share this one source, parented to the taxi so it travels with it.
        var sounds = new GameObject("PickupSounds");
        sounds.Transform.SetParent(taxi.Transform);
        var source = sounds.AddComponent<AudioSource>();

        var fuel = taxi.AddComponent<Refule>();
        fuel.sourse = source;
        fuel.FuealSOund = HazardSounds.Refuel();
        HazardHud.FuelGauge(build.Hud, fuel);

        HazardHud.DamageBar(build.Hud, taxi.AddComponent<Health>());
        taxi.AddComponent<MassChanger>();

        var coins = taxi.AddComponent<Coins>();
        coins.Sourse = source;
        coins.coinAudio = HazardSounds.Coin();
        coins.CashAudio = HazardSounds.Cash();
        HazardHud.Counter(build.Hud, coins);

        int levelno = LevelSelection1.Levelno;
        // Free ride, level 1, stops here with its gauges in place but no brake zones or
        // collectibles.
        if (levelno < 2 || levelno > 9 || levelno > build.LevelRoots.Length) return;
        var roads = build.City.Roads;
        if (!roads.HasRoads) return;
        var level = new HazardLevel(roads, build, levelno);

        level.BrakeZones(BrakeZonesPerLevel);
        switch (levelno)
        {
            case 6: level.Props(); break;
            // The total is taken from what the placing call returns, not from the number
            // requested.
            case 7: coins.totalCoins = level.Coins(CoinCount); break;
            case 8: coins.totalCoins = level.Cash(CashCount); break;
            case 9: level.FuelCans(); break;
        }
    }
}
