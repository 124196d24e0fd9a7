using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Bruncliff.Engine;

/// <summary>
/// A body moved by the physics on the ground plane (x, z). Kinematic bodies are moved only by code;
/// making a body kinematic stops it dead.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _simulated = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private float _angularVelocity;
    // the poses after the last two physics steps, for drawing in between
    private Vector3 _stepPosition, _lastStepPosition;
    private float _stepYaw, _lastStepYaw;
    private bool _hasStepPose;

    /// <summary>The library's body; a new one (or none) has no step poses of its own to blend.</summary>
    internal Body? Body
    {
        get => _body;
        set
        {
            _body = value;
            _poses++;
        }
    }
    private Body? _body;
    internal int SyncedTransformVersion = -1;
    // the pose the last step wrote to the transform: a body at rest is not written again, so nothing kept of its
    // transform (its box, its drawn matrix, its parts') has to be worked out again
    internal float WrittenX = float.NaN, WrittenZ = float.NaN, WrittenRotation = float.NaN;
    internal List<(Collider collider, Fixture fixture, int version, int transformVersion)> Fixtures { get; } = new();

    public float LinearDamping { get; set; }
    public float AngularDamping { get; set; } = 0.05f;
    /// <summary>Fast bodies use continuous collision so they cannot pass through walls.</summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>
    /// Whether the physics may stop working on the body once it has come to rest, until something hits it or code
    /// pushes it: for things that lie about most of the time, like props on the road.
    /// </summary>
    public bool CanSleep { get; set; }
    public bool FreezeRotation { get; set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = 0;
            }
            ForgetStepPoses();
            GameObject.Runtime.Physics.MarkRetyped(this);
        }
    }

    /// <summary>
    /// Whether the body takes part in the physics. One that does not is moved only by code: nothing collides with it,
    /// it enters no trigger (and leaves those it was in), and the physics leaves its transform alone. Taking a body
    /// out and back in costs the physics little, and nothing is made or dropped.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            ForgetStepPoses();
            GameObject.Runtime.Physics.MarkRetyped(this);
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0) return;
            _mass = value;
            GameObject.Runtime.Physics.MarkDirty();
        }
    }

    /// <summary>Velocity in metres per second on the ground plane (Y stays 0).</summary>
    public Vector3 Velocity
    {
        get => Body != null && !_isKinematic ? new Vector3(Body.LinearVelocity.X, 0, Body.LinearVelocity.Y) : _velocity;
        set
        {
            _velocity = new Vector3(value.X, 0, value.Z);
            if (Body != null && !_isKinematic) Body.LinearVelocity = new AVec(value.X, value.Z);
        }
    }

    /// <summary>Turn rate about the vertical axis in degrees per second (positive turns left, like yaw).</summary>
    public float AngularVelocity
    {
        get => Body != null && !_isKinematic ? -Body.AngularVelocity * MathUtil.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic) Body.AngularVelocity = -value * MathUtil.Deg2Rad;
        }
    }

    public float Inertia => Body?.Inertia ?? 0f;

    internal Vector3 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    /// <summary>Force in newtons at the centre of mass, for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body == null || _isKinematic) return;
        Body.ApplyForce(new AVec(force.X, force.Z));
    }

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (Body == null || _isKinematic) return;
        Body.ApplyForce(new AVec(force.X, force.Z), new AVec(worldPoint.X, worldPoint.Z));
    }

    public void AddImpulse(Vector3 impulse)
    {
        if (Body == null || _isKinematic) return;
        Body.ApplyLinearImpulse(new AVec(impulse.X, impulse.Z));
    }

    /// <summary>Torque about the vertical axis in newton-metres (positive turns left).</summary>
    public void AddTorque(float torque)
    {
        if (Body == null || _isKinematic) return;
        Body.ApplyTorque(-torque);
    }

    public void AddAngularImpulse(float impulse)
    {
        if (Body == null || _isKinematic) return;
        Body.ApplyAngularImpulse(-impulse);
    }

    /// <summary>Velocity of a world point of the body on the ground plane.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null || _isKinematic) return Vector3.Zero;
        var v = Body.GetLinearVelocityFromWorldPoint(new AVec(worldPoint.X, worldPoint.Z));
        return new Vector3(v.X, 0, v.Y);
    }

    /// <summary>
    /// Records the pose a physics step left in the transform, keeping the one before it. A transform that has not
    /// moved since the last step is not read again: a prop at rest would cost its world position and yaw every step.
    /// </summary>
    internal void RecordStepPose(Transform t)
    {
        int version = t.Version;
        bool unmoved = _hasStepPose && version == _recordedVersion;
        RecordStepPose(unmoved ? _stepPosition : t.Position, unmoved ? _stepYaw : t.Yaw);
        _recordedVersion = version;
    }

    private int _recordedVersion = -1;

    private void RecordStepPose(Vector3 position, float yaw)
    {
        if (_hasStepPose)
        {
            _lastStepPosition = _stepPosition;
            _lastStepYaw = _stepYaw;
        }
        else
        {
            _lastStepPosition = position;
            _lastStepYaw = yaw;
        }
        _stepPosition = position;
        _stepYaw = yaw;
        _hasStepPose = true;
        _poses++;
    }

    /// <summary>The body was placed by code, not by the physics: draw it where it was put, without a blend from where it was.</summary>
    internal void ForgetStepPoses()
    {
        _hasStepPose = false;
        _poses++;
    }

    // what the last correction was worked out from: every part on the body asks for it, each frame. The poses' count
    // moves on with every change a correction depends on (a step, a placing by code, going kinematic or out of the
    // physics, another body), so it and the blend and the transform are all there is to compare.
    private int _poses, _correctionPoses = -1, _correctionVersion, _correctionSynced;
    private float _correctionBlend;
    private bool _correctionFound;
    private Matrix4x4 _correction;

    /// <summary>
    /// The change from the pose of the last physics step to the pose drawn now, a blend of the last two steps by how
    /// far the clock has run on towards the next one. False when there is nothing to blend: kinematic, or placed by code.
    /// </summary>
    internal bool DrawCorrection(out Matrix4x4 correction)
    {
        float blend = GameObject.Runtime.Physics.StepBlend;
        int version = Transform.Version;
        if (_correctionPoses == _poses && _correctionBlend == blend && _correctionVersion == version && _correctionSynced == SyncedTransformVersion)
        {
            correction = _correction;
            return _correctionFound;
        }
        _correctionFound = WorkOutCorrection(blend, out _correction);
        (_correctionPoses, _correctionBlend, _correctionVersion, _correctionSynced) = (_poses, blend, version, SyncedTransformVersion);
        correction = _correction;
        return _correctionFound;
    }

    private bool WorkOutCorrection(float blend, out Matrix4x4 correction)
    {
        correction = Matrix4x4.Identity;
        if (!_hasStepPose || _isKinematic || !_simulated || Body == null || SyncedTransformVersion != Transform.Version) return false;
        var drawn = Vector3.Lerp(_lastStepPosition, _stepPosition, blend);
        float yaw = _lastStepYaw + MathUtil.DeltaAngle(_lastStepYaw, _stepYaw) * blend;
        var stepPose = Matrix4x4.CreateFromQuaternion(MathUtil.FromYaw(_stepYaw)) * Matrix4x4.CreateTranslation(_stepPosition);
        if (!Matrix4x4.Invert(stepPose, out var undo)) return false;
        correction = undo * Matrix4x4.CreateFromQuaternion(MathUtil.FromYaw(yaw)) * Matrix4x4.CreateTranslation(drawn);
        return true;
    }

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        go.Transform.Body = this;
        go.Runtime.Physics.Add(this);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        ForgetStepPoses();
        GameObject.Runtime.Physics.MarkDirty();
    }

    internal override void OnRemovedFromWorld()
    {
        if (GameObject.Transform.Body == this) GameObject.Transform.Body = null;
        GameObject.Runtime.Physics.Remove(this);
    }
}
