using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Mission;

/// <summary>One vehicle the player may drive in a level, with the parts the level's behaviours work on.</summary>
/// <param name="Door">The door sequence; null on a vehicle no passenger boards.</param>
/// <param name="DoorTrigger">The trigger beside the door that boarding passengers walk into.</param>
public sealed record PlayerVehicle(GameObject Root, Rigidbody Body, CarController Controller, CarDoor? Door, GameObject? DoorTrigger);
