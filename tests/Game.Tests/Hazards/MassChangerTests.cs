/*
 * Exercises MassChanger by moving the taxi in and out of a trigger zone and recording how the
 * body's mass changes. Rig builds the zone and attaches the component, two frames run with the
 * taxi outside, and Watch then steps the host and logs each change. The position set before a
 * Watch call decides whether that stretch is spent inside or outside the zone.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hazards;

public class MassChangerTests
{
    private static readonly Vector3 ZoneSpot = new(0, 0, 30);

    /// <summary>
    /// The box reaches 6 either side of z = 30, so the origin, where the tests put the taxi to
    /// leave, lies outside.
    /// </summary>
    private static MassChanger Rig(HazardRig rig)
    {
        var zone = new GameObject("BrakeZone", "BrakeZone");
        zone.Transform.Position = ZoneSpot;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8, 1, 12);
        return rig.Add<MassChanger>();
    }

    /// <summary>The mass each time it changes, with the seconds since the taxi was put in the zone.</summary>
    private static List<(float mass, double at)> Watch(HazardRig rig, double seconds, Action<double>? during = null)
    {
        // The mass is sampled once a frame, after the callback, so a move made in the callback can
        // only show in a later frame's sample.
        var seen = new List<(float, double)>();
        double start = Time.NowAsDouble;
        float last = rig.Body.Mass;
        while (Time.NowAsDouble - start < seconds)
        {
            rig.Host.Frame();
            double at = Time.NowAsDouble - start;
            during?.Invoke(at);
            if (rig.Body.Mass != last) seen.Add((last = rig.Body.Mass, at));
        }
        return seen;
    }

    [Fact]
    public void Inside_a_zone_the_taxi_gets_heavier_in_steps_up_to_6050()
    {
        using var rig = new HazardRig(2);
        var changer = Rig(rig);
        rig.Host.Frames(2);
        rig.Taxi.Transform.Position = ZoneSpot;
        var seen = Watch(rig, 5);

        // Seven steps of 600 lead from 1850 to 6050. The first comes after about 0.1 s and the
        // last about 3 s later, so the steps are 0.5 s apart.
        Assert.Equal([2450f, 3050f, 3650f, 4250f, 4850f, 5450f, 6050f], seen.Select(s => s.mass));
        Assert.InRange(seen[0].at, 0.1, 0.2);
        Assert.InRange(seen[^1].at, 3.1, 3.2);
        Assert.False(changer.IsInvoking(changer.IncreaseMass));
        Assert.Equal(0, changer.Rushes);
    }

    [Fact]
    public void Leaving_resets_the_mass_but_the_steps_carry_on()
    {
        using var rig = new HazardRig(5);
        var changer = Rig(rig);
        rig.Host.Frames(2);
        rig.Taxi.Transform.Position = ZoneSpot;
        bool left = false;
        var seen = Watch(rig, 6, at =>
        {
            // The flag makes the move happen once, in the first frame at or after 1 s, when two
            // steps (about 0.1 s and 0.6 s) have been taken.
            if (left || at < 1) return;
            Assert.Equal(3050f, rig.Body.Mass);
            rig.Taxi.Transform.Position = Vector3.Zero;
            left = true;
        });

        // Leaving drops the mass to 1850, and the stepping then needs seven more steps to reach
        // 6050, not just the five that were left.
        Assert.Equal([2450f, 3050f, 1850f, 2450f, 3050f, 3650f, 4250f, 4850f, 5450f, 6050f], seen.Select(s => s.mass));
        Assert.Equal(1, changer.Rushes);
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(3.3, true)]
    [InlineData(4.0, false)]
    public void A_zone_left_before_its_steps_are_done_is_rushed_and_only_the_next_zone_takes_the_weight_off(double inside, bool rushed)
    {
        using var rig = new HazardRig(5);
        var changer = Rig(rig);
        rig.Host.Frames(2);
        rig.Taxi.Transform.Position = ZoneSpot;
        Watch(rig, inside);
        rig.Taxi.Transform.Position = Vector3.Zero;
        Watch(rig, 10);
        // At 3.3 s the mass is already 6050 but leaving still counts as a rush; at 4.0 s it no
        // longer does.
        Assert.Equal(rushed ? 1 : 0, changer.Rushes);
        Assert.Equal(rushed ? 6050f : 1850f, rig.Body.Mass);

        // a quick pass through the next zone takes the weight off a heavy taxi, and puts it on a light one
        rig.Taxi.Transform.Position = ZoneSpot;
        Watch(rig, 0.3);
        rig.Taxi.Transform.Position = Vector3.Zero;
        Watch(rig, 10);
        Assert.Equal(rushed ? 1850f : 6050f, rig.Body.Mass);
        // A rushed taxi keeps its count of 1 through the second pass, while the one that waited 4
        // s gets its first rush there.
        Assert.Equal(1, changer.Rushes);
    }
}
