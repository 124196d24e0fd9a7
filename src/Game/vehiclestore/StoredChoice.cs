using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Garage;

namespace Bruncliff.Game.VehicleStore;

/// <summary>
/// The store's looks are kept as positions in lists the scenes provide. A stored position outside its list (a list
/// shortened since, a hand-edited settings file) shows entry 0, and each such key is logged once in a run, however
/// many changers and panels read it.
/// </summary>
internal static class StoredChoice
{
    // Null when the game starts, so every fresh run reports afresh.
    private static HashSet<string>? _reported;

    public static int Read(string key, int count) =>
        ListIndex.OrFirst(Prefs.GetInt(key), count, "Stored \"" + key + "\"", _reported ??= new HashSet<string>());

    /// <summary>Whether a number handed to a changer is in its list; one that is not is logged once in a run and changes nothing.</summary>
    public static bool InList(int number, int count, string owner, string what)
    {
        if (number >= 0 && number < count) return true;
        string n = number.ToString(CultureInfo.InvariantCulture);
        Report(owner + " " + what + " " + n,
            owner + ": there is no " + what + " " + n + " among its " + count.ToString(CultureInfo.InvariantCulture) + "; the model stays as it was.");
        return false;
    }

    /// <summary>A scene fault (a list too short for what a button asks of it), logged once in a run.</summary>
    public static void Report(string what, string line)
    {
        if ((_reported ??= new HashSet<string>()).Add(what)) Debug.LogWarning(line);
    }
}
