namespace Bruncliff.Game.Tutorial;

/// <summary>The guided test drive's hints, in the order they are given.</summary>
public enum TestDriveStep
{
    Accelerate,
    Steer,
    Brake,
    Reverse,
    Handbrake,
    Camera,
    Park,
    /// <summary>Every hint ticked off: the finish panel shows.</summary>
    Finished,
}
