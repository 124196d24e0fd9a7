using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>
/// What the devices report for one frame. The host fills it; tests script it. Held states are as of the moment the
/// host looked; the presses and releases are every one since the frame before, so one that began and ended between
/// two frames still counts.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysHeld { get; } = new();
    /// <summary>Keys pressed since the last frame, held now or not.</summary>
    public HashSet<Key> KeysPressed { get; } = new();
    public HashSet<GamepadButton> PadHeld { get; } = new();
    /// <summary>Gamepad buttons pressed since the last frame, held now or not.</summary>
    public HashSet<GamepadButton> PadPressed { get; } = new();
    public Dictionary<GamepadAxis, float> PadAxes { get; } = new();
    public bool PadConnected { get; set; }
    /// <summary>Pointer position in UI reference units (1280 × 720, origin top left).</summary>
    public Vector2 Pointer { get; set; } = new(-1, -1);
    public bool PointerHeld { get; set; }
    /// <summary>The pointer went down since the last frame.</summary>
    public bool PointerPressed { get; set; }
    /// <summary>The pointer came up since the last frame.</summary>
    public bool PointerReleased { get; set; }
    public float Scroll { get; set; }

    public void CopyFrom(InputFrame other)
    {
        KeysHeld.Clear();
        AddAll(KeysHeld, other.KeysHeld);
        KeysPressed.Clear();
        AddAll(KeysPressed, other.KeysPressed);
        PadHeld.Clear();
        AddAll(PadHeld, other.PadHeld);
        PadPressed.Clear();
        AddAll(PadPressed, other.PadPressed);
        PadAxes.Clear();
        foreach (var (k, v) in other.PadAxes) PadAxes[k] = v;
        PadConnected = other.PadConnected;
        Pointer = other.Pointer;
        PointerHeld = other.PointerHeld;
        PointerPressed = other.PointerPressed;
        PointerReleased = other.PointerReleased;
        Scroll = other.Scroll;
    }

    /// <summary>Adds every member of one set to another; unlike UnionWith, this boxes no enumerator (a frame's input allocates nothing).</summary>
    internal static void AddAll<T>(HashSet<T> into, HashSet<T> from)
    {
        foreach (var item in from) into.Add(item);
    }

    /// <summary>Forgets the presses, releases and wheel turns once a frame has taken them; held states stay.</summary>
    public void ClearEvents()
    {
        KeysPressed.Clear();
        PadPressed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0;
    }
}
