using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>
/// Turns what the host reports into this frame's held, down and up states. A press that came and went between two
/// frames is held for one frame, so it is seen going down and then up like any other.
/// </summary>
internal sealed class InputState
{
    private HashSet<Key> _keys = new(), _keysBefore = new();
    private HashSet<GamepadButton> _pad = new(), _padBefore = new();
    private bool _pointer, _pointerBefore, _pressCarried;
    private Vector2 _pointerAtBefore = new(-1, -1);
    private bool _backTaken;

    /// <summary>What the host reported for this frame.</summary>
    public InputFrame Current { get; } = new();
    /// <summary>The host writes the devices' state here; it becomes Current at the start of the next frame.</summary>
    public InputFrame Next { get; } = new();

    public void BeginFrame()
    {
        _pointerAtBefore = Current.Pointer;
        Current.CopyFrom(Next);
        Next.ClearEvents();

        (_keys, _keysBefore) = (_keysBefore, _keys);
        _keys.Clear();
        _keys.UnionWith(Current.KeysHeld);
        _keys.UnionWith(Current.KeysPressed);
        (_pad, _padBefore) = (_padBefore, _pad);
        _pad.Clear();
        _pad.UnionWith(Current.PadHeld);
        _pad.UnionWith(Current.PadPressed);

        _backTaken = false;
        _pointerBefore = _pointer;
        bool pressed = Current.PointerPressed || _pressCarried;
        _pressCarried = false;
        if (_pointerBefore && Current.PointerReleased && Current.PointerPressed)
        {
            // Let go and pressed again between two frames: this frame lets go, the next one presses.
            _pointer = false;
            _pressCarried = true;
        }
        else _pointer = Current.PointerHeld || pressed;
    }

    public bool KeyHeld(Key k) => _keys.Contains(k);
    // A fresh press of a key that still counted as held (pressed again between frames) is a new press.
    public bool KeyDown(Key k) => _keys.Contains(k) && (!_keysBefore.Contains(k) || Current.KeysPressed.Contains(k));
    public bool KeyUp(Key k) => !_keys.Contains(k) && _keysBefore.Contains(k);

    /// <summary>The back key (Escape, a gamepad's Back or B) went down this frame and nothing on screen has taken it.</summary>
    public bool BackDown => !_backTaken && BackPressed;
    /// <summary>The back key went down this frame, taken or not.</summary>
    public bool BackPressed => KeyDown(Key.Escape) || PadDown(GamepadButton.Back) || PadDown(GamepadButton.B);
    /// <summary>Something on screen answered the back key: the game's own handlers do not see it this frame.</summary>
    public void TakeBack() => _backTaken = true;

    /// <summary>The key that presses a dialog's main button went down: Enter, or a gamepad's A.</summary>
    public bool ConfirmDown => KeyDown(Key.Enter) || PadDown(GamepadButton.A);

    public bool PadHeld(GamepadButton b) => _pad.Contains(b);
    public bool PadDown(GamepadButton b) => _pad.Contains(b) && (!_padBefore.Contains(b) || Current.PadPressed.Contains(b));
    public bool PadUp(GamepadButton b) => !_pad.Contains(b) && _padBefore.Contains(b);
    public float PadAxis(GamepadAxis a) => Current.PadAxes.TryGetValue(a, out var v) ? v : 0f;

    public Vector2 Pointer => Current.Pointer;
    public Vector2 PointerDelta => _pointerAtBefore.X < 0 || Current.Pointer.X < 0 ? Vector2.Zero : Current.Pointer - _pointerAtBefore;
    public bool PointerHeld => _pointer;
    public bool PointerDown => _pointer && !_pointerBefore;
    public bool PointerUp => !_pointer && _pointerBefore;
}
