using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// The on-screen driving controls of the current control mode. The scene gives the widgets: pedals show in
/// every mode, the arrow buttons only in button mode, the steering wheel only in wheel mode; in tilt mode the
/// pointer's horizontal offset from the screen centre (or the gamepad's right stick) reads as the device tilt.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    private const float WheelLock = 135f;       // degrees of wheel turn for full steering
    private const float WheelReturnRate = 420f; // degrees per second when let go
    private const float TiltFullOffset = 400f;  // UI units from the centre for full steering
    private const float TiltDeadZone = 0.04f;

    private bool _wheelHeld;
    private float _lastPointerAngle;
    private float _tilt;

    /// <summary>The live controls, if a scene has them.</summary>
    public static OnScreenControls? Current { get; private set; }

    public Selectable? GasPedal { get; set; }
    public Selectable? BrakePedal { get; set; }
    public Selectable? SteerLeft { get; set; }
    public Selectable? SteerRight { get; set; }
    /// <summary>The steering wheel: pressed and dragged round its centre.</summary>
    public Selectable? Wheel { get; set; }
    /// <summary>The picture turned with the wheel (often the wheel's own image).</summary>
    public Image? WheelImage { get; set; }
    /// <summary>A knob on the wheel's rim, moved round with the wheel (a child of the wheel, placed from its top left).</summary>
    public RectTransform? WheelKnob { get; set; }
    /// <summary>Shown only in button mode (the two arrows).</summary>
    public GameObject? ArrowGroup { get; set; }
    /// <summary>Shown only in wheel mode.</summary>
    public GameObject? WheelGroup { get; set; }

    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    /// <summary>-1 (left) to 1 (right) from the widgets of the current mode.</summary>
    public float Steer { get; private set; }
    /// <summary>Degrees the wheel is turned, clockwise positive.</summary>
    public float WheelAngle { get; private set; }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
        Throttle = Brake = Steer = 0;
    }

    protected override void Start() => ShowForMode();

    protected override void Update()
    {
        ShowForMode();
        var mode = VehicleSettings.ControlMode;
        Throttle = Held(GasPedal) ? 1 : 0;
        Brake = Held(BrakePedal) ? 1 : 0;
        UpdateWheel(mode == ControlMode.SteeringWheel);
        Steer = mode switch
        {
            ControlMode.Buttons => (Held(SteerRight) ? 1 : 0) - (Held(SteerLeft) ? 1 : 0),
            ControlMode.SteeringWheel => Math.Clamp(WheelAngle / WheelLock, -1f, 1f),
            ControlMode.Tilt => ReadTilt(),
            _ => 0,
        };
    }

    private void ShowForMode()
    {
        var mode = VehicleSettings.ControlMode;
        if (ArrowGroup != null && ArrowGroup.ActiveSelf != (mode == ControlMode.Buttons)) ArrowGroup.SetActive(mode == ControlMode.Buttons);
        if (WheelGroup != null && WheelGroup.ActiveSelf != (mode == ControlMode.SteeringWheel)) WheelGroup.SetActive(mode == ControlMode.SteeringWheel);
    }

    private static bool Held(Selectable? s) => s != null && s.IsActiveAndEnabled && s.IsPressed;

    private void UpdateWheel(bool active)
    {
        bool held = active && Held(Wheel) && Input.PointerPosition.X >= 0;
        if (held && Wheel!.GameObject.GetComponent<RectTransform>() is { } rt)
        {
            var c = rt.WorldRect.Center;
            var d = Input.PointerPosition - c;
            if (d.LengthSquared() > 100f)
            {
                // screen y grows downwards, so this angle grows clockwise from straight up
                float angle = MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg;
                if (_wheelHeld) WheelAngle = Math.Clamp(WheelAngle + MathUtil.DeltaAngle(_lastPointerAngle, angle), -WheelLock, WheelLock);
                _lastPointerAngle = angle;
                _wheelHeld = true;
            }
        }
        else
        {
            _wheelHeld = false;
            float step = WheelReturnRate * Time.UnscaledDeltaTime;
            WheelAngle = MathF.Abs(WheelAngle) <= step ? 0 : WheelAngle - MathF.Sign(WheelAngle) * step;
        }
        if (WheelImage != null) WheelImage.Rotation = WheelAngle;
        PlaceKnob();
    }

    private void PlaceKnob()
    {
        if (WheelKnob == null || Wheel?.GameObject.GetComponent<RectTransform>() is not { } wheel) return;
        var box = wheel.WorldRect;
        var knob = WheelKnob.OffsetMax - WheelKnob.OffsetMin;
        float radius = (MathF.Min(box.Width, box.Height) - MathF.Max(knob.X, knob.Y)) / 2 - 6;
        float a = WheelAngle * MathUtil.Deg2Rad;
        var centre = new Vector2(box.Width / 2 + MathF.Sin(a) * radius, box.Height / 2 - MathF.Cos(a) * radius);
        WheelKnob.AnchorMin = Vector2.Zero;
        WheelKnob.AnchorMax = Vector2.Zero;
        WheelKnob.OffsetMin = centre - knob / 2;
        WheelKnob.OffsetMax = centre + knob / 2;
    }

    private float ReadTilt()
    {
        float pad = Input.GetAxis(GamepadAxis.RightX);
        if (MathF.Abs(pad) > 0.1f) return _tilt = Math.Clamp(pad, -1f, 1f);
        // a finger on a pedal is not a tilt: keep the last reading while one is held
        if (Held(GasPedal) || Held(BrakePedal)) return _tilt;
        Vector2 p = Input.PointerPosition;
        if (p.X < 0 || p.Y < 0) return _tilt = 0;
        float t = (p.X - RectTransform.ReferenceWidth / 2) / TiltFullOffset;
        _tilt = MathF.Abs(t) < TiltDeadZone ? 0 : Math.Clamp(t, -1f, 1f);
        return _tilt;
    }
}
