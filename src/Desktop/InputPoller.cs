using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>Copies what keyboard, mouse and the first gamepad report into the game's input for the next frame.</summary>
public static class InputPoller
{
    public static void Fill(Engine.InputFrame frame, Letterbox letterbox)
    {
        frame.KeysHeld.Clear();
        foreach (var (rl, key) in KeyMap.Keys)
            if (Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(key);

        frame.Pointer = letterbox.ToUi(Raylib.GetMousePosition());
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Scroll = Raylib.GetMouseWheelMove();

        frame.PadHeld.Clear();
        frame.PadAxes.Clear();
        frame.PadConnected = Raylib.IsGamepadAvailable(0);
        if (!frame.PadConnected) return;
        foreach (var (rl, button) in KeyMap.Buttons)
            if (Raylib.IsGamepadButtonDown(0, rl)) frame.PadHeld.Add(button);
        foreach (var (rl, axis) in KeyMap.Axes)
        {
            float v = Raylib.GetGamepadAxisMovement(0, rl);
            // raylib reports triggers from -1 (released) to 1; the game reads 0 to 1.
            if (axis is Engine.GamepadAxis.LeftTrigger or Engine.GamepadAxis.RightTrigger) v = (v + 1) / 2;
            frame.PadAxes[axis] = v;
        }
    }
}
