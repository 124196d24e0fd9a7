namespace Bruncliff.Game;

/// <summary>The layout of one level: its passengers in the order they are served, and the bus stops it shows.</summary>
public sealed record GamePlayLevelPlan(string Name, IReadOnlyList<GamePlayRide> Rides, IReadOnlyList<CitySpot> BusStops);
