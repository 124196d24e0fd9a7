using Bruncliff.Engine;

namespace Bruncliff.Game;

public class LevelSelection1 : Behaviour
{
    /// <summary>The level the next gameplay scene plays: 1 free mode, 2 to 9 mission levels 1 to 8, 0 before any choice.</summary>
    public static int Levelno;
}
