using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>The pieces of a built vehicle that scenes wire behaviours to.</summary>
public sealed class TaxiParts
{
    public required VehicleDefinition Definition { get; init; }
    public required GameObject Root { get; init; }
    public required Rigidbody Body { get; init; }
    public required CarController Controller { get; init; }
    /// <summary>The door object carrying the (initially disabled) animator; null on a vehicle without a door.</summary>
    public required GameObject? Door { get; init; }
    public required Animator? DoorAnimator { get; init; }
    public required AnimationClip? OpenClip { get; init; }
    /// <summary>Tagged "door", with a trigger box beside the door.</summary>
    public required GameObject DoorTrigger { get; init; }
    /// <summary>A small trigger at the car's centre, for the parking detector.</summary>
    public required GameObject ParkingDetector { get; init; }
    public required Transform DriverSeat { get; init; }
    public required Transform PassengerSeat { get; init; }
    public required Transform ExitSpot { get; init; }
    /// <summary>The materials of each colour slot, for repainting the vehicle.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyList<Material>> Paints { get; init; }
}
