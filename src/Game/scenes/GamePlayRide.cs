namespace Bruncliff.Game;

/// <summary>One passenger of a level: who waits where, and where they are going.</summary>
public sealed record GamePlayRide(string Passenger, string Outfit, CitySpot Pickup, CitySpot Dropoff);
