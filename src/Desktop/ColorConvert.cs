/*
 * Scales engine colours to Raylib's byte channels, optionally multiplying by a tint first.
 */
using Raylib_cs;

namespace Bruncliff.Desktop;

public static class ColorConvert
{
    public static Color ToRaylib(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color ToRaylib(Engine.Color c, Engine.Color tint) =>
        new(Byte(c.R * tint.R), Byte(c.G * tint.G), Byte(c.B * tint.B), Byte(c.A * tint.A));

    /// <summary>
    /// Out-of-range input clamps, so 1.2 gives 306, then 255; NaN gives 0.
    /// </summary>
    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
