using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>The pieces of a built taxi that scenes wire behaviours to.</summary>
public sealed class TaxiParts
{
    public required GameObject Root { get; init; }
    public required Rigidbody Body { get; init; }
    public required CarController Controller { get; init; }
    /// <summary>The door object carrying the (initially disabled) animator.</summary>
    public required GameObject Door { get; init; }
    public required Animator DoorAnimator { get; init; }
    public required AnimationClip OpenClip { get; init; }
    /// <summary>Tagged "door", with a trigger box beside the door.</summary>
    public required GameObject DoorTrigger { get; init; }
    /// <summary>A small trigger at the car's centre, for the parking detector.</summary>
    public required GameObject ParkingDetector { get; init; }
    public required Transform DriverSeat { get; init; }
    public required Transform PassengerSeat { get; init; }
    public required Transform ExitSpot { get; init; }
}
