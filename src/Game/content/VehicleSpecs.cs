namespace Bruncliff.Game.Content;

/// <summary>
/// What a vehicle does flat out on open ground, as measured with its own handling: the figures its specification
/// panel shows. Measured once and kept here; a test measures again and holds them to it.
/// </summary>
public sealed record VehicleSpecs(float TopSpeedKmh, float ZeroToHundredSeconds);
