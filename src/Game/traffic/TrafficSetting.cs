using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Traffic;

/// <summary>The stored traffic density and what it means in cars and walkers.</summary>
public static class TrafficSetting
{
    public const string Off = "OFF";
    public const string Low = "LOW";
    public const string Normal = PrefKeys.TrafficNormal;
    public const string High = "HIGH";

    /// <summary>The stored density; absent reads as normal, and so does a value the game does not know, with a line in the log.</summary>
    public static TrafficDensity Read()
    {
        string stored = Prefs.GetString(PrefKeys.TrafficStatus);
        switch (stored)
        {
            case Off: return TrafficDensity.Off;
            case Low: return TrafficDensity.Low;
            case Normal: return TrafficDensity.Normal;
            case High: return TrafficDensity.High;
            case "": return TrafficDensity.Normal;
        }
        Debug.LogWarning($"Stored traffic density \"{Shown(stored)}\" is not OFF, LOW, NORMAL or HIGH; the city gets normal traffic.");
        return TrafficDensity.Normal;
    }

    /// <summary>A stored text as a log line can show it: its first few characters, control characters written as codes.</summary>
    private static string Shown(string stored)
    {
        var b = new System.Text.StringBuilder();
        foreach (char c in stored.Length > 20 ? stored[..20] : stored)
        {
            if (char.IsControl(c)) b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        if (stored.Length > 20) b.Append('…');
        return b.ToString();
    }

    /// <summary>The stored text for a density.</summary>
    public static string Stored(TrafficDensity density) => density switch
    {
        TrafficDensity.Off => Off,
        TrafficDensity.Low => Low,
        TrafficDensity.High => High,
        _ => Normal,
    };

    /// <summary>How many cars and walkers a level starts with.</summary>
    public static (int Cars, int Walkers) Counts(TrafficDensity density) => density switch
    {
        TrafficDensity.Off => (0, 0),
        TrafficDensity.Low => (10, 12),
        TrafficDensity.High => (32, 40),
        _ => (20, 24),
    };
}
