using Bruncliff.Engine;

namespace Bruncliff.Game.Dev;

/// <summary>Plays in the player's place: before each frame it sets that frame's input, as the devices would.</summary>
public interface IFrameDriver
{
    void BeforeFrame(Runtime runtime);
}
