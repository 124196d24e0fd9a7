namespace Bruncliff.Engine;

/// <summary>At a time of a clip, calls a method by name on the behaviours of the animator's object.</summary>
public sealed record AnimationEvent(float Time, string Method);
