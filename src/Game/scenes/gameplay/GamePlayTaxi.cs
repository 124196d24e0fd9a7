using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Mission;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Fits a built taxi for missions: parking detector, door sequence, passenger and driver models, boarding camera.</summary>
public static class GamePlayTaxi
{
    /// <summary>When the door animation fires its events, counted from the passenger reaching the door.</summary>
    public const float DoorOpenEventTime = 0.6f;
    /// <summary>The door shuts once the passenger has sat down (5 s) and the taxi has been let go (5.5 s).</summary>
    public const float DoorCloseEventTime = 6.5f;

    /// <summary>
    /// Where the boarding shot goes while the taxi can be driven: a 16:9 picture on the left, below the buttons and
    /// the hazard gauges and above the steering controls, clear of every widget of the heads-up display.
    /// </summary>
    public static readonly Rect BoardingInset = new(24f / 1280, 286f / 720, 240f / 1280, 135f / 720);

    /// <param name="Vehicle">What the level's behaviours work on when this taxi is the player's.</param>
    public sealed record Fitting(PlayerVehicle Vehicle, CarDoor Door, ProperParking Parking, GameObject FadeCamera, GameObject[] Drivers);

    /// <summary>Fits the taxi; the parking detector's hint (its startCol) is the screens' to give (<see cref="HintParkingOn"/>).</summary>
    public static Fitting Fit(TaxiParts taxi)
    {
        if (taxi.Door is not { } doorObject || taxi.OpenClip is not { } openClip)
            throw new ArgumentException($"The {taxi.Definition.Name} has no door for passengers, so it cannot take fares.", nameof(taxi));
        var parking = taxi.ParkingDetector.AddComponent<ProperParking>();
        parking.Bay = GamePlayScene.BayFor(taxi);

        openClip.Events.Add(new AnimationEvent(DoorOpenEventTime, "Eventcaller"));
        openClip.Events.Add(new AnimationEvent(DoorCloseEventTime, "EventcallerClose"));
        var door = doorObject.AddComponent<CarDoor>();
        doorObject.AddComponent<doorEventHandler>();

        var seat = taxi.PassengerSeat.GameObject;
        door.SittingPasangers =
        [
            PassengerFactory.Seated(seat, "SittingFemale", PassengerLook.For("female", 1)),
            PassengerFactory.Seated(seat, "SittingMale", PassengerLook.For("male", 1)),
        ];
        var exit = taxi.ExitSpot.GameObject;
        door.ExitingPasanger =
        [
            PassengerFactory.SteppingOut(exit, "ExitingMale", PassengerLook.For("male", 1), 0),
            PassengerFactory.SteppingOut(exit, "ExitingFemale", PassengerLook.For("female", 1), 0),
        ];

        var drivers = GamePlayFleet.SeatDrivers(taxi.DriverSeat.GameObject);
        taxi.Root.AddComponent<ActiveDriver>().LevelObjects = drivers;
        taxi.Root.AddComponent<TunleCameraChange>();

        var fade = BoardingCamera(taxi);
        return new Fitting(new PlayerVehicle(taxi.Root, taxi.Body, taxi.Controller, door, taxi.DoorTrigger), door, parking, fade, drivers);
    }

    /// <summary>The parking detector shows the screens' bay hint while inside a bay, and the hint reads the distance to the line from it.</summary>
    public static void HintParkingOn(Fitting fitting, GameObject hint)
    {
        fitting.Parking.startCol = hint;
        if (hint.GetComponent<ParkingHintText>() is { } words) words.Parking = fitting.Parking;
    }

    /// <summary>The vehicle's boarding camera, looking at the door (hidden until boarding).</summary>
    private static GameObject BoardingCamera(TaxiParts taxi)
    {
        var doorAt = taxi.DoorTrigger.Transform.LocalPosition + new Vector3(0, 1.0f, 0);
        var eye = taxi.Definition.Fittings.BoardingCamera;
        var go = GamePlayShapes.Node(taxi.Root, "FadeCamera", eye);
        var look = doorAt - eye;
        float yaw = MathF.Atan2(look.X, look.Z);
        float pitch = MathF.Atan2(-look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z));
        go.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
        var cam = go.AddComponent<Camera>();
        cam.Depth = 20;
        cam.FieldOfView = taxi.Definition.Fittings.BoardingFieldOfView;
        var shot = go.AddComponent<BoardingShot>();
        shot.Body = taxi.Body;
        shot.Inset = BoardingInset;
        go.SetActive(false);
        return go;
    }
}
