namespace Bruncliff.Vehicle;

/// <summary>Process-wide settings of the vehicle package, shared by every vehicle.</summary>
public static class VehicleSettings
{
    public static ControlMode ControlMode = ControlMode.Buttons;
    /// <summary>Multiplies steering input; 1 is the default feel.</summary>
    public static float SteeringSensitivity = 1f;
    /// <summary>The range a player may choose from; the car treats anything unusable as 1.</summary>
    public const float MinSteeringSensitivity = 0.5f;
    public const float MaxSteeringSensitivity = 1.5f;

    /// <summary>The game's stored switch for sound effects; the package's sounds play only while it reads <see cref="SoundOn"/>.</summary>
    public const string SoundStatusKey = "SoundStatus";
    public const string SoundOn = "ON";
}
