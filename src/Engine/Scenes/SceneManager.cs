/*
 * Keeps the ordered build list and changes scenes in two steps: a Request only records the wanted
 * entry, and ApplyPending later destroys the old scene's objects and builds the new one. During a
 * build, _building assigns new objects to the new handle while Lifecycle is deferred. The objects
 * made are then activated together, and Loaded is raised last.
 */
namespace Bruncliff.Engine;

internal sealed class SceneManager(Runtime runtime)
{
    private readonly List<SceneEntry> _build = new();
    private SceneEntry? _pending;
    private int _loads;

    public SceneHandle Persistent { get; } = new("DontDestroyOnLoad", -1, 0);
    public SceneHandle Active { get; private set; } = new("(none)", -1, 0);
    public SceneHandle SceneForNewObjects => _building ?? Active;
    public IReadOnlyList<SceneEntry> BuildList => _build;
    public event Action<SceneHandle>? Loaded;

    private SceneHandle? _building;

    public void SetBuildList(IEnumerable<SceneEntry> entries)
    {
        _build.Clear();
        _build.AddRange(entries.OrderBy(e => e.Index));
        // Request(int) uses the index as a list position, so indices 0 and 2 are refused: position
        // 1 would hold 2.
        for (int i = 0; i < _build.Count; i++)
            if (_build[i].Index != i) throw new ArgumentException("Build list indices must run 0, 1, 2, … without gaps.");
    }

    public bool Request(string name)
    {
        var e = _build.FirstOrDefault(s => s.Name == name);
        if (e == null)
        {
            runtime.Log.Error($"Scene \"{name}\" is not in the build list.");
            return false;
        }
        // A second request before ApplyPending replaces the first, so the last one wins.
        _pending = e;
        return true;
    }

    public bool Request(int index)
    {
        if (index < 0 || index >= _build.Count)
        {
            runtime.Log.Error($"Scene index {index} is not in the build list.");
            return false;
        }
        _pending = _build[index];
        return true;
    }

    public bool HasPending => _pending != null;

    /// <summary>Ends the frame's scene change: the old scene goes with its calls and sequences, the new one is built.</summary>
    public void ApplyPending()
    {
        if (_pending == null) return;
        var entry = _pending;
        // Cleared before loading, so a request made by the build code or a Loaded handler is kept
        // for the next ApplyPending.
        _pending = null;
        LoadNow(entry);
    }

    private void LoadNow(SceneEntry entry)
    {
        var old = Active;
        foreach (var go in runtime.Objects.All.ToList())
            if (!go.IsDestroyed && go.Scene == old && go.Transform.Parent == null) GameObject.Destroy(go);
        // Flushed before the count is taken below, because Skip(before) relies on old objects no
        // longer leaving the list.
        runtime.Lifecycle.FlushDestroyed();

        var handle = new SceneHandle(entry.Name, entry.Index, ++_loads);
        Active = handle;
        _building = handle;
        runtime.Lifecycle.Deferred = true;
        var before = runtime.Objects.All.Count;
        try
        {
            entry.Build();
        }
        catch (Exception ex)
        {
            // A failed build is only logged: the objects it had already made are still activated
            // and Loaded is still raised.
            runtime.Log.Exception(ex, $"building scene \"{entry.Name}\"");
        }
        finally
        {
            runtime.Lifecycle.Deferred = false;
            _building = null;
        }
        runtime.Prefs.Save();
        // With 5 objects before and 8 after, only the last 3 are looked at; the scene test drops
        // those that belong to another handle.
        var created = runtime.Objects.All.Skip(before).Where(o => o.Scene == handle).ToList();
        runtime.Lifecycle.ActivateBuilt(created);
        // loaded once its objects are awake and switched on, as the first frame finds them
        runtime.Log.Info($"Scene \"{entry.Name}\" loaded.");
        Loaded?.Invoke(handle);
    }
}
