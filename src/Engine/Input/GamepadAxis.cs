/*
 * Names the gamepad axes; Input.GetAxis gives 0 for unreported ones.
 */
namespace Bruncliff.Engine;

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }
