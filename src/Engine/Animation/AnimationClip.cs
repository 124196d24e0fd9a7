/*
 * Holds one animation's tracks and events; raising a zero length to 0.0001 keeps the animator's
 * modulo by Length defined.
 */
namespace Bruncliff.Engine;

public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;
    public float Length { get; } = Math.Max(length, 0.0001f);
    public bool Loop { get; } = loop;
    public List<AnimationTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();
}
