using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Services;

/// <summary>
/// The player's stored choices that hold in every scene: the sound switches, the display and the steering
/// sensitivity. They are applied when the game starts and at every scene load, and a change of the display by the
/// window's own key (F11) is stored like a change in the settings.
/// </summary>
public static class PlayerSettings
{
    public static void Install(Runtime runtime)
    {
        ApplyAll();
        runtime.SceneLoaded += _ => ApplyAll();
        Application.DisplayChanged += StoreDisplay;
    }

    private static void ApplyAll()
    {
        SoundSwitch.Apply();
        ApplyDisplay();
        VehicleSettings.SteeringSensitivity = StoredSteering();
    }

    // Display

    public static void SetFullScreen(bool on) => Application.FullScreen = on;

    public static void SetAntiAliasing(bool on) => Application.AntiAliasing = on;

    private static void ApplyDisplay()
    {
        if (Stored(PrefKeys.FullScreenStatus) is bool full) Application.FullScreen = full;
        if (Stored(PrefKeys.AntiAliasingStatus) is bool smooth) Application.AntiAliasing = smooth;
    }

    private static void StoreDisplay()
    {
        Prefs.SetString(PrefKeys.FullScreenStatus, Application.FullScreen ? PrefKeys.On : PrefKeys.Off);
        Prefs.SetString(PrefKeys.AntiAliasingStatus, Application.AntiAliasing ? PrefKeys.On : PrefKeys.Off);
        Prefs.Save();
    }

    private static bool? Stored(string key)
    {
        if (!Prefs.HasKey(key)) return null;
        string text = Prefs.GetString(key);
        if (text == PrefKeys.On) return true;
        if (text == PrefKeys.Off) return false;
        Warn(key, $"Stored \"{key}\" is not \"ON\" or \"OFF\"; the display stays as it is.");
        return null;
    }

    // Steering

    /// <summary>The stored sensitivity, or 1 when none is stored or the stored one is unusable.</summary>
    public static float StoredSteering()
    {
        if (!Prefs.HasKey(PrefKeys.SteeringSensitivity)) return 1f;
        float v = Prefs.GetFloat(PrefKeys.SteeringSensitivity, float.NaN);
        if (float.IsFinite(v) && v >= VehicleSettings.MinSteeringSensitivity && v <= VehicleSettings.MaxSteeringSensitivity) return v;
        Warn(PrefKeys.SteeringSensitivity, $"Stored \"{PrefKeys.SteeringSensitivity}\" is not a number from " +
            $"{Num(VehicleSettings.MinSteeringSensitivity)} to {Num(VehicleSettings.MaxSteeringSensitivity)}; steering uses 1.");
        return 1f;
    }

    /// <summary>Stores and applies a sensitivity, kept within the package's range; the caller saves.</summary>
    public static float SetSteering(float sensitivity)
    {
        float v = float.IsFinite(sensitivity)
            ? Math.Clamp(sensitivity, VehicleSettings.MinSteeringSensitivity, VehicleSettings.MaxSteeringSensitivity)
            : 1f;
        Prefs.SetFloat(PrefKeys.SteeringSensitivity, v);
        VehicleSettings.SteeringSensitivity = v;
        return v;
    }

    // Traffic

    /// <summary>The stored traffic choice: one of <see cref="PrefKeys.TrafficLevels"/>; absent or unknown reads as "NORMAL".</summary>
    public static string Traffic()
    {
        string stored = Prefs.GetString(PrefKeys.TrafficStatus);
        return PrefKeys.TrafficLevels.Contains(stored) ? stored : PrefKeys.TrafficNormal;
    }

    public static void SetTraffic(string level)
    {
        if (!PrefKeys.TrafficLevels.Contains(level)) return;
        Prefs.SetString(PrefKeys.TrafficStatus, level);
        Prefs.Save();
    }

    // Not read-only, so a fresh game in the same process starts with none reported.
    private static HashSet<string>? _warned;

    // Applied at every scene load: a bad stored value is reported once a run, not once a scene.
    private static void Warn(string key, string line)
    {
        if ((_warned ??= new HashSet<string>()).Add(key)) Debug.LogWarning(line);
    }

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
