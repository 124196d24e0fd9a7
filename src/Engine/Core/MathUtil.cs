/*
 * Converts between rotations, flat directions and yaw in degrees, without state, for code such as
 * Transform.
 */
using System.Numerics;

namespace Bruncliff.Engine;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    /// <summary>Yaw in degrees of a rotation: 0 faces +Z, 90 faces +X.</summary>
    public static float YawOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return YawOfDirection(f);
    }

    /// <summary>
    /// X comes before Z so that +Z gives 0 and +X gives 90; height is ignored.
    /// </summary>
    public static float YawOfDirection(Vector3 d) => MathF.Atan2(d.X, d.Z) * Rad2Deg;

    public static Quaternion FromYaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg2Rad);

    public static Vector3 DirectionOfYaw(float degrees)
    {
        float r = degrees * Deg2Rad;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>
    /// The shortest signed turn: 350 to 10 gives -340, then 20. Exactly 180 or -180 keeps its sign.
    /// </summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
