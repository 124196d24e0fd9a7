using Bruncliff.Engine;

namespace Bruncliff.Game;

public class GamePlayUIController : Behaviour
{
    // Return flags the gameplay screens leave for the garage and the skip video.
    public static bool FromNextButtton;
    public static bool From12Level;
    public static bool FromSkip;

    public void FailMethod() { }
    public void CompleteMethod() { }
}
