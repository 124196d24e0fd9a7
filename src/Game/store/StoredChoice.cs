using Bruncliff.Engine;
using Bruncliff.Game.Garage;

namespace Bruncliff.Game.Store;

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

    /// <summary>A scene fault (a list too short for what a button asks of it), logged once in a run.</summary>
    public static void Report(string what, string line)
    {
        if ((_reported ??= new HashSet<string>()).Add(what)) Debug.LogWarning(line);
    }
}
