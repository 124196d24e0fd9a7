/*
 * Checks how the keyboard, a gamepad and the on-screen controls turn into one driving request of
 * throttle, brake, steer and handbrake. Tests write device state for the next frame, run frames so
 * that the game takes it in, then read either the combined request or the on-screen controls
 * themselves. The on-screen tests share helpers that build the controls in a given mode and hold
 * the pointer on a widget. The control mode is static state, so it is set before the controls are
 * built.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Vehicle;

public class DrivingInputTests
{
    /// <summary>
    /// Each key is held alone, and comparing the whole request also proves that it leaves the other
    /// three values at rest. Passing null reads the devices without on-screen controls.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 1f, 0f, 0f, false)]
    [InlineData(Key.W, 1f, 0f, 0f, false)]
    [InlineData(Key.Down, 0f, 1f, 0f, false)]
    [InlineData(Key.S, 0f, 1f, 0f, false)]
    [InlineData(Key.Left, 0f, 0f, -1f, false)]
    [InlineData(Key.A, 0f, 0f, -1f, false)]
    [InlineData(Key.Right, 0f, 0f, 1f, false)]
    [InlineData(Key.D, 0f, 0f, 1f, false)]
    [InlineData(Key.Space, 0f, 0f, 0f, true)]
    public void Keys_drive_the_car(Key key, float throttle, float brake, float steer, bool handbrake)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        host.HoldKey(key, true);
        host.Frame();
        Assert.Equal(new VehicleInput(throttle, brake, steer, handbrake), PlayerDrivingInput.Read(null));
    }

    [Fact]
    public void A_gamepad_steers_with_the_left_stick_and_drives_with_the_triggers_and_A()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var pad = host.Runtime.NextInput;
        pad.PadConnected = true;
        // A deflection of 0.08 falls within the stick's dead zone, so steering must be exactly 0
        // and not merely small.
        pad.PadAxes[GamepadAxis.LeftX] = 0.08f;
        host.Frame();
        Assert.Equal(0f, PlayerDrivingInput.Read(null).Steer);
        pad.PadAxes[GamepadAxis.LeftX] = -1f;
        pad.PadAxes[GamepadAxis.RightTrigger] = 0.7f;
        pad.PadAxes[GamepadAxis.LeftTrigger] = 0.4f;
        pad.PadHeld.Add(GamepadButton.A);
        host.Frame();
        var input = PlayerDrivingInput.Read(null);
        // Full deflection still reaches -1 despite the dead zone, and the triggers pass through as
        // partial values, compared to three decimals.
        Assert.Equal(-1f, input.Steer, 3);
        Assert.Equal(0.7f, input.Throttle, 3);
        Assert.Equal(0.4f, input.Brake, 3);
        Assert.True(input.Handbrake);
    }

    /// <summary>
    /// Ownership of the host passes to the caller, who must dispose it; the tests do so through a
    /// discard-named using variable. The frames let the new canvas and its widgets settle before a
    /// test measures or presses them.
    /// </summary>
    private static (HeadlessHost host, OnScreenControls controls) Screen(ControlMode mode)
    {
        var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        VehicleSettings.ControlMode = mode;
        var canvas = Ui.Canvas("Canvas");
        var controls = DriveControlsUi.Build(canvas);
        host.Frame();
        host.Frame();
        return (host, controls);
    }

    /// <summary>
    /// The centre is used directly as a pointer position, since widget rectangles and the pointer
    /// share the same screen coordinates.
    /// </summary>
    private static Vector2 Centre(Selectable s) => s.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;

    /// <summary>
    /// Lets go for a frame first, so that moving from one widget to another counts as a new press
    /// and not as a drag. The pointer is still held on return, and the caller has to release it.
    /// </summary>
    private static void Hold(HeadlessHost host, Vector2 at)
    {
        host.Runtime.NextInput.PointerHeld = false;
        host.Frame();
        host.Runtime.NextInput.Pointer = at;
        host.Runtime.NextInput.PointerHeld = true;
        host.Frame();
        host.Frame();
    }

    [Theory]
    [InlineData(ControlMode.Buttons, true, false)]
    [InlineData(ControlMode.SteeringWheel, false, true)]
    [InlineData(ControlMode.Tilt, false, false)]
    public void Pedals_show_in_every_mode_the_arrows_only_with_buttons_and_the_wheel_only_in_wheel_mode(ControlMode mode, bool arrows, bool wheel)
    {
        var (host, c) = Screen(mode);
        using var _ = host;
        Assert.True(c.GasPedal!.IsActiveAndEnabled && c.BrakePedal!.IsActiveAndEnabled);
        Assert.Equal(arrows, c.SteerRight!.IsActiveAndEnabled);
        Assert.Equal(wheel, c.Wheel!.IsActiveAndEnabled);

        Hold(host, Centre(c.GasPedal));
        Assert.Equal(1f, c.Throttle);
        Assert.Equal(1f, PlayerDrivingInput.Read(c).Throttle);
        // Letting go must bring the throttle back to 0, so a pedal counts only while it is held.
        host.Runtime.NextInput.PointerHeld = false;
        host.Frame();
        host.Frame();
        Assert.Equal(0f, c.Throttle);

        // the mode can change while driving; the widgets follow at once
        VehicleSettings.ControlMode = ControlMode.Buttons;
        host.Frame();
        Assert.True(c.SteerRight.IsActiveAndEnabled);
        Assert.False(c.Wheel.IsActiveAndEnabled);
    }

    /// <summary>
    /// Holding the brake afterwards first releases the arrow, so steering falls back to 0 while the
    /// brake reads 1.
    /// </summary>
    [Fact]
    public void The_arrow_buttons_steer_in_button_mode()
    {
        var (host, c) = Screen(ControlMode.Buttons);
        using var _ = host;
        Hold(host, Centre(c.SteerLeft!));
        Assert.Equal(-1f, c.Steer);
        Hold(host, Centre(c.BrakePedal!));
        Assert.Equal(0f, c.Steer);
        Assert.Equal(1f, c.Brake);
    }

    [Fact]
    public void Dragging_the_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        var (host, c) = Screen(ControlMode.SteeringWheel);
        using var _ = host;
        var rect = c.Wheel!.GameObject.GetComponent<RectTransform>()!.WorldRect;
        var centre = rect.Center;
        // 0.4 of the width keeps the pointer inside the wheel, whose rim is at 0.5.
        float r = rect.Width * 0.4f;
        // Screen y grows downwards, so a negative offset is the top of the wheel.
        Hold(host, centre + new Vector2(0, -r));
        // round the rim from the top to the right in small steps
        for (int i = 1; i <= 10; i++)
        {
            // Ten steps of 9° make a quarter turn. The offset starts at (0, -r), straight up, and
            // ends at (r, 0), fully right, which is clockwise on the screen.
            float a = i * 9f * MathUtil.Deg2Rad;
            host.Runtime.NextInput.Pointer = centre + new Vector2(MathF.Sin(a) * r, -MathF.Cos(a) * r);
            host.Frame();
        }
        Assert.InRange(c.WheelAngle, 85f, 95f);
        // A quarter turn gives only about two thirds of full steering, so full lock lies further
        // round.
        Assert.InRange(c.Steer, 0.6f, 0.7f);
        Assert.Equal(c.WheelAngle, c.WheelImage!.Rotation);
        host.Runtime.NextInput.PointerHeld = false;
        // A second is enough for the wheel to spring all the way back, as steering must be exactly
        // 0.
        host.Advance(1);
        Assert.Equal(0f, c.Steer);
    }

    [Fact]
    public void Tilt_reads_the_pointer_offset_from_the_centre_and_ignores_a_finger_on_a_pedal()
    {
        var (host, c) = Screen(ControlMode.Tilt);
        using var _ = host;
        // The centre is at x = 640. An offset of 200 gives 0.5, so 400 is full tilt: 240 is 400 to
        // the left and gives -1.
        host.Runtime.NextInput.Pointer = new Vector2(640 + 200, 300);
        host.Frame();
        Assert.Equal(0.5f, c.Steer, 3);
        host.Runtime.NextInput.Pointer = new Vector2(640, 300);
        host.Frame();
        Assert.Equal(0f, c.Steer);
        host.Runtime.NextInput.Pointer = new Vector2(240, 300);
        host.Frame();
        Assert.Equal(-1f, c.Steer);
        // pressing the gas pedal at the right edge keeps the last tilt
        Hold(host, Centre(c.GasPedal!));
        // The pedal lies to the right, so reading the pointer there as tilt would steer right.
        // Steering stays at -1, the value from before the press.
        Assert.Equal(-1f, c.Steer);
        Assert.Equal(1f, c.Throttle);
    }

    /// <summary>
    /// Driving by key or gamepad hides the controls. Only a press where a widget stands brings them
    /// back, and that same press has to work the widget.
    /// </summary>
    [Theory]
    [InlineData(ControlMode.Buttons, "key", "SteerLeft")]
    [InlineData(ControlMode.Buttons, "pad", "GasPedal")]
    [InlineData(ControlMode.SteeringWheel, "key", "BrakePedal")]
    [InlineData(ControlMode.Tilt, "pad", "GasPedal")]
    public void The_controls_hide_while_a_keyboard_or_gamepad_drives_and_the_first_touch_on_their_place_brings_them_back_and_presses(ControlMode mode, string device, string touched)
    {
        var (host, c) = Screen(mode);
        using var _ = host;
        var input = host.Runtime.NextInput;
        if (device == "key") host.HoldKey(Key.Up, true);
        else
        {
            input.PadConnected = true;
            input.PadAxes[GamepadAxis.RightTrigger] = 0.6f;
        }
        host.Frame();
        host.Frame();
        Assert.True(c.Hidden);
        Assert.False(c.GasPedal!.GameObject.ActiveInHierarchy);
        Assert.False(c.BrakePedal!.GameObject.ActiveInHierarchy);
        Assert.False(c.SteerLeft!.GameObject.ActiveInHierarchy);
        Assert.False(c.Wheel!.GameObject.ActiveInHierarchy);

        // let go of the device: they stay hidden, and a click elsewhere does not bring them back
        host.HoldKey(Key.Up, false);
        input.PadAxes[GamepadAxis.RightTrigger] = 0;
        // This spot is clear of the widgets. Its x is also the screen's centre, which leaves tilt
        // mode at zero steering for the comparison below.
        host.Tap(new Vector2(640, 200));
        Assert.True(c.Hidden);

        var widget = touched switch { "SteerLeft" => c.SteerLeft, "BrakePedal" => c.BrakePedal, _ => c.GasPedal };
        // The widget is still inactive here, yet its rectangle gives the place where it will
        // reappear.
        input.Pointer = Centre(widget);
        input.PointerHeld = true;
        host.Frame();
        host.Frame();
        Assert.False(c.Hidden);
        Assert.True(c.GasPedal.GameObject.ActiveInHierarchy);
        // Coming back restores only the widgets that belong to the mode, not everything that was
        // hidden.
        Assert.Equal(mode == ControlMode.Buttons, c.SteerLeft.IsActiveAndEnabled);
        Assert.Equal(mode == ControlMode.SteeringWheel, c.Wheel.IsActiveAndEnabled);
        // the touch that brought them back presses what it landed on
        var read = PlayerDrivingInput.Read(c);
        // Comparing the whole request shows that the touch pressed its own widget and nothing
        // else.
        Assert.Equal(touched switch { "SteerLeft" => new VehicleInput(0, 0, -1, false), "BrakePedal" => new VehicleInput(0, 1, 0, false), _ => new VehicleInput(1, 0, 0, false) }, read);
        input.PointerHeld = false;
        host.Frame();
        host.Frame();
        read = PlayerDrivingInput.Read(c);
        Assert.Equal((0f, 0f), (read.Throttle, read.Brake));
        // in tilt mode the pointer's place is the tilt, pressed or not
        if (mode != ControlMode.Tilt) Assert.Equal(0f, read.Steer);
        Assert.False(c.Hidden);
    }
}
