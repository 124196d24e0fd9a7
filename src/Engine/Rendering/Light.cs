using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>The scene's directional light: its direction is the object's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.45f, 0.48f, 0.55f);
    public Vector3 Direction => Transform.Forward;
}
