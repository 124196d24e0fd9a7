using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>
/// Keeps the camera on a sphere around the model on show, looking at it: dragged with the pointer, otherwise turning
/// slowly by itself.
/// </summary>
public class RotateAround : Behaviour
{
    private const float AxisFactor = 0.02f;
    private const float ReleaseSlop = 5f;
    private const float TimerStep = 0.02f;
    private const float TimerLimit = 0.01f;

    /// <summary>
    /// Mouse-axis units per pointer unit (the 1280-wide reference): a drag across the window turns the camera about one
    /// full circle with the first horizontal speed, 1280 × 0.05625 × 250 × 0.02 = 360 degrees.
    /// </summary>
    public const float MouseAxisPerUnit = 360f / (1280f * 250f * AxisFactor);

    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float rotationSpeed;
    public float x = 0.5f;
    public float y = 0.5f;
    public float xx;
    public float yy;
    public Vector3 position;
    public Quaternion rotation;
    public static bool isDrag;
    public static bool isMousePressed;
    public float counter;
    public Vector3 mouseUpPosition;
    public Vector3 mouseDownPosition;
    public float xMouseMoved;
    public float yMouseMoved;

    protected override void Start()
    {
        isDrag = false;
        var forward = Transform.Forward;
        x = MathUtil.YawOfDirection(forward);
        y = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        if (GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
        if (target == null) return;
        Place();
    }

    // The pointer's press, drag and release of this frame, as input events.
    protected override void Update()
    {
        if (Input.GetPointerDown()) Press();
        else if (Input.GetPointer() && Input.PointerDelta != Vector2.Zero) Drag();
        if (Input.GetPointerUp()) Release();
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        if (isDrag)
        {
            var delta = Input.PointerDelta;
            // A mouse axis counts upwards; the pointer's y counts down the screen.
            x += delta.X * MouseAxisPerUnit * xSpeed * AxisFactor;
            y -= -delta.Y * MouseAxisPerUnit * ySpeed * AxisFactor;
        }
        else x += rotationSpeed * (Time.DeltaTime * xSpeed * AxisFactor);
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Place();
    }

    public void StartCounting()
    {
        counter += Time.DeltaTime;
        if (counter > TimerLimit) isDrag = false;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle < min ? min : angle > max ? max : angle;
    }

    private void Press()
    {
        mouseDownPosition = Pointer();
        isMousePressed = true;
    }

    private void Drag()
    {
        CancelInvoke(StartCounting);
        counter = 0f;
        isDrag = true;
    }

    private void Release()
    {
        isMousePressed = false;
        mouseUpPosition = Pointer();
        xMouseMoved = MathF.Abs(mouseUpPosition.X - mouseDownPosition.X);
        yMouseMoved = MathF.Abs(mouseUpPosition.Y - mouseDownPosition.Y);
        if (xMouseMoved < ReleaseSlop || yMouseMoved < ReleaseSlop)
        {
            isDrag = false;
            return;
        }
        // Each release replaces the timer of the one before, so repeated releases do not pile timers up.
        CancelInvoke(StartCounting);
        InvokeRepeating(StartCounting, TimerStep, TimerStep);
    }

    private void Place()
    {
        rotation = Quaternion.CreateFromYawPitchRoll(x * MathUtil.Deg2Rad, y * MathUtil.Deg2Rad, 0f);
        position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target!.Position;
        Transform.Rotation = rotation;
        Transform.Position = position;
    }

    private static Vector3 Pointer() => new(Input.PointerPosition, 0f);
}
