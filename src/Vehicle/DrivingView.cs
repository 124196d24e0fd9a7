namespace Bruncliff.Vehicle;

/// <summary>The driving camera's views, in the order the player cycles through them.</summary>
public enum DrivingView { Chase, Near, Top }
