using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>Keys, the back key, the pointer (the mouse is the first touch) and a gamepad, as of this frame.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static bool GetKey(Key key) => S.KeyHeld(key);
    public static bool GetKeyDown(Key key) => S.KeyDown(key);
    public static bool GetKeyUp(Key key) => S.KeyUp(key);

    /// <summary>The back key: Escape, or a gamepad's Back or B; false in a frame where a screen above the game (an ad) took it.</summary>
    public static bool GetBackDown() => S.BackDown;

    public static bool GetButton(GamepadButton b) => S.PadHeld(b);
    public static bool GetButtonDown(GamepadButton b) => S.PadDown(b);
    public static bool GetButtonUp(GamepadButton b) => S.PadUp(b);
    public static float GetAxis(GamepadAxis a) => S.PadAxis(a);
    public static bool GamepadConnected => S.Current.PadConnected;

    public static Vector2 PointerPosition => S.Pointer;
    public static Vector2 PointerDelta => S.PointerDelta;
    public static bool GetPointer() => S.PointerHeld;
    public static bool GetPointerDown() => S.PointerDown;
    public static bool GetPointerUp() => S.PointerUp;
    public static float Scroll => S.Current.Scroll;
    public static int TouchCount => S.PointerHeld ? 1 : 0;
}
