using Bruncliff.Engine;

namespace Bruncliff.Game;

public class CarDoor : Behaviour
{
    /// <summary>The live taxi door.</summary>
    public static CarDoor? _DoorInstance;
}
