using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>What the devices report for one frame. The host fills it; tests script it.</summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysHeld { get; } = new();
    public HashSet<GamepadButton> PadHeld { get; } = new();
    public Dictionary<GamepadAxis, float> PadAxes { get; } = new();
    public bool PadConnected { get; set; }
    /// <summary>Pointer position in UI reference units (1280 × 720, origin top left).</summary>
    public Vector2 Pointer { get; set; } = new(-1, -1);
    public bool PointerHeld { get; set; }
    public float Scroll { get; set; }

    public void CopyFrom(InputFrame other)
    {
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        PadHeld.Clear();
        PadHeld.UnionWith(other.PadHeld);
        PadAxes.Clear();
        foreach (var (k, v) in other.PadAxes) PadAxes[k] = v;
        PadConnected = other.PadConnected;
        Pointer = other.Pointer;
        PointerHeld = other.PointerHeld;
        Scroll = other.Scroll;
    }
}
