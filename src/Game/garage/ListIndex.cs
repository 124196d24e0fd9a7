using System.Globalization;
using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>Positions read from the stored settings or handed in by buttons, checked against the list they pick from.</summary>
public static class ListIndex
{
    /// <summary>
    /// The index when the list holds it; otherwise entry 0, with a log line naming what was out of range. With a
    /// set of reported names, each name is logged once.
    /// </summary>
    public static int OrFirst(int index, int count, string what, ISet<string>? reported = null)
    {
        if (index >= 0 && index < count) return index;
        if (reported == null || reported.Add(what))
            Debug.LogWarning(string.Create(CultureInfo.InvariantCulture, $"{what} is {index}, outside its list of {count}; showing entry 0."));
        return 0;
    }
}
