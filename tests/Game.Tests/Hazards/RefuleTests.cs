/*
 * Exercises Refule on a HazardRig: how the gauge drains with speed, when it changes colour and
 * shows the refuel message, and what a can gives back. Fuel wires the component to a gauge, panel,
 * message and sound, and the tests then set the car's speed or the gauge's fill directly. The fill
 * amount is the tank itself, so writing to it sets the fuel level. Levels where fuel plays no part
 * are checked with the same set-up.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hazards;

public class RefuleTests
{
    /// <summary>
    /// The message starts hidden, so a test that finds it active knows the component showed it.
    /// </summary>
    private static Refule Fuel(HazardRig rig, out GameObject panel)
    {
        var fuel = rig.Add<Refule>();
        fuel.fuelImage = rig.Gauge("FuelBar", out panel);
        fuel.fuelPanel = panel;
        fuel.RefuelMsg = rig.Marker("RefuelMsg", active: false);
        fuel.sourse = rig.Taxi.AddComponent<AudioSource>();
        fuel.FuealSOund = new AudioClip("refuel", new float[10], 44100);
        return fuel;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(5.5f, 0.95f)]
    [InlineData(80f, 0.95f)]
    public void Fuel_drains_only_above_walking_pace(float kmh, float after10s)
    {
        using var rig = new HazardRig(9);
        var fuel = Fuel(rig, out var panel);
        rig.Car.Drive(kmh);
        rig.Host.Frame();
        float start = fuel.fuelImage!.FillAmount;
        rig.Host.Advance(10);
        Assert.True(panel.ActiveSelf);
        // A loss of 0.05 in 10 s is 0.005 a second, the same at 5.5 km/h as at 80; exactly 5 km/h
        // uses nothing. The difference is taken from the fill after the first frame.
        Assert.Equal(after10s - 1f, fuel.fuelImage.FillAmount - start, 3);
    }

    [Fact]
    public void A_single_precision_three_tenths_is_still_yellow()
    {
        using var rig = new HazardRig(9);
        var fuel = Fuel(rig, out _);
        var gauge = fuel.fuelImage!;
        // As a double, 0.3f is about 0.30000001, just above three tenths, so it stays yellow. The
        // next float below is about 0.29999998 and turns the gauge red.
        gauge.FillAmount = 0.3f;
        rig.Host.Frames(2);
        Assert.Equal(Color.Yellow, gauge.Color);
        Assert.False(fuel.RefuelMsg!.ActiveSelf);

        gauge.FillAmount = MathF.BitDecrement(0.3f);
        rig.Host.Frames(2);
        Assert.Equal(Color.Red, gauge.Color);
        Assert.True(fuel.RefuelMsg.ActiveSelf);

        rig.Host.Advance(5);
        Assert.True(fuel.RefuelMsg.ActiveSelf);
    }

    [Fact]
    public void An_empty_tank_fails_the_level()
    {
        using var rig = new HazardRig(9);
        var fuel = Fuel(rig, out _);
        rig.Car.Drive(60);
        // 199 s at 0.005 a second use 0.995 of the tank, leaving a sliver; two more seconds pass
        // the 200 s a full tank lasts.
        rig.Host.Advance(199);
        Assert.False(rig.Failing);
        Assert.Equal(Color.Red, fuel.fuelImage!.Color);
        rig.Host.Advance(2);
        Assert.Equal(0f, fuel.fuelImage.FillAmount);
        Assert.True(rig.Failing);
    }

    [Theory]
    [InlineData(0.8f, 1f)]
    [InlineData(0.2f, 0.7f)]
    public void A_can_adds_half_a_tank_and_is_taken_once(float before, float after)
    {
        using var rig = new HazardRig(9);
        var fuel = Fuel(rig, out _);
        var can = rig.Item("fuel", new Vector3(20, 0, 0));
        fuel.fuelImage!.FillAmount = before;
        rig.Host.Frames(2);
        Assert.Equal(before <= 0.3f, fuel.RefuelMsg!.ActiveSelf);

        rig.DriveOver(can.Transform.Position);
        // The second pass must add nothing. From 0.2 a second can would fill the gauge past 0.7;
        // from 0.8 the gauge is capped at 1 either way, so there the single sound is what shows
        // it.
        rig.DriveOver(can.Transform.Position);

        Assert.Equal(after, fuel.fuelImage.FillAmount, 5);
        Assert.Single(rig.Host.Audio!.OneShots);
        Assert.False(can.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(can.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(can.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(fuel.RefuelMsg.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(8)]
    public void No_fuel_is_used_or_taken_on_other_levels(int levelno)
    {
        using var rig = new HazardRig(levelno);
        var fuel = Fuel(rig, out var panel);
        var can = rig.Item("fuel", new Vector3(20, 0, 0));
        rig.Car.Drive(80);
        // At the normal rate 30 s of driving would use 0.15, more than this tank holds, so any
        // drain would show as a changed fill or a failed level.
        fuel.fuelImage!.FillAmount = 0.1f;
        rig.Host.Advance(30);
        rig.DriveOver(can.Transform.Position);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0.1f, fuel.fuelImage.FillAmount);
        Assert.True(can.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(fuel.RefuelMsg!.ActiveSelf);
        Assert.False(rig.Failing);
    }
}
