using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// Follows the player's car: a chase view that trails it smoothly and looks into turns, a closer chase view, and a
/// top-down view. The player cycles views (key C or <see cref="CycleView"/>); that choice lasts the whole run and
/// sets the top-view flag. <see cref="SetView"/> changes the view shown without touching the choice or the flag.
/// Sits on the root of the main camera object.
/// </summary>
public sealed class DrivingCamera : Behaviour, IKeepInSight
{
    private static DrivingView _chosenView = DrivingView.Chase;

    private Transform? _target;
    private CarController? _car;
    private Rigidbody? _body;
    private Camera? _camera;
    private float _yaw;
    private float _transition;
    private bool _placed;
    private Vector3 _pose;
    private Quaternion _poseRotation = Quaternion.Identity;
    private float _pull = 1;
    private float _shakeLeft;
    private float _shakeStrength;
    // looked along the line to the car at least this often, for a wall that moves or comes on
    private const int RecheckFrames = 10;
    // the stretch of the line to the car the last ray found clear of walls
    private Vector3 _clearFrom, _clearTo;
    private int _clearFrames = int.MaxValue;
    private int _clearObjects;
    private bool _walled;
    private int _aheadBlocked;
    // what the last frame followed, and whether the view came to rest there
    private bool _resting;
    private Matrix4x4 _restShown;
    private float _restSpeed, _restTurn, _restDt;
    private DrivingView _restView;
    private Vector3 _restPosition;
    private Quaternion _restRotation;

    public float ChaseDistance { get; set; } = 7.2f;
    public float ChaseHeight { get; set; } = 2.9f;
    public float NearDistance { get; set; } = 5.6f;
    public float NearHeight { get; set; } = 2.2f;
    public float TopHeight { get; set; } = 30f;
    /// <summary>How fast the chase view swings round behind the car (per second).</summary>
    public float YawFollowRate { get; set; } = 3.5f;
    public float BaseFieldOfView { get; set; } = 60f;
    /// <summary>How long a crash shakes the view, in seconds.</summary>
    public float ShakeSeconds { get; set; } = 0.35f;
    /// <summary>How far the hardest crash throws the view, in metres.</summary>
    public float ShakeReach { get; set; } = 0.45f;

    /// <summary>The car followed; the active object tagged "Player" when not set.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            // the car and its body are read from whatever is followed, however it was chosen
            _target = value;
            if (_car != null) _car.Crashed -= Shake;
            _car = value?.GameObject.GetComponentInParent<CarController>();
            if (_car != null) _car.Crashed += Shake;
            _body = value?.GameObject.GetComponentInParent<Rigidbody>();
            _placed = false;
        }
    }

    /// <summary>The view shown now.</summary>
    public DrivingView ActiveView { get; private set; } = _chosenView;

    /// <summary>The view the player last cycled to (kept across scenes).</summary>
    public static DrivingView ChosenView => _chosenView;

    /// <summary>Set while the player's chosen view is the top-down one.</summary>
    public bool IsTopViewSelected => _chosenView == DrivingView.Top;

    /// <summary>The player's view change: the next view in turn becomes both the chosen and the shown one.</summary>
    public void CycleView()
    {
        _chosenView = (DrivingView)(((int)_chosenView + 1) % Enum.GetValues<DrivingView>().Length);
        Show(_chosenView);
    }

    /// <summary>Shakes the view for a moment: 0 a light knock, 1 the hardest crash. A harder crash takes over a lighter one.</summary>
    public void Shake(float strength)
    {
        float s = float.IsFinite(strength) ? Math.Clamp(strength, 0f, 1f) : 0f;
        float now = _shakeLeft > 0 ? _shakeStrength * Envelope() : 0;
        if (0.25f + 0.75f * s < now) return;
        _shakeStrength = 0.25f + 0.75f * s;
        _shakeLeft = ShakeSeconds;
    }

    /// <summary>How far the view is thrown from where it follows the car now, in metres.</summary>
    public float ShakeOffset { get; private set; }

    /// <summary>In the chase views, the followed car: what stands between the view and it is drawn see-through.</summary>
    public Transform? KeptInSight => ActiveView != DrivingView.Top && _target is { } t && !t.GameObject.IsDestroyed ? (_body?.Transform ?? t) : null;

    /// <summary>Share of the chase distance left between the car and the view, less than 1 while a wall would come between.</summary>
    public float Pull => _pull;

    /// <summary>Shows a view without changing the player's choice.</summary>
    public void SetView(DrivingView view) => Show(view);

    private void Show(DrivingView view)
    {
        if (ActiveView == view) return;
        ActiveView = view;
        _transition = 1;
    }

    protected override void Start()
    {
        ActiveView = _chosenView;
        Follow(snap: true);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C)) CycleView();
    }

    protected override void LateUpdate() => Follow(snap: !_placed);

    protected override void OnDestroy()
    {
        if (_car != null) _car.Crashed -= Shake;
    }

    private void Follow(bool snap)
    {
        if (!FindTarget()) return;
        var target = _target!;
        float dt = Time.DeltaTime;
        float speed = _car != null ? MathF.Abs(_car.ForwardSpeed) : _body?.Velocity.Length() ?? 0;
        // follow the car where the picture shows it, between physics steps, or the view judders against it
        var shown = target.RenderMatrix;
        float turnRate = _body?.AngularVelocity ?? 0;
        // a car standing still under a view that has come to rest: the frame would come out as the last one did, so
        // it is left as it is, but only for a few frames, so that a wall that comes on is still seen
        if (!snap && _resting && _transition <= 0 && _shakeLeft <= 0 && _clearFrames < RecheckFrames
            && shown == _restShown && speed == _restSpeed && turnRate == _restTurn && dt == _restDt && ActiveView == _restView
            && Runtime.Current.ObjectsVersion == _clearObjects && Transform.Position == _restPosition && Transform.Rotation == _restRotation)
        {
            _clearFrames++;
            return;
        }
        var (yawWas, pullWas, poseWas, rotationWas) = (_yaw, _pull, _pose, _poseRotation);
        float carYaw = MathUtil.YawOfDirection(Vector3.TransformNormal(Vector3.UnitZ, shown));
        var carPos = shown.Translation;

        _yaw = snap ? carYaw : _yaw + MathUtil.DeltaAngle(_yaw, carYaw) * (1 - MathF.Exp(-YawFollowRate * dt));

        Vector3 pos;
        Quaternion rot;
        float fov = BaseFieldOfView;
        if (ActiveView == DrivingView.Top)
        {
            float ahead = Math.Clamp(speed * 0.45f, 0f, 12f);
            pos = carPos + MathUtil.DirectionOfYaw(carYaw) * ahead + new Vector3(0, TopHeight + speed * 0.3f, 0);
            // almost straight down, the car's heading at the top of the screen
            rot = MathUtil.FromYaw(_yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 88f * MathUtil.Deg2Rad);
        }
        else
        {
            bool near = ActiveView == DrivingView.Near;
            float dist = (near ? NearDistance : ChaseDistance) + speed * 0.05f;
            float height = near ? NearHeight : ChaseHeight;
            pos = carPos - MathUtil.DirectionOfYaw(_yaw) * dist + new Vector3(0, height, 0);
            pos = KeepInSight(carPos, pos, snap, dt);
            // aim ahead of the car, further into the turn the faster it turns
            float turn = Math.Clamp(turnRate * 0.35f, -25f, 25f);
            var look = carPos + MathUtil.DirectionOfYaw(carYaw + turn) * (3f + speed * 0.15f) + new Vector3(0, 1.1f, 0);
            rot = LookRotation(look - pos);
            fov += Math.Clamp(speed * 0.25f, 0f, 10f);
        }

        if (snap || _transition <= 0)
        {
            _pose = pos;
            _poseRotation = rot;
        }
        else
        {
            // glide from the old view to the new one over about half a second
            float k = 1 - MathF.Exp(-8f * dt);
            _pose = Vector3.Lerp(_pose, pos, k);
            _poseRotation = Quaternion.Slerp(_poseRotation, rot, k);
            _transition = MathF.Max(0, _transition - dt * 2f);
        }
        bool shaking = _shakeLeft > 0;
        ApplyShake(dt);
        _placed = true;
        _camera ??= GameObject.GetComponent<Camera>();
        if (_camera != null) _camera.FieldOfView = fov;
        // at rest when the same car, seen the same, left every part of the view as it was
        _resting = !snap && !shaking && _transition <= 0 && _yaw == yawWas && _pull == pullWas && _pose == poseWas && _poseRotation == rotationWas
            && shown == _restShown && speed == _restSpeed && turnRate == _restTurn && dt == _restDt && ActiveView == _restView;
        (_restShown, _restSpeed, _restTurn, _restDt, _restView) = (shown, speed, turnRate, dt, ActiveView);
        (_restPosition, _restRotation) = (Transform.Position, Transform.Rotation);
    }

    /// <summary>
    /// Brings the chase view in along its line to the car while a wall or a building would stand between, so the
    /// car is never hidden and the view never sits inside a wall; the further in, the higher it rises to look over the
    /// car. In at once, as far as needed; back out gently.
    /// </summary>
    private Vector3 KeepInSight(Vector3 carPos, Vector3 wanted, bool snap, float dt)
    {
        const float sightHeight = 1.4f; // over the bonnet, so a knee-high wall does not count
        const float clearance = 0.5f;   // kept between the view and the wall it stops at
        const float closest = 0.08f;
        const float lift = 2.2f;        // the closer in, the higher: over the car rather than into its back
        var focus = carPos + new Vector3(0, sightHeight, 0);
        var line = wanted - focus;
        float length = line.Length();
        if (length < 1e-3f) return wanted;
        float free = 1;
        if (WallAlong(focus, line / length, length + clearance, snap) is float wall)
            free = Math.Clamp((wall - clearance) / length, closest, 1f);
        _pull = snap || free < _pull ? free : _pull + MathF.Min((free - _pull) * (1 - MathF.Exp(-2.5f * dt)), 0.6f * dt);
        return focus + line * _pull + new Vector3(0, lift * (1 - _pull), 0);
    }

    /// <summary>
    /// How far along the line from the focus the first wall stands, or null when there is none within the reach. A
    /// ray through the physics is most of what following costs, so the stretch the last ray found clear is kept: while
    /// the line keeps within a hair of it, for a few frames, and no object has been added, it is clear still.
    /// </summary>
    private float? WallAlong(Vector3 focus, Vector3 way, float reach, bool snap)
    {
        // how far the line may stray from the stretch seen clear: hardly at all sideways, where walls stand, more
        // up and down, as the line's slope carries the focus off it while the car drives straight on
        const float slack = 0.05f, rise = 0.25f;
        // seen past both ends, so the line can slide along itself: on into the car ahead of the focus, where no wall
        // can stand, and a little behind the view
        const float ahead = 2.5f, behind = 1f;
        var end = focus + way * reach;
        int objects = Runtime.Current.ObjectsVersion;
        if (!snap && _clearFrames < RecheckFrames && objects == _clearObjects
            && Near(focus, _clearFrom, _clearTo, slack, rise) && Near(end, _clearFrom, _clearTo, slack, rise))
        {
            _clearFrames++;
            return null;
        }
        _clearFrames = RecheckFrames;
        _clearObjects = objects;
        // while a wall stands in the way the view moves with it every frame, and the line alone is looked along; so
        // for a while after a wall stood in front of the focus
        bool around = !_walled && _aheadBlocked == 0;
        _walled = false;
        if (_aheadBlocked > 0) _aheadBlocked--;
        var from = around ? focus - way * ahead : focus;
        var to = around ? end + way * behind : end;
        if (Physics.LinecastStatic(from, to, out var hit))
        {
            float along = around ? hit.Distance - ahead : hit.Distance;
            if (along < 0)
            {
                // a wall before the focus hides what lies after it: the line itself is looked along
                _aheadBlocked = 30;
                from = focus;
                to = end;
                along = Physics.LinecastStatic(from, to, out hit) ? hit.Distance : float.PositiveInfinity;
            }
            if (along <= reach)
            {
                _walled = true;
                return along;
            }
            if (float.IsFinite(along)) to = hit.Point;
        }
        _clearFrom = from;
        _clearTo = to;
        _clearFrames = 0;
        return null;
    }

    /// <summary>Whether a point lies within a distance sideways and a height up or down of a point on the segment a–b.</summary>
    private static bool Near(Vector3 p, Vector3 a, Vector3 b, float side, float height)
    {
        // the nearest point across the ground, then how far above or below it
        var ab = b - a;
        var ap = p - a;
        float len2 = ab.X * ab.X + ab.Z * ab.Z;
        float t = len2 > 1e-8f ? Math.Clamp((ap.X * ab.X + ap.Z * ab.Z) / len2, 0f, 1f) : 0f;
        var off = ap - ab * t;
        return off.X * off.X + off.Z * off.Z <= side * side && MathF.Abs(off.Y) <= height;
    }

    private void ApplyShake(float dt)
    {
        ShakeOffset = 0;
        if (_shakeLeft > 0)
        {
            _shakeLeft = MathF.Max(0, _shakeLeft - dt);
            float reach = ShakeReach * _shakeStrength * Envelope();
            // a few unrelated wobbles make a jolt that never repeats the same way
            float t = Time.Now;
            var local = new Vector3(MathF.Sin(t * 71f) + 0.6f * MathF.Sin(t * 43f + 1.3f), MathF.Sin(t * 59f + 0.4f) + 0.5f * MathF.Sin(t * 37f), 0) * (reach / 1.6f);
            var offset = Vector3.Transform(local, _poseRotation);
            ShakeOffset = offset.Length();
            Transform.Position = _pose + offset;
            Transform.Rotation = _poseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 53f) * reach * 0.06f);
            return;
        }
        Transform.Position = _pose;
        Transform.Rotation = _poseRotation;
    }

    private float Envelope() => ShakeSeconds > 0 ? MathF.Pow(_shakeLeft / ShakeSeconds, 2) : 0;

    private bool FindTarget()
    {
        if (_target != null && !_target.GameObject.IsDestroyed && _target.GameObject.ActiveInHierarchy) return true;
        var player = GameObject.FindWithTag("Player");
        if (player == null) return false;
        Target = player.Transform;
        return true;
    }

    private static Quaternion LookRotation(Vector3 d)
    {
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = MathF.Atan2(-d.Y, flat);
        return MathUtil.FromYaw(yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
