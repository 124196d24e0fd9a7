using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Mission;

public class ParkingTests
{
    private static MissionRig ShownBay()
    {
        var rig = new MissionRig();
        rig.Ui.ObjectiveOkBtn();
        rig.Ui.OnRide = true; // no calls in these tests
        rig.Picks[0].SetActive(true);
        rig.Through(() => rig.Ui.GamePlayPanel!.ActiveSelf, 2, "the heads-up display");
        return rig;
    }

    private static bool Served(MissionRig rig) => rig.Frozen;

    private static float BayZ(MissionRig rig) => rig.Picks[0].Transform.InverseTransformPoint(rig.Taxi.Root.Transform.Position).Z;

    /// <summary>
    /// The taxi comes at the bay at a speed, heading an angle off the bay's line (positive: swinging in from the road),
    /// aimed at the stop line; 12 m before the entry line it is already at that speed.
    /// </summary>
    private static void Approach(MissionRig rig, float kmh, float angle, bool brakes)
    {
        float a = angle * MathUtil.Deg2Rad;
        var heading = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
        float startZ = -PickupBay.Length / 2 - rig.Bay.TaxiHalfLength - 12;
        var aim = MissionRig.InBay(0, rig.Bay.LineCentre);
        var taxi = rig.Taxi.Root.Transform;
        taxi.Position = aim - heading * ((rig.Bay.LineCentre - startZ) / MathF.Cos(a));
        taxi.Yaw = MathUtil.YawOfDirection(heading);
        rig.Taxi.Body.Velocity = heading * (kmh / 3.6f);
        var driver = rig.Taxi.Root.AddComponent<BayDriver>();
        driver.Car = rig.Taxi.Controller;
        driver.Body = rig.Taxi.Body;
        driver.Bay = rig.Picks[0].Transform;
        driver.Measures = rig.Bay;
        driver.Kmh = kmh;
        driver.Brakes = brakes;
    }

    public static TheoryData<float, float, bool, bool> Entries()
    {
        var data = new TheoryData<float, float, bool, bool>();
        // braking to a stop: served up to well past the 40 km/h the briefings ask for, never from 55 km/h
        foreach (float kmh in new[] { 10f, 20f, 30f, 39f, 45f, 55f, 60f })
            foreach (float angle in new[] { 0f, 10f, -10f, 15f, -15f, 25f })
                data.Add(kmh, angle, true, kmh < 50);
        // rolling through: only a crawl is taken for parking
        foreach (float kmh in new[] { 10f, 20f, 39f, 55f, 60f })
            data.Add(kmh, 0f, false, kmh < ProperParking.ServeBelowKmh);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_taxi_braking_into_the_bay_below_about_50_kmh_is_served_with_all_of_it_in_the_paint(float kmh, float angle, bool brakes, bool served)
    {
        using var rig = ShownBay();
        Approach(rig, kmh, angle, brakes);
        rig.Host.RunUntil(() => Served(rig), 8);
        Assert.Equal(served, Served(rig));
        if (!served) return;
        float z = BayZ(rig);
        Assert.InRange(z - rig.Bay.TaxiHalfLength, -PickupBay.Length / 2, PickupBay.Length / 2);
        Assert.InRange(z + rig.Bay.TaxiHalfLength, -PickupBay.Length / 2, PickupBay.Length / 2 + PickupBay.Overshoot);
        // a crawl is let on to the line
        if (!brakes) Assert.InRange(rig.Fitting.Parking.LineDistance!.Value, -0.3f, ProperParking.LineReach);
        // the hint turns to the passenger at once
        Assert.Equal(ParkingHintText.Parked, rig.Screens.ParkingHint.GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void The_hint_counts_down_the_metres_to_the_yellow_line_and_past_it()
    {
        using var rig = ShownBay();
        var text = rig.Screens.ParkingHint.GetComponentInChildren<Text>(includeInactive: true)!;
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.ServeFrom - 1.5f));
        rig.Host.Frames(3);
        Assert.True(rig.Screens.ParkingHint.ActiveSelf);
        float toLine = rig.Bay.LineCentre - (rig.Bay.ServeFrom - 1.5f);
        Assert.Equal(toLine, rig.Fitting.Parking.LineDistance!.Value, 3);
        Assert.Equal(toLine.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " m to the yellow line", text.Value);

        // too fast to be taken, just past the line
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.LineCentre + 0.6f));
        rig.Taxi.Body.Velocity = new Vector3(0, 0, 8);
        rig.Host.Frame();
        Assert.False(Served(rig));
        Assert.Equal(rig.Bay.LineCentre - BayZ(rig), rig.Fitting.Parking.LineDistance!.Value, 3);
        Assert.StartsWith("Stop! ", text.Value);
        Assert.EndsWith(" m past the line", text.Value);

        // rolling in changes the figure many times a second: words shown once are not made again
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.ServeFrom - 1.5f));
        rig.Host.Frames(3);
        string before = text.Value;
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.ServeFrom - 0.5f));
        rig.Host.Frames(3);
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.ServeFrom - 1.5f));
        rig.Host.Frames(3);
        Assert.Same(before, text.Value);
    }

    [Fact]
    public void A_taxi_that_rolled_out_past_the_bay_and_backs_in_slowly_is_served()
    {
        using var rig = ShownBay();
        // through the bay too fast to be taken, and to a stop a metre past it
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.LineCentre));
        rig.Taxi.Body.Velocity = new Vector3(0, 0, 8);
        rig.Host.Frame();
        Assert.False(Served(rig));
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.ServeTo + 1f));
        rig.Taxi.Body.Velocity = Vector3.Zero;
        rig.Host.Frames(3);
        Assert.False(rig.Fitting.Parking.Midbool || rig.Fitting.Parking.endbool);
        // the brake pedal held at a standstill backs the taxi up
        rig.Taxi.Controller.AutoInput = new VehicleInput(0, 0.4f, 0, false);
        rig.Through(() => Served(rig), 6, "served while backing in");
        Assert.InRange(BayZ(rig) + rig.Bay.TaxiHalfLength, -PickupBay.Length / 2, PickupBay.Length / 2 + PickupBay.Overshoot);
    }

    [Fact]
    public void Entering_the_start_strip_before_the_bay_serves_on_entering_the_bay()
    {
        using var rig = ShownBay();
        var parking = rig.Fitting.Parking;
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.ServeTo + PickupBay.StripBeyond / 2));
        rig.Host.Frames(3);
        Assert.True(parking.endbool);
        Assert.False(parking.Midbool);
        Assert.False(Served(rig));
        rig.ParkIn(0);
        rig.Through(() => Served(rig), 1, "served");
        Assert.False(parking.Midbool || parking.endbool);
    }

    [Fact]
    public void Leaving_the_bay_after_touching_the_strip_clears_both_and_the_taxi_must_come_in_again()
    {
        using var rig = ShownBay();
        var parking = rig.Fitting.Parking;
        var hint = rig.Screens.ParkingHint;
        var highlight = rig.Picks[0].Transform.Find("ParkingBayMid")!.GetChild(0).GameObject;
        float beforeWindow = rig.Bay.ServeFrom - 1;
        rig.PlaceTaxi(MissionRig.InBay(0, beforeWindow));
        rig.Host.Frames(3);
        Assert.True(parking.Midbool);
        Assert.True(hint.ActiveSelf);
        Assert.True(highlight.ActiveSelf);

        // Overshoot in one step: onto the strip and out of the bay at once.
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.ServeTo + PickupBay.StripBeyond / 2));
        rig.Host.Frames(3);
        Assert.False(parking.Midbool || parking.endbool);
        Assert.False(hint.ActiveSelf);
        Assert.False(highlight.ActiveSelf);

        // Back into the window without leaving the strip: the strip was not touched again.
        rig.ParkIn(0);
        rig.Host.Frames(3);
        Assert.True(parking.Midbool);
        Assert.False(Served(rig));

        rig.PlaceTaxi(MissionRig.InBay(0, beforeWindow));
        rig.Host.Frames(3);
        rig.ParkIn(0);
        rig.Through(() => Served(rig), 1, "served");
    }
}
