namespace Bruncliff.Engine;

public abstract class Component
{
    private GameObject? _gameObject;

    // the throw is kept out of line so this, asked for everywhere every frame, stays small enough to inline
    public GameObject GameObject => _gameObject ?? NotAttached();
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal virtual void Attach(GameObject go) => _gameObject = go;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static GameObject NotAttached() => throw new InvalidOperationException("Component is not attached.");

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Called by the engine when the owning object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }
    internal virtual void OnRemovedFromWorld() { }
}
