namespace Bruncliff.Game.Traffic;

/// <summary>How busy the city's roads and pavements are, as the settings panel offers it.</summary>
public enum TrafficDensity { Off, Low, Normal, High }
