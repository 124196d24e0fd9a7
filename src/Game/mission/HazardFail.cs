using Bruncliff.Engine;
using Bruncliff.Game.Hud;

namespace Bruncliff.Game.Mission;

/// <summary>How a hazard ends the level: a fail request to the live screen controller.</summary>
public static class HazardFail
{
    public static void Request() => GameObject.FindObjectOfType<GamePlayUIController>()?.FailMethod();
}
