using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Mission;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.Traffic;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>What the gameplay scene builder has made, for the builders that add to it.</summary>
public sealed class GamePlayBuild
{
    public required CityParts City { get; init; }
    public required TaxiParts Taxi { get; init; }
    /// <summary>The player's car, as the level's behaviours are handed it.</summary>
    public required PlayerCar Car { get; init; }
    /// <summary>The gameplay screens' canvas.</summary>
    public required GameObject Canvas { get; init; }
    /// <summary>The heads-up display shown while driving (GamePlayPanel).</summary>
    public required GameObject Hud { get; init; }
    /// <summary>The countdown panel of the timed levels, and the object inside it that carries the countdown.</summary>
    public required GameObject TimerPanel { get; init; }
    public required GameObject TimerObject { get; init; }
    /// <summary>One scenery root per level number, index Levelno − 1.</summary>
    public required GameObject[] LevelRoots { get; init; }
    /// <summary>Each level's passengers with where they wait and go (kerb spots), index Levelno − 1; empty when not known.</summary>
    public LevelPlan[] Plans { get; init; } = [];
    /// <summary>The cars and walkers of the level.</summary>
    public TrafficSystem? Traffic { get; set; }
}
