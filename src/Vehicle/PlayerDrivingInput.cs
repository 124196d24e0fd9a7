/*
 * Merges keyboard, gamepad and on-screen controls into one VehicleInput. Read goes through the
 * sources in turn: pedals keep the strongest value any source gives, steering adds the sources up,
 * and any one of them can pull the handbrake. The sum is only brought into range at the end.
 * DevicesDriving asks the same keys, stick, triggers and button for a plain yes or no, so a
 * control added to one belongs in the other too.
 */
using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>
/// Reads the player's driving request from the keyboard, a gamepad and the on-screen controls of the
/// current control mode. Keyboard and gamepad drive in every mode.
/// </summary>
public static class PlayerDrivingInput
{
    private const float StickDeadZone = 0.12f;
    private const float TriggerDeadZone = 0.05f;

    /// <summary>True while the keyboard or a gamepad asks anything of the car.</summary>
    public static bool DevicesDriving()
    {
        foreach (var k in DrivingKeys)
            if (Input.GetKey(k)) return true;
        return MathF.Abs(Input.GetAxis(GamepadAxis.LeftX)) > StickDeadZone
            || Trigger(Input.GetAxis(GamepadAxis.RightTrigger)) > 0 || Trigger(Input.GetAxis(GamepadAxis.LeftTrigger)) > 0
            || Input.GetButton(GamepadButton.A);
    }

    private static readonly Key[] DrivingKeys = [Key.Up, Key.W, Key.Down, Key.S, Key.Left, Key.A, Key.Right, Key.D, Key.Space];

    public static VehicleInput Read(OnScreenControls? screen)
    {
        float throttle = 0, brake = 0, steer = 0;
        bool handbrake = false;

        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) throttle = 1;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) brake = 1;
        // Left and right add up, so holding both gives 0.
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) steer -= 1;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) steer += 1;
        if (Input.GetKey(Key.Space)) handbrake = true;

        float stick = Input.GetAxis(GamepadAxis.LeftX);
        // Rescaled so steering grows from 0 at the edge of the dead zone instead of jumping: 0.56
        // gives (0.56 - 0.12) / 0.88 = 0.5, and 1 still gives 1.
        if (MathF.Abs(stick) > StickDeadZone) steer += (stick - MathF.Sign(stick) * StickDeadZone) / (1 - StickDeadZone);
        throttle = MathF.Max(throttle, Trigger(Input.GetAxis(GamepadAxis.RightTrigger)));
        brake = MathF.Max(brake, Trigger(Input.GetAxis(GamepadAxis.LeftTrigger)));
        if (Input.GetButton(GamepadButton.A)) handbrake = true;

        if (screen != null && screen.IsActiveAndEnabled)
        {
            throttle = MathF.Max(throttle, screen.Throttle);
            brake = MathF.Max(brake, screen.Brake);
            steer += screen.Steer;
        }
        // Full left key plus full left stick sums to -2; clamping brings it back to -1.
        return new VehicleInput(throttle, brake, steer, handbrake).Clamped();
    }

    private static float Trigger(float v) => v > TriggerDeadZone ? Math.Min(1f, v) : 0f;
}
