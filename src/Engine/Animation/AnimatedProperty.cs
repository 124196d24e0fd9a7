/*
 * Selects which local transform value Animator.Apply writes a track's result to.
 */
namespace Bruncliff.Engine;

public enum AnimatedProperty { LocalPosition, LocalEulerAngles, LocalScale }
