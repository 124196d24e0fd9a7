namespace Bruncliff.Game;

/// <summary>What stands on a city block.</summary>
public enum CityBlockKind { Buildings, Park, FuelStation, Hill }
