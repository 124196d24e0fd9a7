namespace Bruncliff.Vehicle;

/// <summary>How the on-screen controls steer: buttons, a steering wheel, or tilt.</summary>
public enum ControlMode { Buttons, SteeringWheel, Tilt }
