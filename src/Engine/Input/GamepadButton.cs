/*
 * Identifies gamepad buttons; Back and B go back, A confirms.
 */
namespace Bruncliff.Engine;

public enum GamepadButton { A, B, X, Y, Back, Start, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight }
