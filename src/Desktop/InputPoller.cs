using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// Copies what keyboard, mouse and the first gamepad report into the game's input for the next frame: the state
/// each is in now, and every press since the last frame, including ones already let go.
/// </summary>
public static class InputPoller
{
    private static readonly Dictionary<KeyboardKey, Engine.Key> ByRaylibKey = KeyMap.Keys.ToDictionary(k => k.Raylib, k => k.Game);
    private static readonly HashSet<Engine.Key> Pressed = new();

    /// <summary>Starts a frame's input: forgets presses no one took and reads those of raylib's last event poll.</summary>
    public static void BeginFrame()
    {
        Pressed.Clear();
        Collect();
    }

    /// <summary>Takes raylib's queue of key presses since its last event poll.</summary>
    private static void Collect()
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (ByRaylibKey.TryGetValue((KeyboardKey)code, out var key)) Pressed.Add(key);
    }

    /// <summary>Whether the key was pressed since input was last handed to the game.</summary>
    public static bool WasPressed(Engine.Key key) => Pressed.Contains(key);

    public static void Fill(Engine.InputFrame frame, Letterbox letterbox)
    {
        Collect();
        frame.KeysHeld.Clear();
        foreach (var (rl, key) in KeyMap.Keys)
        {
            if (Raylib.IsKeyDown(rl)) frame.KeysHeld.Add(key);
            if (Raylib.IsKeyPressed(rl)) Pressed.Add(key);
        }
        // one by one: UnionWith would take the set as an enumerable and box its enumerator every frame
        foreach (var key in Pressed) frame.KeysPressed.Add(key);
        Pressed.Clear();

        frame.Pointer = letterbox.ToUi(Raylib.GetMousePosition());
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (pressed, released) = MouseButtonEvents.Take();
        frame.PointerPressed |= pressed || Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased |= released || Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.Scroll += Raylib.GetMouseWheelMove();

        frame.PadHeld.Clear();
        frame.PadAxes.Clear();
        frame.PadConnected = Raylib.IsGamepadAvailable(0);
        if (!frame.PadConnected) return;
        foreach (var (rl, button) in KeyMap.Buttons)
        {
            if (Raylib.IsGamepadButtonDown(0, rl)) frame.PadHeld.Add(button);
            if (Raylib.IsGamepadButtonPressed(0, rl)) frame.PadPressed.Add(button);
        }
        foreach (var (rl, axis) in KeyMap.Axes)
        {
            float v = Raylib.GetGamepadAxisMovement(0, rl);
            // raylib reports triggers from -1 (released) to 1; the game reads 0 to 1.
            if (axis is Engine.GamepadAxis.LeftTrigger or Engine.GamepadAxis.RightTrigger) v = (v + 1) / 2;
            frame.PadAxes[axis] = v;
        }
    }
}
