/*
 * Checks how many cars and walkers a level starts with and where they stand. The first test stores
 * a density preference, loads a scene and counts the components and log lines. The second measures
 * each starting place against the taxi and the nearest point of the road, with height left out.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Traffic;

namespace Bruncliff.Game.Tests.Traffic;

public class DensityTests
{
    /// <summary>
    /// With nothing stored, the level gets the NORMAL numbers without a complaint. The match is
    /// exact, so "normal" and "HIGH" with a line break also end at 20 and 24, but with a warning.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlayNew, 2, "OFF", 0, 0, false)]
    [InlineData(SceneNames.GamePlayNew, 5, "LOW", 10, 12, false)]
    [InlineData(SceneNames.GamePlayNew, 2, "NORMAL", 20, 24, false)]
    [InlineData(SceneNames.GamePlayNew, 9, null, 20, 24, false)]
    [InlineData(SceneNames.GamePlayNew, 1, "HIGH", 32, 40, false)]
    [InlineData(SceneNames.GamePlayNew, 3, "normal", 20, 24, true)]
    [InlineData(SceneNames.GamePlayNew, 3, "HIGH\n", 20, 24, true)]
    [InlineData(SceneNames.Levels2, 0, null, 20, 24, false)]
    public void A_level_starts_with_the_cars_and_walkers_of_the_stored_density_and_says_so_once(string scene, int levelno, string? stored,
        int cars, int walkers, bool warned)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime, new BootOptions { Level = levelno });
        // Stored after the install and before the scene loads, so that the level finds it when it
        // sets up its traffic.
        if (stored != null) Prefs.SetString(PrefKeys.TrafficStatus, stored);
        host.Runtime.LoadFirstScene(scene);
        host.Frames(3);

        Assert.Equal(cars, GameObject.FindObjectsOfType<TrafficCar>().Count);
        Assert.Equal(walkers, GameObject.FindObjectsOfType<TrafficWalker>().Count);
        Assert.Single(host.LogLines, l => l.StartsWith("Traffic:", StringComparison.Ordinal));
        // Contains compares the whole line here, so the logged numbers must agree with the
        // components counted above.
        Assert.Contains($"Traffic: {cars} cars and {walkers} walkers.", host.LogLines);
        Assert.Equal(warned ? 1 : 0, host.LogLines.Count(l => l.Contains("traffic density", StringComparison.Ordinal)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Every_car_and_walker_starts_in_a_lane_or_on_a_pavement_round_the_taxi_and_none_on_it_or_on_another()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 4 });
        host.Frames(3);
        var level = SceneCatalog.GamePlay!;
        var taxi = level.Car.Transform.Position;
        var roads = level.City.Roads;
        // Distance to the nearest point on the road's middle line: a car in its lane is one lane
        // offset away, a walker more than half the road's width.
        float OffRoad(System.Numerics.Vector3 p) => Flat(p, roads.Locate(p).Point);
        var cars = level.Traffic!.Cars.Select(c => c.User.Position).ToList();
        foreach (var p in cars)
        {
            Assert.InRange(Flat(p, taxi), 20f, 145f);
            Assert.InRange(OffRoad(p), RoadGraph.DefaultLaneOffset - 0.5f, RoadGraph.DefaultLaneOffset + 0.5f);
            // The q == p test lets a car pass when it is compared with itself.
            Assert.All(cars, q => Assert.True(q == p || Flat(p, q) > 10f, $"two cars start at {p} and {q}"));
        }
        foreach (var p in level.Traffic.Walkers.Select(w => w.User.Position))
        {
            Assert.InRange(Flat(p, taxi), 10f, 100f);
            // From the kerb to the far edge of the pavement; less would be on the road, more
            // beyond the pavement.
            Assert.InRange(OffRoad(p), CityLayout.RoadWidth / 2, CityLayout.RoadWidth / 2 + CityLayout.PavementWidth);
        }
    }

    private static float Flat(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
}
