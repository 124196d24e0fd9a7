using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// Follows the player's car: a chase view that trails it smoothly and looks into turns, a closer chase view, and a
/// top-down view. The player cycles views (key C or <see cref="CycleView"/>); that choice lasts the whole run and
/// sets the top-view flag. <see cref="SetView"/> changes the view shown without touching the choice or the flag.
/// Sits on the root of the main camera object.
/// </summary>
public sealed class DrivingCamera : Behaviour
{
    private static DrivingView _chosenView = DrivingView.Chase;

    private Transform? _target;
    private CarController? _car;
    private Rigidbody? _body;
    private Camera? _camera;
    private float _yaw;
    private float _transition;
    private bool _placed;

    public float ChaseDistance { get; set; } = 7.2f;
    public float ChaseHeight { get; set; } = 2.9f;
    public float NearDistance { get; set; } = 5.6f;
    public float NearHeight { get; set; } = 2.2f;
    public float TopHeight { get; set; } = 30f;
    /// <summary>How fast the chase view swings round behind the car (per second).</summary>
    public float YawFollowRate { get; set; } = 3.5f;
    public float BaseFieldOfView { get; set; } = 60f;

    /// <summary>The car followed; the active object tagged "Player" when not set.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            // the car and its body are read from whatever is followed, however it was chosen
            _target = value;
            _car = value?.GameObject.GetComponentInParent<CarController>();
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

    private void Follow(bool snap)
    {
        if (!FindTarget()) return;
        var target = _target!;
        float dt = Time.DeltaTime;
        float speed = _car != null ? MathF.Abs(_car.ForwardSpeed) : _body?.Velocity.Length() ?? 0;
        // follow the car where the picture shows it, between physics steps, or the view judders against it
        float carYaw = target.RenderYaw;
        var carPos = target.RenderPosition;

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
            // aim ahead of the car, further into the turn the faster it turns
            float turn = Math.Clamp((_body?.AngularVelocity ?? 0) * 0.35f, -25f, 25f);
            var look = carPos + MathUtil.DirectionOfYaw(carYaw + turn) * (3f + speed * 0.15f) + new Vector3(0, 1.1f, 0);
            rot = LookRotation(look - pos);
            fov += Math.Clamp(speed * 0.25f, 0f, 10f);
        }

        if (snap || _transition <= 0)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
        }
        else
        {
            // glide from the old view to the new one over about half a second
            float k = 1 - MathF.Exp(-8f * dt);
            Transform.Position = Vector3.Lerp(Transform.Position, pos, k);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rot, k);
            _transition = MathF.Max(0, _transition - dt * 2f);
        }
        _placed = true;
        _camera ??= GameObject.GetComponent<Camera>();
        if (_camera != null) _camera.FieldOfView = fov;
    }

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
