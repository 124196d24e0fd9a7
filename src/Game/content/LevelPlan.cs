using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Content;

/// <summary>The layout of one level: its passengers in the order they are served, and the bus stops it shows.</summary>
public sealed record LevelPlan(string Name, IReadOnlyList<LevelRide> Rides, IReadOnlyList<CitySpot> BusStops);
