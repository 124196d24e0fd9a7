namespace Bruncliff.Game.Tests.Mission;

public class ParkingTests
{
    private static MissionRig ShownBay()
    {
        var rig = new MissionRig();
        rig.Ui.ObjectiveOkBtn();
        rig.Ui.OnRide = true; // no calls in these tests
        rig.Picks[0].SetActive(true);
        rig.Host.Frame();
        return rig;
    }

    private static bool Served(MissionRig rig) => rig.Frozen;

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(10f, 0.013f)]
    [InlineData(18f, 0.05f)]
    [InlineData(18f, 0.09f)]
    public void A_taxi_rolling_in_slowly_is_stopped_with_all_of_it_inside_the_painted_bay(float kmh, float phase)
    {
        using var rig = ShownBay();
        rig.PlaceTaxi(MissionRig.InBay(0, -PickupBay.Length / 2 - 4 - phase));
        rig.Host.Frames(2);
        var mover = rig.Taxi.Root.AddComponent<StepMover>();
        mover.Body = rig.Taxi.Body;
        mover.Speed = kmh / 3.6f;
        rig.Through(() => Served(rig), 20, "served");
        float z = rig.Taxi.Root.Transform.Position.Z - MissionRig.PickSpot(0).Position.Z;
        Assert.InRange(z, rig.Bay.WindowEnd - PickupBay.Window - 0.01f, rig.Bay.WindowEnd + 0.01f);
        Assert.InRange(z - rig.Bay.TaxiHalfLength, -PickupBay.Length / 2, PickupBay.Length / 2);
        Assert.InRange(z + rig.Bay.TaxiHalfLength, -PickupBay.Length / 2, PickupBay.Length / 2);
    }

    [Fact]
    public void Driving_through_fast_is_usually_not_taken_for_parking()
    {
        int served = 0;
        const int Passes = 10;
        const float Speed = 80 / 3.6f;
        for (int i = 0; i < Passes; i++)
        {
            using var rig = ShownBay();
            rig.PlaceTaxi(MissionRig.InBay(0, -PickupBay.Length / 2 - 6 - i * Speed * 0.02f / Passes));
            rig.Host.Frames(2);
            var mover = rig.Taxi.Root.AddComponent<StepMover>();
            mover.Body = rig.Taxi.Body;
            mover.Speed = Speed;
            rig.Host.Advance(1.2);
            if (Served(rig)) served++;
        }
        // Each step covers 0.44 m and the window is 0.1 m deep: about one pass in four lands in it.
        Assert.InRange(served, 0, 3);
    }

    [Fact]
    public void Entering_the_start_strip_before_the_bay_serves_on_entering_the_bay()
    {
        using var rig = ShownBay();
        var parking = rig.Fitting.Parking;
        rig.PlaceTaxi(MissionRig.InBay(0, (rig.Bay.StartFrom + rig.Bay.StartTo) / 2));
        rig.Host.Frames(3);
        Assert.True(parking.endbool);
        Assert.False(parking.Midbool);
        Assert.False(Served(rig));
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.WindowEnd - PickupBay.Window / 2));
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
        rig.PlaceTaxi(MissionRig.InBay(0, 0.5f * (rig.Bay.MidFrom + rig.Bay.MidTo)));
        rig.Host.Frames(3);
        Assert.True(parking.Midbool);
        Assert.True(hint.ActiveSelf);
        Assert.True(highlight.ActiveSelf);

        // Overshoot in one step: onto the strip and out of the bay at once.
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.StartTo));
        rig.Host.Frames(3);
        Assert.False(parking.Midbool || parking.endbool);
        Assert.False(hint.ActiveSelf);
        Assert.False(highlight.ActiveSelf);

        // Back into the window without leaving the strip: the strip was not touched again.
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.WindowEnd - PickupBay.Window / 2));
        rig.Host.Frames(3);
        Assert.True(parking.Midbool);
        Assert.False(Served(rig));

        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.MidTo - 1));
        rig.Host.Frames(3);
        rig.PlaceTaxi(MissionRig.InBay(0, rig.Bay.WindowEnd - PickupBay.Window / 2));
        rig.Through(() => Served(rig), 1, "served");
    }
}
