using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// Drives the rigid body on its object with a top-down tyre model: engine and brake forces along the car,
/// lateral grip at each axle up to a cap (past it the tyres slide), and drag and rolling resistance that grow
/// with the mass, so a heavier car is slower. A kinematic (frozen) car neither moves nor takes input.
/// Hits hard enough to count raise <see cref="Crashed"/>; the shell bounces a little off what it hits.
/// </summary>
public class CarController : Behaviour
{
    private const float Gravity = 9.81f;
    private const float KmhPerMs = 3.6f;
    // how much of the sideways slip the tyres take out per step: below 1 keeps them a little soft
    private const float GripRelaxation = 0.8f;

    // sized up front: a car entering its first zone mid-drive makes no garbage
    private readonly Dictionary<BrakeZoneMarker, int> _brakeZones = new(4);
    private Rigidbody? _body;

    // Engine and brakes
    public float EnginePower { get; set; } = 150_000f;
    public float MaxDriveForce { get; set; } = 8500f;
    public float ReverseForce { get; set; } = 5000f;
    public float MaxReverseKmh { get; set; } = 22f;
    public float BrakeDeceleration { get; set; } = 9.2f;
    public float HandbrakeDeceleration { get; set; } = 3.5f;
    /// <summary>Slowing with both pedals up, so a car let go stops in a sensible distance.</summary>
    public float EngineBraking { get; set; } = 0.6f;

    // Tyres and resistance (per kilogram, so they grow with the mass)
    /// <summary>Sideways grip of the front tyres, in g.</summary>
    public float Grip { get; set; } = 1.15f;
    /// <summary>
    /// Sideways grip of the rear tyres, in g. Above the front's, so at the limit the nose runs wide and the car
    /// never swaps ends on its own: lifting or easing the steering brings it back.
    /// </summary>
    public float RearGrip { get; set; } = 1.5f;
    /// <summary>Share of the rear tyres' sideways grip left while the handbrake is on.</summary>
    public float HandbrakeRearGrip { get; set; } = 0.3f;
    public float RollingResistance { get; set; } = 0.012f;
    public float LinearDrag { get; set; } = 0.04f;
    public float QuadraticDrag { get; set; } = 0.0004f;

    // Geometry and steering
    public float FrontAxle { get; set; } = 1.35f;
    public float RearAxle { get; set; } = 1.35f;
    public float MaxSteerAngle { get; set; } = 36f;
    /// <summary>The least lock, reached at high speed, so a key press does not spin the car.</summary>
    public float HighSpeedSteerAngle { get; set; } = 4f;
    /// <summary>Steering travel per second towards a held direction (full lock from centre in about 0.4 s).</summary>
    public float SteerRate { get; set; } = 2.6f;
    /// <summary>Self-centring travel per second when the steering is let go or reversed.</summary>
    public float SteerReturnRate { get; set; } = 5f;

    public List<CarWheel> Wheels { get; } = new();

    // Crashes
    /// <summary>Share of the speed into a wall that the car keeps, bouncing off it.</summary>
    public float Bounce { get; set; } = 0.2f;
    /// <summary>Closing speed (m/s, straight into what is hit) below which a knock is not a crash.</summary>
    public float CrashMinImpact { get; set; } = 3f;
    /// <summary>Closing speed at which a crash is as hard as it gets (shake and sound at their fullest).</summary>
    public float CrashFullImpact { get; set; } = 15f;
    /// <summary>A hit whose closing speed is less than this share of the speed is a scrape along, not a crash.</summary>
    public float ScrapeShare { get; set; } = 0.3f;
    private const float CrashGapSeconds = 0.4f;
    private float _lastCrash = float.NegativeInfinity;

    /// <summary>A crash, with how hard it was from 0 (just a crash) to 1 (as hard as it gets).</summary>
    public event Action<float>? Crashed;

    /// <summary>Set by a computer driver (or a bot) to drive the car; null means the player drives.</summary>
    public VehicleInput? AutoInput { get; set; }
    public bool IsComputerDriven => AutoInput != null;

    /// <summary>The request used in the last physics step.</summary>
    public VehicleInput CurrentInput { get; private set; }

    /// <summary>Speed over the ground in km/h.</summary>
    public float SpeedKmh { get; protected set; }
    /// <summary>Speed along the car's heading in m/s; negative when rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }
    /// <summary>Smoothed steering, -1 to 1 (+1 = right).</summary>
    public float Steering { get; private set; }
    /// <summary>Angle of the front wheels in degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }
    /// <summary>How hard the engine pulls, 0 to 1 (for the motor sound).</summary>
    public float EngineLoad { get; private set; }
    public bool IsReversing { get; private set; }
    public bool IsFrozen => Body is not { IsKinematic: false };

    /// <summary>The lowest target speed of the brake-zone markers the car is inside, or null.</summary>
    public float? BrakeZoneLimit
    {
        get
        {
            float? limit = null;
            foreach (var (zone, _) in _brakeZones)
                if (zone.IsActiveAndEnabled && (limit == null || zone.TargetSpeed < limit)) limit = zone.TargetSpeed;
            return limit;
        }
    }

    private Rigidbody? Body => _body ??= GameObject.GetComponent<Rigidbody>();

    /// <summary>The most the front wheels turn at a speed (m/s): full lock when slow, less as the speed grows.</summary>
    public float SteerLock(float speed)
    {
        // beyond about 20 km/h, keep the lock near what the tyres can hold
        float gripAngle = (FrontAxle + RearAxle) * Grip * Gravity / MathF.Max(speed * speed, 0.01f) * 1.6f * MathUtil.Rad2Deg;
        return Math.Clamp(gripAngle, HighSpeedSteerAngle, MaxSteerAngle);
    }

    protected override void Start()
    {
        // the shell bounces off what it hits; colliders of other bodies on the car keep their own
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!c.IsTrigger && c.AttachedRigidbody == Body) c.Bounciness = Bounce;
    }

    /// <summary>How hard a hit counts as a crash, 0 to 1; null for a knock or a scrape along.</summary>
    public float? CrashStrength(Collision collision)
    {
        if (collision.Collider.IsTrigger) return null;
        float impact = collision.ImpactSpeed;
        // what the car feels: something light that gets knocked away (a cone, a crate) barely slows it
        if (collision.Rigidbody is { IsKinematic: false } other && Body is { } own)
            impact *= other.Mass / (other.Mass + own.Mass);
        if (impact < CrashMinImpact || impact < ScrapeShare * collision.RelativeVelocity.Length()) return null;
        return Math.Clamp((impact - CrashMinImpact) / MathF.Max(CrashFullImpact - CrashMinImpact, 0.01f), 0f, 1f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // one crash for the several contacts a single hit makes
        if (CrashStrength(collision) is not float strength || Time.Now - _lastCrash < CrashGapSeconds) return;
        _lastCrash = Time.Now;
        Crashed?.Invoke(strength);
    }

    protected override void FixedUpdate()
    {
        var rb = Body;
        if (rb == null) return;
        if (rb.IsKinematic)
        {
            CurrentInput = VehicleInput.None;
            ForwardSpeed = 0;
            SpeedKmh = 0;
            EngineLoad = 0;
            return;
        }
        float dt = Time.DeltaTime;
        var input = (AutoInput ?? PlayerDrivingInput.Read(OnScreenControls.Current)).Clamped();
        if (IsComputerDriven) input = ObeyBrakeZones(input);
        CurrentInput = input;

        float m = rb.Mass;
        var pos = Transform.Position;
        var f = Flat(Transform.Forward);
        var r = RightOf(f);
        var v = rb.Velocity;
        float speed = v.Length();
        float vLong = Vector3.Dot(v, f);
        ForwardSpeed = vLong;
        SpeedKmh = speed * KmhPerMs;

        UpdateSteering(input.Steer, speed, dt);

        if (input.IsIdle && speed < 0.05f && MathF.Abs(rb.AngularVelocity) < 0.5f)
        {
            // settle completely rather than rock by rounding
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = 0;
            ForwardSpeed = 0;
            SpeedKmh = 0;
            IsReversing = false;
            EngineLoad = 0;
            return;
        }

        // Along the car: engine, brakes, reverse
        float drive = 0, brake = 0;
        if (input.Throttle > 0)
        {
            if (vLong < -0.5f) brake = input.Throttle;
            else drive = input.Throttle * MathF.Min(MaxDriveForce, EnginePower / MathF.Max(vLong, 1f));
        }
        if (input.Brake > 0)
        {
            if (vLong > 0.5f) brake = MathF.Max(brake, input.Brake);
            else if (input.Throttle <= 0)
            {
                float maxRev = MaxReverseKmh / KmhPerMs;
                float left = Math.Clamp(1 + vLong / maxRev, 0f, 1f);
                drive = -input.Brake * ReverseForce * left;
            }
        }
        bool pulling = drive != 0;
        var (traction, frontHeld) = ApplyLateralGrip(rb, pos, f, r, m, dt, input.Handbrake);
        // the rear tyres drive, and what their sideways grip uses is not left for pulling (no power slides);
        // while the front tyres slide the engine holds back, so a held throttle does not carry the car wide
        drive = Math.Clamp(drive * StabilityShare(frontHeld), -traction, traction);
        IsReversing = drive < 0 || vLong < -0.5f;
        EngineLoad = MathF.Abs(drive) / MaxDriveForce;

        float stopForce = MathF.Abs(vLong) * m / dt; // most a brake may take without pushing back
        float brakeForce = MathF.Min(brake * BrakeDeceleration * m, stopForce);
        float handForce = input.Handbrake ? MathF.Min(HandbrakeDeceleration * m, MathF.Max(0, stopForce - brakeForce)) : 0;
        float coast = !pulling && brake == 0 ? MathF.Min(EngineBraking * m, MathF.Max(0, stopForce - brakeForce - handForce)) : 0;
        float longForce = drive - MathF.Sign(vLong) * (brakeForce + handForce + coast);
        if (longForce != 0) rb.AddForce(f * longForce);

        // Resistance against the motion, never more than stops the car this step
        if (speed > 1e-4f)
        {
            float resist = (RollingResistance * Gravity + LinearDrag * speed + QuadraticDrag * speed * speed) * m;
            resist = MathF.Min(resist, speed * m / dt);
            rb.AddForce(-v / speed * resist);
        }

    }

    private void UpdateSteering(float wanted, float speed, float dt)
    {
        float sensitivity = VehicleSettings.SteeringSensitivity;
        if (!float.IsFinite(sensitivity) || sensitivity <= 0) sensitivity = 1f; // a broken setting must not flip or freeze the steering
        float target = Math.Clamp(wanted * sensitivity, -1f, 1f);
        bool outward = MathF.Abs(target) > MathF.Abs(Steering) && (Steering == 0 || MathF.Sign(target) == MathF.Sign(Steering));
        // slower into a turn at speed, so a tap of a key is a gentle lane change
        float rate = outward ? SteerRate / (1 + speed / 30f) : SteerReturnRate;
        float step = rate * dt;
        Steering = MathF.Abs(target - Steering) <= step ? target : Steering + MathF.Sign(target - Steering) * step;
        SteerAngle = Steering * SteerLock(speed);
    }

    /// <summary>
    /// Takes out the sideways slip at each axle, each up to what its tyres can hold; past that they slide.
    /// Returns the pull the rear tyres have left for driving, and the share of the front's wanted grip they got
    /// (1 while they hold, less while they slide).
    /// </summary>
    private (float traction, float frontHeld) ApplyLateralGrip(Rigidbody rb, Vector3 pos, Vector3 f, Vector3 r, float m, float dt, bool handbrake)
    {
        float delta = SteerAngle * MathUtil.Deg2Rad;
        var wheelDir = f * MathF.Cos(delta) + r * MathF.Sin(delta);
        var nF = RightOf(wheelDir);
        var nR = r;
        var rF = f * FrontAxle;
        var rR = -f * RearAxle;
        var pF = pos + rF;
        var pR = pos + rR;
        float uF = Vector3.Dot(rb.GetPointVelocity(pF), nF);
        float uR = Vector3.Dot(rb.GetPointVelocity(pR), nR);

        float frontShare = RearAxle / (FrontAxle + RearAxle);
        float capF = Grip * m * Gravity * frontShare;
        float rearLoad = RearGrip * m * Gravity * (1 - frontShare);
        float capR = handbrake ? rearLoad * HandbrakeRearGrip : rearLoad;

        float inertia = rb.Inertia > 0 ? rb.Inertia : m * 2f;
        float cF = Cross(rF, nF), cR = Cross(rR, nR);
        float k11 = 1 / m + cF * cF / inertia;
        float k22 = 1 / m + cR * cR / inertia;
        float k12 = Vector3.Dot(nF, nR) / m + cF * cR / inertia;
        float det = k11 * k22 - k12 * k12;
        if (MathF.Abs(det) < 1e-12f) return (capR, 1);
        float bF = -GripRelaxation * uF, bR = -GripRelaxation * uR;
        float jF = (bF * k22 - k12 * bR) / det;
        float jR = (k11 * bR - k12 * bF) / det;
        float limF = capF * dt, limR = capR * dt;
        float frontHeld = MathF.Abs(jF) > limF ? limF / MathF.Abs(jF) : 1;
        // an axle at its limit takes only its limit; the other is solved again with that
        if (MathF.Abs(jF) > limF)
        {
            jF = Math.Clamp(jF, -limF, limF);
            jR = (bR - k12 * jF) / k22;
        }
        if (MathF.Abs(jR) > limR)
        {
            jR = Math.Clamp(jR, -limR, limR);
            jF = Math.Clamp((bF - k12 * jR) / k11, -limF, limF);
        }
        rb.AddForceAtPosition(nF * (jF / dt), pF);
        rb.AddForceAtPosition(nR * (jR / dt), pR);
        float side = jR / dt;
        return (MathF.Sqrt(MathF.Max(0, capR * capR - side * side)), frontHeld);
    }

    /// <summary>Share of the engine's pull let through while the front tyres get only part of the grip they want.</summary>
    private static float StabilityShare(float frontHeld) => Math.Clamp((frontHeld - 0.5f) * 2f, 0f, 1f);

    private readonly List<BrakeZoneMarker> _goneZones = new();

    private VehicleInput ObeyBrakeZones(VehicleInput input)
    {
        // a marker removed while the car was inside sends no exit
        if (_brakeZones.Count > 0)
        {
            _goneZones.Clear();
            foreach (var (z, _) in _brakeZones)
                if (z.GameObject.IsDestroyed) _goneZones.Add(z);
            foreach (var gone in _goneZones) _brakeZones.Remove(gone);
        }
        if (BrakeZoneLimit is not float limit) return input;
        if (SpeedKmh > limit + 2) return input with { Throttle = 0, Brake = Math.Clamp((SpeedKmh - limit) / 20f, 0.2f, 1f) };
        if (SpeedKmh > limit) return input with { Throttle = 0 };
        return input;
    }

    protected override void Update()
    {
        var rb = Body;
        if (rb != null)
        {
            var v = rb.Velocity;
            SpeedKmh = v.Length() * KmhPerMs;
            ForwardSpeed = rb.IsKinematic ? 0 : Vector3.Dot(v, Flat(Transform.Forward));
        }
        TurnWheels(ForwardSpeed, Time.DeltaTime);
    }

    /// <summary>
    /// For a car moved by code instead of its tyres (kinematic): its wheels roll for the metres it went at a speed
    /// (m/s) and its front wheels turn to an angle (degrees, positive to the right). The steering stays where it was
    /// shown, so the car drives on from there once it is back on its tyres.
    /// </summary>
    public void Coast(float forwardSpeed, float steerAngle, float dt)
    {
        SteerAngle = steerAngle;
        Steering = Math.Clamp(steerAngle / SteerLock(MathF.Abs(forwardSpeed)), -1f, 1f);
        TurnWheels(forwardSpeed, dt);
    }

    private void TurnWheels(float forwardSpeed, float dt)
    {
        // a car standing with its wheels as they were drawn last leaves them be: in a busy street most stand or glide
        bool rolls = forwardSpeed * dt != 0;
        if (!rolls && SteerAngle == _wheelsSteeredAt) return;
        _wheelsSteeredAt = SteerAngle;
        foreach (var w in Wheels)
        {
            if (w.Steered) w.Pivot.LocalRotation = MathUtil.FromYaw(-SteerAngle);
            if (!rolls) continue;
            w.Roll = (w.Roll + forwardSpeed * dt / w.Radius * MathUtil.Rad2Deg) % 360f;
            w.Tyre.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.Roll * MathUtil.Deg2Rad)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }
    }

    private float _wheelsSteeredAt = float.NaN;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<BrakeZoneMarker>() is { } zone)
            _brakeZones[zone] = _brakeZones.GetValueOrDefault(zone) + 1;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<BrakeZoneMarker>() is not { } zone || !_brakeZones.TryGetValue(zone, out int n)) return;
        if (n <= 1) _brakeZones.Remove(zone);
        else _brakeZones[zone] = n - 1;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector3.UnitZ;
    }

    /// <summary>The direction to the right of a heading on the ground plane.</summary>
    private static Vector3 RightOf(Vector3 heading) => new(-heading.Z, 0, heading.X);

    private static float Cross(Vector3 a, Vector3 b) => a.X * b.Z - a.Z * b.X;
}
