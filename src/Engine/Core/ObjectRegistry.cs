namespace Bruncliff.Engine;

/// <summary>Every live object and behaviour in creation order, with tag and type lookups.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = new();
    // one list a frame hook, so each pass walks only the behaviours with code of their own for it (a city has hundreds
    // of behaviours that only react to events)
    private readonly List<Behaviour>[] _withHook = [new(), new(), new()];
    private long _nextId = 1;
    private bool _dirty;

    public IReadOnlyList<GameObject> All => _objects;

    /// <summary>The behaviours whose class has code for the hook, in creation order.</summary>
    public List<Behaviour> WithHook(Behaviour.FrameHooks hook) => _withHook[Slot(hook)];

    private static int Slot(Behaviour.FrameHooks hook) => hook switch
    {
        Behaviour.FrameHooks.FixedUpdate => 0,
        Behaviour.FrameHooks.Update => 1,
        _ => 2,
    };

    // for each hook, where in its list the behaviours stood that were live when last looked: a frame's pass walks
    // these instead of the hundreds switched off (hidden figures, closed panels)
    private readonly List<int>[] _live = [new(), new(), new()];
    private readonly int[] _liveSeen = [-1, -1, -1];

    /// <summary>Bumped whenever a behaviour is switched on or off, or a hook's list changes.</summary>
    public int LiveVersion { get; private set; }

    public void LivenessChanged() => LiveVersion++;

    /// <summary>The positions, in order, of the hook's behaviours that are live now (as of <see cref="LiveVersion"/>).</summary>
    public List<int> LiveIn(Behaviour.FrameHooks hook)
    {
        int k = Slot(hook);
        var live = _live[k];
        if (_liveSeen[k] == LiveVersion) return live;
        _liveSeen[k] = LiveVersion;
        var list = WithHook(hook);
        live.Clear();
        live.EnsureCapacity(list.Count);
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsLive) live.Add(i);
        return live;
    }

    /// <summary>Bumped whenever an object or a component is added or a component removed, so per-frame caches can tell.</summary>
    public int Version { get; private set; }

    public void ComponentRemoved() => Version++;

    /// <summary>Bumped whenever an object is switched on or off, moved under another or destroyed: what is active may have changed.</summary>
    public int HierarchyVersion { get; private set; }

    public void HierarchyChanged() => HierarchyVersion++;

    public long Register(GameObject go)
    {
        Version++;
        _objects.Add(go);
        return _nextId++;
    }

    public void RegisterBehaviour(Behaviour b)
    {
        var hooks = b.Hooks;
        LiveVersion++;
        foreach (var hook in Behaviour.EveryFrameHook)
            if ((hooks & hook) != 0) WithHook(hook).Add(b);
    }

    /// <summary>Components looked up every frame (cameras, canvases), kept apart so the lookup does not scan every object.</summary>
    public List<Component> Frequent { get; } = new();

    public void RegisterComponent(Component c)
    {
        Version++;
        if (c is Camera or Canvas) Frequent.Add(c);
    }

    private readonly List<Camera> _cameras = new();
    private int _camerasVersion = -1, _camerasHierarchy = -1;

    /// <summary>
    /// The cameras on active objects, in the order they were made: kept until an object or a component is added or
    /// removed, or an object switched, moved or destroyed. The main camera is asked for many times a frame.
    /// </summary>
    public List<Camera> ActiveCameras()
    {
        if (_camerasVersion != Version || _camerasHierarchy != HierarchyVersion)
        {
            FindFrequent(_cameras);
            (_camerasVersion, _camerasHierarchy) = (Version, HierarchyVersion);
        }
        return _cameras;
    }

    public void FindFrequent<T>(List<T> into) where T : Component
    {
        into.Clear();
        foreach (var c in Frequent)
            if (c is T t && !t.GameObject.IsDestroyed && t.GameObject.ActiveInHierarchy) into.Add(t);
    }

    public void MarkDirty() => _dirty = true;

    public void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        _objects.RemoveAll(o => o.IsDestroyed);
        LiveVersion++;
        foreach (var list in _withHook) list.RemoveAll(Gone);
        Frequent.RemoveAll(c => c.GameObject.IsDestroyed);
    }

    private static readonly Predicate<Behaviour> Gone = b => b.GameObjectOrNull?.IsDestroyed != false;

    public GameObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t) list.Add(t);
        }
        return list;
    }
}
