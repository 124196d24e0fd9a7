namespace Bruncliff.Game;

/// <summary>Adds the countdown, fuel, damage, brake zones and collectibles to the gameplay scene.</summary>
public static class GamePlayHazards
{
    public static void Build(GamePlayBuild build) { }
}
