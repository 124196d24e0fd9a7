using System.Globalization;

namespace Bruncliff.Game.Hud;

/// <summary>
/// The texts of whole numbers the display shows every frame (a speed, the metres to go), made once per run rather than
/// once a change, so driving makes no garbage.
/// </summary>
public static class NumberText
{
    private const int Kept = 4096;
    private static string[]? _plain;
    private static string[]? _metres;

    /// <summary>"42".</summary>
    public static string Of(int n) => From(ref _plain, n, "");

    /// <summary>"42 m".</summary>
    public static string Metres(int n) => From(ref _metres, n, " m");

    private static string From(ref string[]? table, int n, string suffix)
    {
        if (n < 0 || n >= Kept) return n.ToString(CultureInfo.InvariantCulture) + suffix;
        // the whole table at once, on first use: a figure seen for the first time in the middle of a drive costs nothing
        if (table == null)
        {
            var made = new string[Kept];
            for (int i = 0; i < Kept; i++) made[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
            table = made;
        }
        return table[n];
    }
}
