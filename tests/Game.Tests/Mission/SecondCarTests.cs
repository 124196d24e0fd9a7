/*
 * Plays one whole ride in a scene with two taxis and checks at each stage that the player's car
 * reacted and the other did not. The second taxi is built before the level, so code that takes the
 * first match by tag or type would get the wrong car. Place sets both cars down directly, which
 * leaves only the mission code to freeze, release or count them.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Mission;

/// <summary>Another taxi of the same kind in the level, made before the player's: every behaviour keeps to the player's car.</summary>
public class SecondCarTests
{
    [Fact]
    public void A_whole_ride_runs_on_the_players_taxi_with_a_second_taxi_parked_on_the_drop_off()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        // The level number and the stored flags have to be in place before the scene is loaded,
        // since loading it builds the level through the delegate below.
        LevelSelection1.Levelno = 2;
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        Prefs.SetInt(PrefKeys.AnimatedHand, 1);
        // Both variables are filled in by the scene's delegate and can be used only once the scene
        // has loaded.
        TaxiParts other = null!;
        GamePlayBuild level = null!;
        host.Runtime.SetBuildList([new SceneEntry(0, SceneNames.GamePlayNew, () =>
        {
            // first in every lookup by tag or by type, and tagged "Player" like the player's own
            other = TaxiFactory.Build(null, Vector3.Zero, 0);
            level = GamePlayScene.Build();
        })]);
        host.Runtime.LoadFirstScene(SceneNames.GamePlayNew);
        host.Frame();
        var car = level.Car;
        var record = GameObject.FindObjectOfType<DriverPickupHandler>()!.CurrentRecord!;
        var pick = record.pick_Objects[0].Transform;
        var drop = record.dropOff_Objects[0].Transform;
        Assert.Equal(Tags.Player, other.Root.Tag);
        Assert.NotSame(other.Root, car.Root);
        other.Controller.AutoInput = VehicleInput.None;
        // half onto the drop-off's trigger, behind where the player stops
        Place(other.Root, drop.TransformPoint(new Vector3(PickupBay.Width / 2, 0, -5)), drop.Yaw);

        host.ClickButton("ObjectiveOkBtn");
        // Find serves as the test for being on screen: it gives null while the panel is hidden.
        Assert.True(host.RunUntil(() => GameObject.Find("CallUI") != null, 8), "the phone rings");
        host.ClickButton("Yes");
        Assert.True(host.RunUntil(() => pick.GameObject.ActiveSelf, 3), "the pick-up point shows");

        var bay = GamePlayScene.BayFor(level.Taxi);
        Place(car.Root, pick.TransformPoint(new Vector3(PickupBay.Width / 2, 0, bay.LineCentre)), pick.Yaw);
        Assert.True(host.RunUntil(() => car.IsFrozen, 1), "the player's taxi freezes in the bay");
        Assert.False(other.Body.IsKinematic);
        Assert.Equal("Parked! Your passenger is coming", GameObject.Find("ParkingHintText")!.GetComponent<Text>()!.Value);

        var passenger = pick.GameObject.GetComponentInChildren<Passengers>(includeInactive: true)!;
        var facing = passenger.Transform.Forward;
        // Height is taken out of both directions, so the dot product compares them on the ground
        // only. A value above 0.9 means the passenger is turned to within about 26 degrees of the
        // taxi.
        var toTaxi = Vector3.Normalize((car.Transform.Position - passenger.Transform.Position) with { Y = 0 });
        Assert.True(Vector3.Dot(facing with { Y = 0 }, toTaxi) > 0.9f, "the waiting passenger faces the player's taxi");
        Assert.True(host.RunUntil(() => passenger.isonetime, 6), "the passenger reaches the player's door");
        Assert.Same(level.Taxi.DoorTrigger, passenger.des);
        Assert.True(level.Taxi.DoorAnimator!.Enabled);
        Assert.False(other.DoorAnimator!.Enabled);
        Assert.True(host.RunUntil(() => !car.IsFrozen && drop.GameObject.ActiveSelf, 7), "the taxi is let go and the drop-off shows");

        // the other taxi stands in the drop-off's trigger: it is not the one the passenger rides in
        host.Frames(30);
        // An arrival switches this collider off, so finding it on after 30 frames shows that the
        // other taxi was not taken for an arriving one.
        Assert.True(drop.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(other.Body.IsKinematic);
        Assert.Equal("Drive to the drop-off", GameObject.Find("MissionTask")!.GetComponent<Text>()!.Value);
        var map = GameObject.FindObjectOfType<MiniMap>()!;
        var marker = map.TaxiMarker!;
        // The mean of the two offsets is the middle of the marker. The check after it makes sure
        // the two taxis lie at different places on the map, without which this one would prove
        // nothing.
        Assert.Equal(map.ToMap(car.Transform.Position), (marker.OffsetMin + marker.OffsetMax) / 2);
        Assert.NotEqual(map.ToMap(other.Root.Transform.Position), (marker.OffsetMin + marker.OffsetMax) / 2);

        // In the drop-off's own coordinates the player stops at 1.5 and the other taxi stands at
        // −5, both on the same line, so they are 6.5 apart.
        Place(car.Root, drop.TransformPoint(new Vector3(PickupBay.Width / 2, 0, 1.5f)), drop.Yaw);
        Assert.True(host.RunUntil(() => car.IsFrozen, 1), "the player's taxi stops at the drop-off");
        Assert.True(host.RunUntil(() => GameObject.Find("CompletePanel") != null, 10), "the complete dialog");
        Assert.Equal(15113, Prefs.GetInt(PrefKeys.PlayerCash));
        Assert.False(other.Body.IsKinematic);
        // The completion message may itself stand among the errors, so it is the one entry let
        // through.
        Assert.DoesNotContain(host.Errors, e => e.Message != "level is Completed");
    }

    private static void Place(GameObject taxi, Vector3 at, float yaw)
    {
        // Without this the car would carry its old speed on from the new place.
        taxi.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        taxi.Transform.Position = at;
        taxi.Transform.Yaw = yaw;
    }
}
