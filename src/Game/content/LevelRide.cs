using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Content;

/// <summary>One passenger of a level: who waits where, and where they are going.</summary>
public sealed record LevelRide(string Passenger, string Outfit, CitySpot Pickup, CitySpot Dropoff);
