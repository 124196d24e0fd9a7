using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>Reads an entry of a scene list; an index outside it leaves a line in the log and gives nothing.</summary>
public static class SceneIndex
{
    public static T? At<T>(T[]? list, int index, string what) where T : class
    {
        if (list != null && index >= 0 && index < list.Length) return list[index];
        Debug.LogWarning($"{what}: index {index} is outside the list of {list?.Length ?? 0}.");
        return null;
    }

    /// <summary>Shows or hides an entry; false when the index is outside the list or the entry is empty.</summary>
    public static bool SetActive(GameObject[]? list, int index, bool active, string what)
    {
        var go = At(list, index, what);
        if (go == null) return false;
        go.SetActive(active);
        return true;
    }
}
