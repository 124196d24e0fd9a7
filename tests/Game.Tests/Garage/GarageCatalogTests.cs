/*
 * Checks the shipped garage catalogue twice over: its prices and ranges as plain data, and its
 * advertised performance by driving. The data tests read GarageCatalog directly and hold its first
 * entries free, its later ones priced and its handling within limits. The driving test passes each
 * vehicle through Measure, which builds it in a headless host of its own and times it at full
 * throttle. A change to a vehicle's handling therefore has to be matched by its published figures,
 * or the driving test fails.
 */
using Bruncliff.Engine;
using Bruncliff.Vehicle;
using Xunit.Abstractions;

namespace Bruncliff.Game.Tests.Garage;

public class GarageCatalogTests(ITestOutputHelper output)
{
    /// <summary>What a mission with no clock pays: the completion bonus and the mood bonus of no time left.</summary>
    private const int UntimedMissionReward = 15_000 + 113;

    /// <summary>
    /// Order carries meaning in the catalogue: index 0 of vehicles, drivers and every look must
    /// cost nothing, and everything after it must cost something.
    /// </summary>
    [Fact]
    public void The_first_of_everything_is_free_and_the_first_two_missions_buy_the_second_vehicle_but_one_does_not()
    {
        var vehicles = GarageCatalog.Vehicles;
        var drivers = GarageCatalog.Drivers;
        Assert.True(vehicles.Count >= 5 && drivers.Count >= 4);
        Assert.Equal(0, vehicles[0].Price);
        Assert.Equal(0, drivers[0].Price);
        // Flattens the catalogue into one price list per look, four for a vehicle and three for a
        // driver, so the same rule can be applied to each. With 5 vehicles and 4 drivers that
        // makes 5 * 4 + 4 * 3 = 32 lists.
        var looks = vehicles.SelectMany(v => new[] { v.Paints.Select(p => p.Price), v.Rims.Select(p => p.Price), v.Signs.Select(p => p.Price), v.Spoilers.Select(p => p.Price) })
            .Concat(drivers.SelectMany(d => new[] { d.Shirts.Select(p => p.Price), d.Headwear.Select(p => p.Price), d.Glasses.Select(p => p.Price) }))
            .Select(prices => prices.ToArray()).ToList();
        Assert.Equal(vehicles.Count * 4 + drivers.Count * 3, looks.Count);
        Assert.All(looks, prices =>
        {
            Assert.True(prices.Length >= 3, "a look with fewer than three variations");
            Assert.Equal(0, prices[0]);
            Assert.All(prices.Skip(1), p => Assert.True(p > 0));
        });
        Assert.All(vehicles.Skip(1), v => Assert.True(v.Price > 0));
        Assert.All(drivers.Skip(1), d => Assert.True(d.Price > 0));

        // One untimed mission pays 15113, so the second vehicle must cost from 15114 to 30226: out
        // of reach after one mission, affordable after two.
        Assert.InRange(vehicles[1].Price, UntimedMissionReward + 1, 2 * UntimedMissionReward);
        // and one paint with what is left
        Assert.True(2 * UntimedMissionReward - vehicles[1].Price >= vehicles[1].Paints[1].Price);
    }

    [Fact]
    public void Each_vehicle_is_its_own_model_and_handles_within_the_driving_packages_ranges()
    {
        var vehicles = GarageCatalog.Vehicles.Select(v => v.Vehicle).ToList();
        Assert.Equal(vehicles.Count, vehicles.Select(v => v.Name).Distinct().Count());
        // Colours is looked up by the key "paint", so a vehicle without that entry throws here
        // instead of failing the comparison.
        Assert.Equal(vehicles.Count, vehicles.Select(v => v.Colours["paint"]).Distinct().Count());
        foreach (var v in vehicles)
        {
            var h = v.Handling;
            Assert.InRange(h.Mass, 1200f, 2800f);
            // The handling values from here on may be null. The number after ?? stands in for an
            // unset one and lies inside the range, so only values that a vehicle sets itself can
            // fail.
            Assert.InRange(h.EnginePower ?? 150_000f, 90_000f, 260_000f);
            Assert.InRange(h.MaxDriveForce ?? 8500f, 6000f, 11_000f);
            Assert.InRange(h.Grip ?? 1.15f, 1f, 1.35f);
            Assert.InRange(h.MaxSteerAngle ?? 36f, 30f, 40f);
            Assert.NotNull(v.Door);
        }
        // a light quick one and a heavy slow one
        var light = GarageCatalog.Vehicles.MinBy(v => v.Mass)!;
        var heavy = GarageCatalog.Vehicles.MaxBy(v => v.Mass)!;
        // The comparison is strict, so the lightest vehicle cannot be vehicle 0 itself.
        Assert.True(light.Performance.ZeroToHundredSeconds < GarageCatalog.Vehicles[0].Performance.ZeroToHundredSeconds);
        Assert.Equal(heavy, GarageCatalog.Vehicles.MaxBy(v => v.Performance.ZeroToHundredSeconds));
        Assert.Equal(heavy, GarageCatalog.Vehicles.MinBy(v => v.Performance.TopSpeedKmh));
    }

    /// <summary>Full throttle from standstill on open ground: the time to 100 km/h and the speed it settles at.</summary>
    private static (float topKmh, float zeroTo100) Measure(VehicleDefinition vehicle)
    {
        // A fresh host for each vehicle keeps the clock and the world of one run out of the next.
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var car = VehicleFactory.Build(vehicle, null, System.Numerics.Vector3.Zero, 0).Controller;
        host.Frames(2);
        car.AutoInput = new VehicleInput(Throttle: 1, Brake: 0, Steer: 0, Handbrake: false);
        // Time is read from the host's simulated clock, so the speed of the machine running the
        // test does not enter the result.
        double start = host.Clock.Now;
        Assert.True(host.RunUntil(() => car.SpeedKmh >= 100, 30), $"the {vehicle.Name} never reached 100 km/h");
        float zeroTo100 = (float)(host.Clock.Now - start);
        // Two more simulated minutes at full throttle let the speed level off before it is read as
        // the top speed.
        host.Advance(120);
        return (car.SpeedKmh, zeroTo100);
    }

    [Fact]
    public void Each_vehicles_figures_are_what_it_does_on_the_road()
    {
        // Everything is measured and printed before the first assertion, so a failing run still
        // lists the figures of all vehicles, ready to compare with the catalogue.
        var measured = GarageCatalog.Vehicles.Select(v => (v, m: Measure(v.Vehicle))).ToList();
        foreach (var (v, (top, zeroTo100)) in measured)
            output.WriteLine($"{v.Title}: top {top:0.0} km/h, 0-100 {zeroTo100:0.00} s, mass {v.Mass}");
        foreach (var (v, (top, zeroTo100)) in measured)
        {
            Assert.InRange(top, v.Performance.TopSpeedKmh - 1.5f, v.Performance.TopSpeedKmh + 1.5f);
            Assert.InRange(zeroTo100, v.Performance.ZeroToHundredSeconds - 0.15f, v.Performance.ZeroToHundredSeconds + 0.15f);
        }
    }
}
