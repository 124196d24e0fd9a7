using System.Globalization;
using Bruncliff.Engine;
using Xunit.Abstractions;

namespace Bruncliff.Game.Tests.Hazards;

/// <summary>
/// The countdowns are fair: a driver who takes the shortest roads at city speed, with every wait of the mission
/// counted, still has a fifth of the time left. The fuel level can be driven on its cans with fuel to spare.
/// </summary>
public class TimeLimitTests(ITestOutputHelper output)
{
    private const float CitySpeed = 45f / 3.6f;
    // per passenger: the call (at most 7 s), accepting it (2 s), pulling into the bay (5 s), the walk to the door
    // (3 s) and boarding (5.5 s), pulling up at the drop-off (5 s) and alighting (4 s)
    private const float WaitsPerRide = 7f + 2f + 5f + 3f + 5.5f + 5f + 4f;
    // the level completes 1 s after the last drop-off is counted, then half a second of slow motion
    private const float Finish = 1.5f;

    private static (CityParts city, LevelPlan[] plans, RoadRouter roads) Layouts()
    {
        var city = CityFactory.Build(null);
        return (city, LevelLayouts.Load(city.KerbSpots, city.Start), city.Roads);
    }

    private static List<System.Numerics.Vector3> Stops(CityParts city, LevelPlan plan)
    {
        var stops = new List<System.Numerics.Vector3> { city.TaxiStart };
        foreach (var ride in plan.Rides)
        {
            stops.Add(ride.Pickup.Position);
            stops.Add(ride.Dropoff.Position);
        }
        return stops;
    }

    [Fact]
    public void Every_timed_level_leaves_a_fifth_of_its_time_to_a_driver_on_the_shortest_roads()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var (city, plans, roads) = Layouts();
        var unfair = new List<int>();
        for (int levelno = 4; levelno <= 8; levelno++)
        {
            var plan = plans[levelno - 1];
            var route = new Trip(roads, Stops(city, plan));
            float needed = route.Length / CitySpeed + plan.Rides.Count * WaitsPerRide + Finish;
            float limit = Timer.LimitFor(levelno);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {levelno}: {plan.Rides.Count} rides, {route.Length:0} m, {needed:0} s of {limit:0} s, {(limit - needed) / limit:P0} left"));
            if (needed > 0.8f * limit) unfair.Add(levelno);
        }
        Assert.Empty(unfair);
    }

    [Fact]
    public void The_fuel_level_can_be_driven_on_its_cans_with_fuel_to_spare()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        LevelSelection1.Levelno = 9;
        var (city, plans, roads) = Layouts();
        var root = new GameObject("Level9");
        var taxi = TaxiFactory.Build(null, city.TaxiStart, city.TaxiStartYaw);
        var build = new GamePlayBuild
        {
            City = city, Taxi = taxi, Car = new PlayerCar(GamePlayTaxi.Fit(taxi).Vehicle), Canvas = Ui.Canvas("Canvas"),
            Hud = new GameObject("Hud"), TimerPanel = new GameObject("TimerPanel"), TimerObject = new GameObject("Timer"),
            LevelRoots = [.. Enumerable.Range(1, 9).Select(i => i == 9 ? root : new GameObject("Level" + i))], Plans = plans,
        };
        var level = new HazardLevel(roads, build, 9);
        level.FuelCans();
        var cans = root.Transform.Children.Select(c => c.Position).ToList();

        // Drive the shortest roads at a dawdling 30 km/h, taking each can passed on the way.
        var route = new Trip(roads, Stops(city, plans[8]));
        float fuel = 1f, lowest = 1f;
        const float perMetre = 0.005f / (30f / 3.6f);
        var taken = new HashSet<int>();
        foreach (var leg in route.Legs)
            for (int i = 1; i < leg.Count; i++)
            {
                var dir = System.Numerics.Vector3.Normalize(leg[i] - leg[i - 1]);
                float len = System.Numerics.Vector3.Distance(leg[i - 1], leg[i]);
                for (float s = 0; s < len; s += 1f)
                {
                    var p = leg[i - 1] + dir * s;
                    fuel -= perMetre;
                    lowest = Math.Min(lowest, fuel);
                    for (int c = 0; c < cans.Count; c++)
                        if (!taken.Contains(c) && System.Numerics.Vector3.Distance(p, cans[c] with { Y = 0 }) < 4f)
                        {
                            taken.Add(c);
                            fuel = Math.Min(1f, fuel + 0.5f);
                        }
                }
            }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level 9: {route.Length:0} m, {cans.Count} cans ({taken.Count} on the way), lowest {lowest:0.00}, left {fuel:0.00}"));
        Assert.True(lowest > 0.3f, $"the tank falls to {lowest:0.00}");
    }
}
