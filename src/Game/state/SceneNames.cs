/*
 * Names the scenes as constants and builds the index list from them, so reordering BuildOrder
 * changes the indices: Splash is 0, levels2 is 5.
 */
namespace Bruncliff.Game.State;

public static class SceneNames
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string GamePlayNew = "GamePlayNew";
    public const string VehicleStore = "VehicleStore";
    public const string TutorialScene = "TutorialScene";
    public const string Levels2 = "levels2";

    /// <summary>The build list: index ↔ name.</summary>
    public static readonly string[] BuildOrder = [Splash, MainMenu, GamePlayNew, VehicleStore, TutorialScene, Levels2];
}
