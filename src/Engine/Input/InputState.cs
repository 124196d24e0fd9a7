using System.Numerics;

namespace Bruncliff.Engine;

internal sealed class InputState
{
    public InputFrame Current { get; } = new();
    public InputFrame Previous { get; } = new();
    /// <summary>The host writes the devices' state here; it becomes Current at the start of the next frame.</summary>
    public InputFrame Next { get; } = new();

    public void BeginFrame()
    {
        Previous.CopyFrom(Current);
        Current.CopyFrom(Next);
        Next.Scroll = 0;
    }

    public bool KeyHeld(Key k) => Current.KeysHeld.Contains(k);
    public bool KeyDown(Key k) => Current.KeysHeld.Contains(k) && !Previous.KeysHeld.Contains(k);
    public bool KeyUp(Key k) => !Current.KeysHeld.Contains(k) && Previous.KeysHeld.Contains(k);

    public bool PadHeld(GamepadButton b) => Current.PadHeld.Contains(b);
    public bool PadDown(GamepadButton b) => Current.PadHeld.Contains(b) && !Previous.PadHeld.Contains(b);
    public float PadAxis(GamepadAxis a) => Current.PadAxes.TryGetValue(a, out var v) ? v : 0f;

    public Vector2 Pointer => Current.Pointer;
    public Vector2 PointerDelta => Previous.Pointer.X < 0 || Current.Pointer.X < 0 ? Vector2.Zero : Current.Pointer - Previous.Pointer;
    public bool PointerHeld => Current.PointerHeld;
    public bool PointerDown => Current.PointerHeld && !Previous.PointerHeld;
    public bool PointerUp => !Current.PointerHeld && Previous.PointerHeld;
}
