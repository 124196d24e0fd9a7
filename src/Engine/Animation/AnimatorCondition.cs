/*
 * Holds when Animator.GetBool for Parameter equals Value, so false can be required.
 */
namespace Bruncliff.Engine;

public sealed record AnimatorCondition(string Parameter, bool Value);
