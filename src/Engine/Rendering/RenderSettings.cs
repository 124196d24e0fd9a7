/*
 * Holds changeable fog settings, starting with distances of 90 and 220.
 */
namespace Bruncliff.Engine;

public sealed class RenderSettings
{
    public Color FogColor { get; set; } = new(0.72f, 0.84f, 0.95f);
    public float FogStart { get; set; } = 90f;
    public float FogEnd { get; set; } = 220f;
}
