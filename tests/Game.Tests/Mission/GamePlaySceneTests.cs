/*
 * Checks the nine levels as they are really built: their records, the room around each pick-up and
 * the length of each ride. Most tests boot the game scene at one level and read the records held
 * by DriverPickupHandler, where levelno - 1 is the index. The bay test samples points against the
 * scene's colliders. The ride test needs no scene: it builds the city and the level plans directly
 * and works out the driving times.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Mission;

public class GamePlaySceneTests
{
    /// <summary>
    /// Indexed by levelno - 1, with one name per pick-up point in the order of the record. Changing
    /// a level's passengers or their order means changing its row here.
    /// </summary>
    private static readonly string[][] Passengers =
    [
        [], // free mode: checked by count
        ["male"],
        ["male", "female"],
        ["female", "female", "male"],
        ["male", "female", "male", "female"],
        ["male", "male", "male"],
        ["male", "female"],
        ["male", "female", "male"],
        ["female", "male", "female", "male"],
    ];

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Every_level_opens_with_its_passengers_hidden_and_shows_its_taxi_and_scenery(int levelno)
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = levelno });
        var seq = GameObject.FindObjectOfType<DriverPickupHandler>()!;
        Assert.Equal(9, seq.levels_Data.Length);
        Assert.Equal(9, seq.LevelObjects.Length);
        // No frame has run yet, so the levels and taxis are all still off. The first frame below
        // turns on the chosen level and the taxi, which is why the checks come in two halves.
        Assert.All(seq.LevelObjects, r => Assert.False(r.ActiveSelf));
        Assert.All(seq.playerVehicles, v => Assert.False(v.ActiveSelf));
        var record = seq.levels_Data[levelno - 1];
        Assert.True(record.one_By_One);
        // Pick-ups and drop-offs are separate arrays of equal length, so a point added to one
        // needs its partner in the other.
        Assert.Equal(record.pick_Objects.Length, record.dropOff_Objects.Length);
        Assert.All(record.pick_Objects.Concat(record.dropOff_Objects), p => Assert.False(p.ActiveSelf));
        var names = record.pick_Objects.Select(p =>
        {
            var waiting = p.Transform.SelfAndDescendants().Where(o => o.Tag == "sawari").ToList();
            // Each point must have exactly one waiting passenger, because the name of that object
            // is what is compared with the table.
            Assert.Single(waiting);
            return waiting[0].Name;
        }).ToArray();
        if (levelno == 1) Assert.True(names.Length >= 6);
        else Assert.Equal(Passengers[levelno - 1], names);

        host.Frame();
        Assert.True(seq.LevelObjects[levelno - 1].ActiveSelf);
        Assert.True(seq.playerVehicles[0].ActiveSelf);
        Assert.NotNull(GameObject.FindWithTag("Player"));
        Assert.True(GameObject.FindObjectOfType<GamePlayUIController>()!.ObjectivePanel!.ActiveSelf);
        // the briefing shows the level's description in its first frame
        Assert.Equal(LevelsDiscription.TextFor(levelno), GameObject.Find("ObjectiveText")!.GetComponent<Text>()!.Value);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Level_seven_serves_its_three_passengers_from_one_bus_stop_and_level_eight_sends_four_to_different_places()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 8 });
        var seq = GameObject.FindObjectOfType<DriverPickupHandler>()!;
        // Index 7 is the record played when Level is 8, and index 8 the one for 9. Both can be
        // read from one start, since the records of all nine levels are filled whichever is
        // opened. Distinct compares exact positions, so one entry means that the pick-ups coincide
        // completely.
        var bus = seq.levels_Data[7].pick_Objects.Select(p => p.Transform.Position).Distinct().ToList();
        Assert.Single(bus);
        var drops = seq.levels_Data[8].dropOff_Objects.Select(p => p.Transform.Position).Distinct().ToList();
        Assert.Equal(4, drops.Count);
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)]
    public void Nothing_solid_of_the_city_or_the_level_stands_in_a_bay_or_across_a_passengers_way_to_the_door(int levelno)
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = levelno });
        host.Frame();
        var record = GameObject.FindObjectOfType<DriverPickupHandler>()!.levels_Data[levelno - 1];
        var bay = GameObject.FindObjectOfType<ProperParking>()!.Bay!;
        // Gives the name of the first solid collider at a point, or null when the point is free.
        // Triggers are skipped because they do not block movement.
        string? Solid(Vector3 p) => host.Runtime.OverlapPoint(p).FirstOrDefault(c => !c.IsTrigger)?.GameObject.Name;
        foreach (var pick in record.pick_Objects)
        {
            var frame = pick.Transform;
            var door = pick.GetComponent<pickupPoints>()!.Car!.DoorTrigger!.Transform.LocalPosition;
            // Samples the bay floor every 0.4 m in the bay's own frame: x runs across from its
            // edge, z along it from minus to plus half the length. TransformPoint then turns each
            // sample into world space.
            for (float x = 0.2f; x < PickupBay.Width; x += 0.4f)
                for (float z = -PickupBay.Length / 2; z <= PickupBay.Length / 2; z += 0.4f)
                    Assert.Null(Solid(frame.TransformPoint(new Vector3(x, 0, z))));
            var waiting = frame.SelfAndDescendants().Where(o => o.Tag == Tags.Passenger).Select(o => o.Transform.Position).ToList();
            // wherever in the bay the taxi was taken, the passenger walks straight to its door
            foreach (var from in waiting)
                foreach (float stop in new[] { bay.ServeFrom, bay.LineCentre, bay.ServeTo })
                {
                    // Adds the door's offset from the taxi's centre to a taxi standing in the
                    // middle of the bay's width. This works because the parked taxi is taken to be
                    // in line with the bay.
                    var to = frame.TransformPoint(new Vector3(PickupBay.Width / 2, 0, stop) + door);
                    // Steps of 2 % of the walk, so a 5 m walk is tested every 10 cm. Anything
                    // thinner than the step could lie between two samples.
                    for (float t = 0; t <= 1; t += 0.02f)
                    {
                        var p = Vector3.Lerp(from, to, t);
                        Assert.True(Solid(p) == null, $"{Solid(p)} stands in the way of the passenger at {pick.Name} (level {levelno})");
                    }
                }
        }
    }

    /// <summary>City speed: 45 km/h.</summary>
    private const float CitySpeed = 12.5f;

    [Fact]
    public void Every_ride_takes_twenty_five_to_ninety_seconds_at_city_speed()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var city = CityFactory.Build(null);
        var plans = LevelLayouts.Load(city.KerbSpots, city.Start);
        Assert.Empty(host.Errors);
        foreach (var (plan, i) in plans.Select((p, i) => (p, i)))
            foreach (var ride in plan.Rides)
            {
                // Distance by way of the crossings, from pick-up to drop-off, divided by 12.5 m/s.
                // The limits of 25 and 90 s therefore allow rides of 312.5 to 1125 m, and moving a
                // stop in the layouts must keep its ride within them.
                float seconds = Vehicle.RideLength.ViaCrossings(city, ride.Pickup.Position, ride.Dropoff.Position) / CitySpeed;
                // the four-fare countdown level keeps its fares short so its clock stays fair
                Assert.InRange(seconds, 25, 90);
            }
    }
}
