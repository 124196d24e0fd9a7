using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>Position, rotation and scale relative to the parent, with ordered children. Y is up.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    /// <summary>The children as the list itself, for engine loops that run every frame and must not box an enumerator.</summary>
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    /// <summary>Changes on every change of this transform or an ancestor, so caches can tell it moved.</summary>
    public int Version
    {
        get
        {
            // marks stay closed upwards: a transform marked has every ancestor marked
            for (var t = this; t != null && !t._seen; t = t.Parent) t._seen = true;
            return _version;
        }
    }

    private int _version;
    // Whether the version has been read since it last changed. A transform with none of its own read since, nor any
    // below it, need not be told that a parent moved: whatever number a cache last saw there already differs from
    // the one there now. A moving taxi carries hundreds of parts, hidden figures among them, that nobody asks after.
    private bool _seen;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Kept until this transform or one above it moves: positions are asked for everywhere, down long chains of parts.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            int version = Version;
            if (version == _worldVersion) return _world;
            _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
            _worldVersion = version;
            return _world;
        }
    }
    private Matrix4x4 _world;
    private int _worldVersion = -1;

    /// <summary>
    /// Where the picture shows this transform: like <see cref="WorldMatrix"/>, but a body the physics moves (and
    /// everything on it) is shown between its last two physics steps, so motion is smooth at any frame rate.
    /// Game logic reads the real poses; only drawing, and cameras that follow what is drawn, use this.
    /// </summary>
    public Matrix4x4 RenderMatrix
    {
        get
        {
            // everything on a body is drawn moved as the body is: the nearest body above with a blend to draw gives it
            for (var t = this; t != null; t = t.Parent)
                if (t.Body != null && t.Body.DrawCorrection(out var correction)) return WorldMatrix * correction;
            return WorldMatrix;
        }
    }

    /// <summary>The position the picture shows (see <see cref="RenderMatrix"/>).</summary>
    public Vector3 RenderPosition => RenderMatrix.Translation;

    /// <summary>The yaw the picture shows, in degrees (see <see cref="RenderMatrix"/>).</summary>
    public float RenderYaw => MathUtil.YawOfDirection(Vector3.TransformNormal(Vector3.UnitZ, RenderMatrix));

    /// <summary>Whether this transform or one above it carries a rigid body, so the picture places it between physics steps.</summary>
    public bool IsOnBody
    {
        get
        {
            for (var t = this; t != null; t = t.Parent)
                if (t.Body != null) return true;
            return false;
        }
    }

    /// <summary>The rigid body on this object, if any.</summary>
    internal Rigidbody? Body { get; set; }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>
    /// Sets the world position and, when given, the world rotation as the two setters would, with one notice to the
    /// children instead of two: a body's pose is written back every physics step, and the taxi carries hundreds of parts.
    /// </summary>
    internal void SetWorldPose(Vector3 position, Quaternion? rotation)
    {
        if (Parent == null) _localPosition = position;
        else
        {
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            _localPosition = Vector3.Transform(position, inv);
        }
        if (rotation is { } r) _localRotation = Quaternion.Normalize(Parent == null ? r : Quaternion.Inverse(Parent.Rotation) * r);
        Touch();
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Rotation about the vertical axis in degrees; 0 faces +Z, 90 faces +X.</summary>
    public float Yaw
    {
        get => MathUtil.YawOf(Rotation);
        set => Rotation = MathUtil.FromYaw(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        var worldPos = Position;
        var worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.Runtime.Objects.HierarchyChanged();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        Touch();
        GameObject.Runtime.Physics.MarkDirty();
        bool nowActive = GameObject.ActiveInHierarchy;
        if (wasActive != nowActive) GameObject.Runtime.Lifecycle.HierarchyActiveChanged(GameObject, nowActive);
    }

    /// <summary>Turns about the vertical axis so that forward points at the target, level with it.</summary>
    public void LookAtFlat(Vector3 target)
    {
        var d = target - Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return;
        Rotation = MathUtil.FromYaw(MathUtil.YawOfDirection(d));
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.Deg2Rad * degrees);
        LocalRotation = worldSpace ? q * _localRotation : _localRotation * q;
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        var stack = new Stack<Transform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (int i = t._children.Count - 1; i >= 0; i--) stack.Push(t._children[i]);
        }
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Set by a renderer on a transform it keeps merged with others: its moves are counted in <see cref="WatchedMoves"/>,
    /// so that while the count stands still the renderer need not look at every such transform every frame.
    /// </summary>
    public bool Watched { get; set; }

    /// <summary>How many times a watched transform has moved (or been moved by an object above it).</summary>
    public static int WatchedMoves { get; private set; }

    /// <summary>Set by the physics world on a transform whose solid shape has no body, so that moving it is noticed without a look at every wall.</summary>
    internal bool CarriesStatic { get; set; }

    /// <summary>Set by the physics world on a transform whose trigger has no body, so that moving it is noticed without a look at every trigger.</summary>
    internal bool CarriesFixedTrigger { get; set; }

    private void Touch()
    {
        _version++;
        _seen = false;
        if (Watched) WatchedMoves++;
        if (CarriesStatic) GameObject.Runtime.Physics.StaticMoved();
        else if (CarriesFixedTrigger) GameObject.Runtime.Physics.FixedTriggerMoved(this);
        for (int i = 0; i < _children.Count; i++)
            if (_children[i]._seen) _children[i].Touch();
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        // off its parent: what was kept of where it stood no longer holds
        _version++;
        GameObject.Runtime.Objects.HierarchyChanged();
    }
}
