using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// The on-screen driving controls of the current control mode. The scene gives the widgets: pedals show in
/// every mode, the arrow buttons only in button mode, the steering wheel only in wheel mode; in tilt mode the
/// pointer's horizontal offset from the screen centre (or the gamepad's right stick) reads as the device tilt.
/// While the keyboard or a gamepad drives, the widgets hide; the first touch or click where they are brings them
/// back, and counts as a press of the one under it.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    private const float WheelLock = 135f;       // degrees of wheel turn for full steering
    private const float WheelReturnRate = 420f; // degrees per second when let go
    private const float TiltFullOffset = 400f;  // UI units from the centre for full steering
    private const float TiltDeadZone = 0.04f;

    private bool _wheelHeld;
    // the widget whose place the press that brought the controls back landed on, held until that press ends
    private Selectable? _revealPress;
    private float _lastPointerAngle;
    private float _tilt;
    private (float angle, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)? _knobPlacedFor;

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
    /// <summary>Set while the widgets are hidden because the keyboard or a gamepad drives.</summary>
    public bool Hidden { get; private set; }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
        Throttle = Brake = Steer = 0;
    }

    protected override void Start() => ShowForMode();

    protected override void Update()
    {
        var mode = VehicleSettings.ControlMode;
        if (PlayerDrivingInput.DevicesDriving()) Hidden = true;
        else if (Hidden && Input.GetPointerDown() && WidgetAt(Input.PointerPosition, mode) is { } touched)
        {
            Hidden = false;
            _revealPress = touched;
        }
        if (_revealPress != null && !Input.GetPointer()) _revealPress = null;
        ShowForMode();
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
        Show(ArrowGroup, !Hidden && mode == ControlMode.Buttons);
        Show(WheelGroup, !Hidden && mode == ControlMode.SteeringWheel);
        Show(GasPedal?.GameObject, !Hidden);
        Show(BrakePedal?.GameObject, !Hidden);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }

    /// <summary>The widget of the mode whose place is under the point, shown or not.</summary>
    private Selectable? WidgetAt(Vector2 p, ControlMode mode)
    {
        Selectable?[] widgets = mode switch
        {
            ControlMode.Buttons => [GasPedal, BrakePedal, SteerLeft, SteerRight],
            ControlMode.SteeringWheel => [GasPedal, BrakePedal, Wheel],
            _ => [GasPedal, BrakePedal],
        };
        foreach (var w in widgets)
            if (w?.GameObject.GetComponent<RectTransform>() is { } rt && rt.WorldRect.Contains(p)) return w;
        return null;
    }

    // the press first: asking whether a widget is shown walks up its parents, and most widgets are not pressed
    private bool Held(Selectable? s) =>
        s != null && (s.IsPressed || (s == _revealPress && Input.GetPointer())) && s.IsActiveAndEnabled;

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

    /// <summary>Moves the knob round the rim, only when the wheel has turned or its box changed since.</summary>
    private void PlaceKnob()
    {
        if (WheelKnob == null || Wheel?.GameObject.GetComponent<RectTransform>() is not { } wheel) return;
        var placing = (WheelAngle, wheel.AnchorMin, wheel.AnchorMax, wheel.OffsetMin, wheel.OffsetMax);
        if (_knobPlacedFor == placing) return;
        _knobPlacedFor = placing;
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
