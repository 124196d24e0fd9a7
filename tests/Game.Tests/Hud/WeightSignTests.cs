using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Mission;

namespace Bruncliff.Game.Tests.Hud;

/// <summary>What a brake zone does to the taxi is there to be read: the zone says to slow down, the display shows the weight.</summary>
public class WeightSignTests
{
    private static readonly Vector3 ZoneAt = new(0, 0, 120);

    private static void Pass(MissionRig rig, double seconds)
    {
        rig.PlaceTaxi(ZoneAt);
        rig.Host.Advance(seconds);
        rig.PlaceTaxi(Vector3.Zero);
        rig.Host.Frames(2);
    }

    [Fact]
    public void A_rushed_zone_shows_the_weight_sign_and_the_first_time_a_run_a_notice_of_how_to_shed_the_weight()
    {
        using var rig = new MissionRig(levelno: 3);
        rig.Taxi.Root.AddComponent<MassChanger>();
        BrakeZoneFactory.Zone(new GameObject("Zones"), new RoadSpot(ZoneAt, 0, -Vector3.UnitX), 12, 0);
        rig.Host.ClickButton("ObjectiveOkBtn");
        rig.Ui.RandomTime = 1e6f;
        rig.Through(() => rig.Ui.GamePlayPanel!.ActiveSelf, 2, "the heads-up display");
        var sign = GameObject.Find("WeightSign");
        Assert.Null(sign);

        Pass(rig, 1);
        // the steps carry on outside the zone: the next one is the rush
        rig.Host.Advance(0.6);
        sign = GameObject.Find("WeightSign")!;
        var notice = GameObject.Find("HeavyNotice");
        Assert.NotNull(notice);
        Assert.Equal(WeightSign.NoticeText, GameObject.Find("HeavyNoticeText")!.GetComponent<Text>()!.Value);
        rig.Host.Advance(3.4);
        Assert.Equal("6.1 t", GameObject.Find("WeightTonnes")!.GetComponent<Text>()!.Value);
        rig.Host.Advance(WeightSign.NoticeSeconds - 3.4);
        Assert.False(notice!.ActiveSelf);
        Assert.True(sign.ActiveSelf, "the taxi is still heavy");

        Pass(rig, 0.5);
        Assert.False(sign.ActiveSelf, "the next zone took the weight off");
        Assert.Equal(TaxiFactory.NormalMass, rig.Taxi.Body.Mass);

        // rushed again: the sign, but the notice has been read this run
        Pass(rig, 1);
        rig.Host.Advance(4);
        Assert.True(sign.ActiveSelf);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void A_brake_zone_says_SLOW_in_each_lane_before_it_facing_the_traffic_that_comes()
    {
        using var host = new HeadlessHost();
        var zone = BrakeZoneFactory.Zone(new GameObject("Zones"), new RoadSpot(Vector3.Zero, 90, Vector3.UnitZ), 12, 0);
        foreach (var (name, driving) in new[] { ("SlowAhead", 90f), ("SlowBack", -90f) })
        {
            var word = zone.Transform.Find(name) ?? zone.Transform.Children.SelectMany(c => c.Children).Single(c => c.GameObject.Name == name);
            var parts = word.Children.Select(c => c.Position).ToList();
            Assert.NotEmpty(parts);
            var forward = MathUtil.DirectionOfYaw(driving);
            var right = RoadGraph.RightOf(forward);
            // in the lane on the driver's right, before the zone
            Assert.All(parts, p => Assert.InRange(Vector3.Dot(p, right), 0.2f, 6f));
            Assert.All(parts, p => Assert.True(Vector3.Dot(p, forward) < -BrakeZoneFactory.Length / 2, $"{name} lies in the zone or past it"));
            // read from the driver's left to right: S by the middle of the road, W by the kerb
            float Across(char letter) => word.Children.Where(c => c.GameObject.Name[name.Length] == letter).Average(c => Vector3.Dot(c.Position, right));
            Assert.True(Across('S') < Across('L') && Across('L') < Across('O') && Across('O') < Across('W'), $"{name} does not read SLOW");
        }
    }
}
