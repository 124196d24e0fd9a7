using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>Keyframes of one property of one object under the animator ("" is the animator's own object, "a/b" a descendant).</summary>
public sealed class AnimationTrack(string path, AnimatedProperty property, params (float time, Vector3 value)[] keys)
{
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;
    public IReadOnlyList<(float time, Vector3 value)> Keys { get; } = keys.OrderBy(k => k.time).ToArray();

    public Vector3 Evaluate(float t)
    {
        if (Keys.Count == 0) return Vector3.Zero;
        if (t <= Keys[0].time) return Keys[0].value;
        for (int i = 1; i < Keys.Count; i++)
        {
            if (t <= Keys[i].time)
            {
                var (t0, v0) = Keys[i - 1];
                var (t1, v1) = Keys[i];
                float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
                u = u * u * (3 - 2 * u); // ease in and out
                return Vector3.Lerp(v0, v1, u);
            }
        }
        return Keys[^1].value;
    }
}
