namespace Bruncliff.Engine;

/// <summary>From a state (or any state when From is null) to another when every condition holds and, if set, the clip has played through.</summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, bool WaitForExit = false);
