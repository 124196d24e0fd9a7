/*
 * Follows one car as it comes up behind a taxi standing in its lane. The car must first stop and
 * wait, then get past the place where the taxi stood, either because the taxi drives off or by
 * going round it. While it passes, the smallest clearance between the two footprints is recorded,
 * so a touch at any sampled moment fails the test.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Traffic;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Traffic;

public class StandingTaxiTests
{
    /// <summary>The taxi stands in the northbound lane here, facing north.</summary>
    private static readonly Vector3 TaxiAt = new(-RoadGraph.DefaultLaneOffset, 0, 150);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_stops_behind_the_standing_taxi_and_goes_on_once_it_moves_off_or_round_it_if_it_stays(bool taxiMovesOff)
    {
        using var rig = new TrafficRig(TrafficRig.Straight(7), cars: 1, kind: TrafficVehicles.Hatchback, taxiAt: TaxiAt);
        var car = rig.Cars[0];
        car.Place(0, 1, 0.2f);
        var taxi = rig.Traffic.World.Taxi!;
        // Bumper to bumper along Z, which holds because both vehicles face north here.
        float Gap() => taxi.Position.Z - taxi.HalfLength - (car.User.Position.Z + car.User.HalfLength);

        // it comes up behind the taxi and stops short of it
        Assert.True(rig.Host.RunUntil(() => car.User.Speed < 0.2f && Gap() < 15f, 30), "the car never stopped behind the taxi");
        float stoppedAt = Gap();
        Assert.InRange(stoppedAt, 1f, 13f);
        // Ends one second short of PassWait, so the car must still be standing where it stopped.
        rig.Host.Advance(RoadManners.PassWait - 1);
        Assert.InRange(Gap(), stoppedAt - 0.3f, stoppedAt + 0.3f);

        if (taxiMovesOff) rig.Taxi.Controller.AutoInput = new VehicleInput(0.5f, 0, 0, false);
        float closest = float.MaxValue;
        bool passed = rig.Host.RunUntil(() =>
        {
            // Overlap counts as 0, since Clearance turns negative once the footprints intersect.
            closest = MathF.Min(closest, TrafficRig.Overlap(car.User, taxi) ? 0 : Clearance(car.User, taxi));
            return car.User.Position.Z > TaxiAt.Z + 12f;
        }, 20);
        Assert.True(passed, $"the car did not go on past where the taxi stood: car at {car.User.Position} v {car.User.Speed:0.0} cause {car.Manners.Cause} standing {car.Manners.Standing:0.0} limit {car.Follower.SpeedLimit:0.0} shift {car.Follower.Shift:0.00}, taxi at {taxi.Position}");
        Assert.True(closest > 0.2f, $"the car came within {closest:0.00} m of the taxi");
        if (!taxiMovesOff) Assert.True(Vector3.Distance(rig.Taxi.Root.Transform.Position, TaxiAt) < 0.1f, "the car pushed the taxi");
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>The gap between two footprints, roughly: the most any axis separates them by.</summary>
    private static float Clearance(RoadUser a, RoadUser b)
    {
        // On each axis, the distance between centres less both reaches. Two cars in line, 10 m
        // apart with half lengths of 2 m, give 6 m; the sideways axis gives a negative value and
        // loses to it.
        var d = b.Position - a.Position;
        float best = float.NegativeInfinity;
        foreach (var axis in new[] { a.Forward, new Vector3(-a.Forward.Z, 0, a.Forward.X), b.Forward, new Vector3(-b.Forward.Z, 0, b.Forward.X) })
            best = MathF.Max(best, MathF.Abs(Vector3.Dot(d, axis)) - a.Reach(axis) - b.Reach(axis));
        return best;
    }
}
