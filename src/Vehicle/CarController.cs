using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>Drives the rigid body on its object from the player's input.</summary>
public class CarController : Behaviour
{
    /// <summary>Speed over the ground in km/h.</summary>
    public float SpeedKmh { get; protected set; }
}
