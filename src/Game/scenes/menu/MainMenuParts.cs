using Bruncliff.Engine;
using Bruncliff.Game.Menus;

namespace Bruncliff.Game.SceneBuilders.Menu;

/// <summary>What the main menu scene builder made, for builders that add to the scene (the garage).</summary>
public sealed class MainMenuParts
{
    public required GameObject Canvas { get; init; }
    public required menuManager Menu { get; init; }
    public required GameObject MainMenu { get; init; }
    public required GameObject ModeSelection { get; init; }
    public required GameObject LevelSelection { get; init; }
    public required LevelSelection1 Levels { get; init; }
    public required GameObject Settings { get; init; }
    public required GameObject Loading { get; init; }
    public required AudioSource Music { get; init; }
    public required MenuClickSound Click { get; init; }
    /// <summary>The street's light, which the showroom turns off while it has its own.</summary>
    public GameObject? Sun { get; init; }
}
