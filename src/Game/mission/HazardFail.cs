using Bruncliff.Engine;

namespace Bruncliff.Game;

/// <summary>How a hazard ends the level: a fail request to the live screen controller.</summary>
public static class HazardFail
{
    public static void Request() => GameObject.FindObjectOfType<GamePlayUIController>()?.FailMethod();
}
