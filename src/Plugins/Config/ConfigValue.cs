using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>A remote value as text, with where it came from and its readings.</summary>
public readonly record struct ConfigValue(string Key, string StringValue, ValueSource Source)
{
    private static readonly string[] TrueWords = ["true", "1", "yes", "on", "t", "y"];
    private static readonly string[] FalseWords = ["false", "0", "no", "off", "f", "n", ""];

    /// <summary>The value read as a boolean; text that is not one reads as false, with a log line.</summary>
    public bool BooleanValue
    {
        get
        {
            string v = StringValue.Trim();
            if (TrueWords.Contains(v, StringComparer.OrdinalIgnoreCase)) return true;
            if (!FalseWords.Contains(v, StringComparer.OrdinalIgnoreCase))
                Debug.LogWarning($"Remote value \"{StringValue}\" of \"{Key}\" is not a boolean; it reads as false.");
            return false;
        }
    }
}
