namespace Bruncliff.Game.Content;

/// <summary>
/// What a vehicle does flat out on open ground, as measured with its own handling: the figures its panel in the
/// garage shows. Measured once and kept here; a test measures again and holds them to it.
/// </summary>
public sealed record VehiclePerformance(float TopSpeedKmh, float ZeroToHundredSeconds);
