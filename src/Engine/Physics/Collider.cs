using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>A shape on the ground plane. It belongs to the nearest rigid body above it, or is static.</summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private float _bounciness;

    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; Changed(); } }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>
    /// How much of the speed into a solid contact comes back out of it, 0 (none) to 1; of two colliders that meet,
    /// the bouncier one counts. Slow touches never bounce.
    /// </summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (_bounciness != v) { _bounciness = v; Changed(); }
        }
    }

    /// <summary>Enabled on an object that is active in the hierarchy.</summary>
    public bool IsLive => _enabled && GameObjectOrNull?.ActiveInHierarchy == true && !GameObject.IsDestroyed;

    internal GameObject? GameObjectOrNull { get; private set; }
    internal int ShapeVersion { get; private set; }
    public Rigidbody? AttachedRigidbody => GameObjectOrNull?.GetComponentInParent<Rigidbody>();

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        GameObjectOrNull = go;
        go.Runtime.Physics.Add(this);
    }

    internal override void OnHierarchyActiveChanged(bool active) => Changed();
    internal override void OnRemovedFromWorld() => GameObject.Runtime.Physics.Remove(this);

    protected void Changed()
    {
        ShapeVersion++;
        GameObjectOrNull?.Runtime.Physics.MarkDirty();
    }

    /// <summary>The four corners on the ground plane (x, z), in world space.</summary>
    internal abstract void GetWorldCorners(Span<Vector2> corners);

    private Obb2 _box;
    private int _boxTransformVersion = -1, _boxShapeVersion = -1;

    /// <summary>The shape on the ground, worked out again only when it or its object has moved: most of a city stands still.</summary>
    internal Obb2 WorldBox()
    {
        int moved = Transform.Version;
        if (moved != _boxTransformVersion || ShapeVersion != _boxShapeVersion)
        {
            _box = Obb2.Of(this);
            _boxTransformVersion = moved;
            _boxShapeVersion = ShapeVersion;
        }
        return _box;
    }

    /// <summary>The lowest and highest world height the shape reaches.</summary>
    internal abstract (float bottom, float top) GetWorldHeight();
}
