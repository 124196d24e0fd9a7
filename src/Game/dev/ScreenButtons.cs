using Bruncliff.Engine;

namespace Bruncliff.Game.Dev;

/// <summary>
/// Every button of the loaded scenes by its name, gathered again only when objects are added, so the bot can tell at a
/// glance that a button it looks for is not up at all, without laying out the screen to see what a press would reach.
/// </summary>
internal sealed class ScreenButtons
{
    private readonly Dictionary<string, List<Button>> _byName = new();
    private int _version = -1;

    /// <summary>Whether a button of that name is live and switched on, with everything above it: one a press could reach.</summary>
    public bool Up(Runtime runtime, string name)
    {
        if (runtime.ObjectsVersion != _version) Gather(runtime);
        if (!_byName.TryGetValue(name, out var buttons)) return false;
        foreach (var b in buttons)
            if (b.IsActiveAndEnabled) return true;
        return false;
    }

    private void Gather(Runtime runtime)
    {
        _version = runtime.ObjectsVersion;
        _byName.Clear();
        foreach (var b in GameObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (!_byName.TryGetValue(b.GameObject.Name, out var list)) _byName[b.GameObject.Name] = list = new List<Button>(1);
            list.Add(b);
        }
    }
}
