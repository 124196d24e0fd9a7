using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>
/// A vehicle described by data: what its model is made of, which colours it comes in, how it handles, and where
/// its seats, door and camera go. One factory builds any of them; adding a vehicle is adding one of these.
/// Positions are in the vehicle's frame: +Z forward, +Y up, its right side at −X, the ground under its middle.
/// </summary>
public sealed record VehicleDefinition
{
    public required string Name { get; init; }
    /// <summary>The colour slots and the colour each has unless painted: parts name a slot, not a colour.</summary>
    public required IReadOnlyDictionary<string, Color> Colours { get; init; }
    /// <summary>Body, cabin, windows, trim, roof sign and lights.</summary>
    public required IReadOnlyList<VehiclePart> Parts { get; init; }
    public required IReadOnlyList<VehicleWheel> Wheels { get; init; }
    /// <summary>The door passengers get in by; none on a vehicle nobody boards.</summary>
    public VehicleDoor? Door { get; init; }
    public required VehicleHandling Handling { get; init; }
    /// <summary>The solid box the vehicle bumps into things with.</summary>
    public required VehicleBox Body { get; init; }
    public required VehicleFittings Fittings { get; init; }
}

/// <summary>One shape of a vehicle's model: a unit primitive placed and sized in the vehicle's frame, coloured from a slot.</summary>
public sealed record VehiclePart(string Name, PrimitiveMesh Mesh, Vector3 Position, Vector3 Size, string Colour, bool Unlit = false)
{
    public static VehiclePart Box(string name, Vector3 position, Vector3 size, string colour, bool unlit = false) =>
        new(name, PrimitiveMesh.Cube, position, size, colour, unlit);
}

/// <summary>A wheel: where its axle's middle is, whether it steers, its size, and its two colours.</summary>
public sealed record VehicleWheel(string Name, Vector3 Position, bool Steered, float Radius, float Width, string Tyre, string Hub);

/// <summary>A door on a hinge, its panel parts placed from the hinge, and how far and how fast it swings open.</summary>
public sealed record VehicleDoor(Vector3 Hinge, IReadOnlyList<VehiclePart> Parts, float OpenAngle, float SwingSeconds);

/// <summary>A box by its centre and size.</summary>
public sealed record VehicleBox(Vector3 Centre, Vector3 Size);

/// <summary>A place on a vehicle, facing a way (yaw in degrees).</summary>
public sealed record VehicleSpot(Vector3 Position, float Yaw = 0);

/// <summary>
/// How the vehicle drives. Mass and spin damping are its own; each other figure, when given, replaces the
/// driving package's own tuning for this vehicle, and is left to the package when not.
/// </summary>
public sealed record VehicleHandling(float Mass, float AngularDamping)
{
    public float? EnginePower { get; init; }
    public float? MaxDriveForce { get; init; }
    public float? BrakeDeceleration { get; init; }
    public float? Grip { get; init; }
    public float? MaxSteerAngle { get; init; }
    /// <summary>From the middle to the front and rear axles, metres.</summary>
    public float? FrontAxle { get; init; }
    public float? RearAxle { get; init; }
}

/// <summary>Where the seats, the boarding door trigger, the parking detector and the cameras go.</summary>
public sealed record VehicleFittings
{
    public required VehicleSpot DriverSeat { get; init; }
    public required VehicleSpot PassengerSeat { get; init; }
    /// <summary>Where a passenger getting out stands, facing away from the vehicle.</summary>
    public required VehicleSpot ExitSpot { get; init; }
    /// <summary>The trigger beside the door that boarding passengers walk into: where it stands, and its box from there.</summary>
    public required VehicleSpot DoorTrigger { get; init; }
    public required VehicleBox DoorTriggerBox { get; init; }
    /// <summary>The small trigger at the vehicle's middle that tells a parking bay where the vehicle is.</summary>
    public required VehicleBox ParkingDetector { get; init; }
    /// <summary>The chase camera's distance behind and height; left to the driving camera when not given.</summary>
    public float? ChaseDistance { get; init; }
    public float? ChaseHeight { get; init; }
    /// <summary>The camera that watches a passenger board: where it stands, looking at the door, and how wide it sees.</summary>
    public required Vector3 BoardingCamera { get; init; }
    public float BoardingFieldOfView { get; init; } = 50f;
}
