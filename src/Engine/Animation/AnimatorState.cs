/*
 * Without a Clip, the state poses nothing and WaitForExit does not delay leaving.
 */
namespace Bruncliff.Engine;

public sealed record AnimatorState(string Name, AnimationClip? Clip);
