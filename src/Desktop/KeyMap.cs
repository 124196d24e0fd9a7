/*
 * Pairs raylib's keys, gamepad buttons and axes with the game's own. InputPoller walks these
 * tables every frame to read the devices and also turns Keys into a dictionary by raylib key, so a
 * raylib key may appear only once, while a game key may repeat. An input without a row here does
 * not reach the game through those tables.
 */
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>The keyboard keys and gamepad buttons the game knows, and raylib's name for each.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Engine.Key Game)[] Keys = BuildKeys();

    /// <summary>
    /// Raylib names face buttons by position, so the lower one becomes A. Its LeftTrigger1 and
    /// RightTrigger1 are the shoulder buttons; the analogue triggers are in Axes.
    /// </summary>
    public static readonly (GamepadButton Raylib, Engine.GamepadButton Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, Engine.GamepadButton.A),
        (GamepadButton.RightFaceRight, Engine.GamepadButton.B),
        (GamepadButton.RightFaceLeft, Engine.GamepadButton.X),
        (GamepadButton.RightFaceUp, Engine.GamepadButton.Y),
        (GamepadButton.MiddleLeft, Engine.GamepadButton.Back),
        (GamepadButton.MiddleRight, Engine.GamepadButton.Start),
        (GamepadButton.LeftTrigger1, Engine.GamepadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, Engine.GamepadButton.RightShoulder),
        (GamepadButton.LeftFaceUp, Engine.GamepadButton.DPadUp),
        (GamepadButton.LeftFaceDown, Engine.GamepadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, Engine.GamepadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, Engine.GamepadButton.DPadRight),
    ];

    /// <summary>
    /// Only pairs the axes; InputPoller changes the triggers' range from -1..1 to 0..1.
    /// </summary>
    public static readonly (GamepadAxis Raylib, Engine.GamepadAxis Game)[] Axes =
    [
        (GamepadAxis.LeftX, Engine.GamepadAxis.LeftX),
        (GamepadAxis.LeftY, Engine.GamepadAxis.LeftY),
        (GamepadAxis.RightX, Engine.GamepadAxis.RightX),
        (GamepadAxis.RightY, Engine.GamepadAxis.RightY),
        (GamepadAxis.LeftTrigger, Engine.GamepadAxis.LeftTrigger),
        (GamepadAxis.RightTrigger, Engine.GamepadAxis.RightTrigger),
    ];

    private static (KeyboardKey, Engine.Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Engine.Key)>();
        // Relies on both enums listing the letters in unbroken order: i = 3 pairs D with D. The
        // digits and function keys below need the same.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Engine.Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Engine.Key.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Engine.Key.F1 + i));
        // Enter and keypad Enter share one game key, which counts as held while either is down.
        list.AddRange([
            (KeyboardKey.Up, Engine.Key.Up), (KeyboardKey.Down, Engine.Key.Down), (KeyboardKey.Left, Engine.Key.Left), (KeyboardKey.Right, Engine.Key.Right),
            (KeyboardKey.Space, Engine.Key.Space), (KeyboardKey.Enter, Engine.Key.Enter), (KeyboardKey.KpEnter, Engine.Key.Enter),
            (KeyboardKey.Escape, Engine.Key.Escape), (KeyboardKey.Tab, Engine.Key.Tab), (KeyboardKey.Backspace, Engine.Key.Backspace),
            (KeyboardKey.LeftShift, Engine.Key.LeftShift), (KeyboardKey.RightShift, Engine.Key.RightShift),
            (KeyboardKey.LeftControl, Engine.Key.LeftControl), (KeyboardKey.RightControl, Engine.Key.RightControl),
        ]);
        return list.ToArray();
    }
}
