/*
 * Holds the components of one scene object and answers lookups over them, over its subtree and,
 * through the registry, over the loaded scenes. The constructor registers the object with the
 * current Runtime, so it can be found at once. State is kept here, while Lifecycle is told of
 * added components, changes of effective activity and destruction, and runs the behaviour hooks.
 * Effective activity is cached against the registry's HierarchyVersion, so code that changes a
 * flag or a parent must bump that version before reading it again.
 */
namespace Bruncliff.Engine;

/// <summary>A scene object: a name, a tag, a transform, an ordered list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
        Runtime = Runtime.Current;
        // The transform goes into the list directly, since AddComponent refuses one. It therefore
        // starts the list and gets no ComponentAdded call.
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Id = Runtime.Objects.Register(this);
        Scene = Runtime.Scenes.SceneForNewObjects;
    }

    public string Name { get; set; }
    public string Tag { get; set; }
    public Transform Transform { get; }
    public long Id { get; }
    public bool IsStatic { get; set; }
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            // The bump makes the cached ActiveInHierarchy stale, so it reads false right after the
            // mark.
            _destroyed = value;
            Runtime.Objects.HierarchyChanged();
        }
    }
    private bool _destroyed;
    internal Runtime Runtime { get; }
    internal SceneHandle Scene { get; set; }
    internal bool HasBeenActive { get; set; }

    /// <summary>
    /// This and ComponentList show the live list, not a copy, so a loop that may run hooks has to
    /// copy it first.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Not destroyed, and active with all above it. Asked for everywhere every frame, so the answer is kept until an
    /// object anywhere is switched on or off, moved under another or destroyed.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            int version = Runtime.Objects.HierarchyVersion;
            if (version == _activeAt) return _active;
            _active = !_destroyed;
            for (var t = Transform; _active && t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) _active = false;
            _activeAt = version;
            return _active;
        }
    }
    private bool _active;
    /// <summary>
    /// The registry's version starts at 0, so -1 makes the first read do the walk.
    /// </summary>
    private int _activeAt = -1;

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        // Read before the flag changes. HierarchyChanged has to come between the flag and the
        // second read, or that read would return the cached answer. Under a switched-off parent
        // both reads are false, so the flag changes but no hook runs.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        Runtime.Objects.HierarchyChanged();
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Runtime.Lifecycle.HierarchyActiveChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>A new object under this one.</summary>
    public GameObject CreateChild(string name, string tag = "Untagged")
    {
        var go = new GameObject(name, tag);
        go.Transform.SetParent(Transform);
        return go;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        // Attach comes first because ComponentAdded reads the component's GameObject, which throws
        // while unattached. On an active object outside a deferred build, Awake and OnEnable run
        // before this method returns, so values the caller sets on the result come after them.
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) yield return t;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Depth first, beginning with this object, so a match here wins over one in a child.
        foreach (var go in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.GetComponents<T>()) yield return c;
        }
    }

    /// <summary>
    /// Starts at this object and, unlike the downward search, also accepts components on inactive
    /// objects.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // Lookups over the loaded scenes, active objects only, in creation order.
    public static GameObject? Find(string name) => Runtime.Current.Objects.FindByName(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => Runtime.Current.Objects.FindAllWithTag(tag);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.Objects.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.Objects.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys the object and its children at the end of the frame; it stops taking part at once.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.Lifecycle.Destroy(obj);
    }

    public static void DontDestroyOnLoad(GameObject obj)
    {
        // The whole tree is moved to the persistent scene, even when obj is a child deep inside
        // it.
        var root = obj.Transform.Root.GameObject;
        foreach (var go in root.Transform.SelfAndDescendants())
            go.Scene = obj.Runtime.Scenes.Persistent;
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        Runtime.Objects.ComponentRemoved();
    }

    public override string ToString() => Name;
}
