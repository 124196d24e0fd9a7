namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>What stands on a city block.</summary>
public enum CityBlockKind { Buildings, Park, FuelStation, Hill }
