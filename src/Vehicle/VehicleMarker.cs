namespace Bruncliff.Vehicle;

/// <summary>Names this assembly for reflection over its class-wide state.</summary>
public static class VehicleMarker;
