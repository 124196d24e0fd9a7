using Bruncliff.Engine;
using Bruncliff.Game.Dev;
using Bruncliff.Game.Menus;
using Bruncliff.Game.Services;

namespace Bruncliff.Game.Boot;

/// <summary>Puts the game into a fresh runtime: class-wide state back to its first values, the build list, the first scene.</summary>
public static class GameBoot
{
    private static readonly System.Reflection.Assembly[] Assemblies =
    [
        typeof(GameBoot).Assembly,
        typeof(Bruncliff.Vehicle.VehicleMarker).Assembly,
        typeof(Bruncliff.Plugins.PluginsMarker).Assembly,
    ];

    /// <summary>Prepares the runtime; call before anything else touches the game.</summary>
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A trimmed build of the game keeps its assemblies whole.")]
    public static void Install(Runtime runtime, BootOptions? options = null)
    {
        foreach (var a in Assemblies) StaticState.Capture(a);
        StaticState.Reset();
        runtime.SetBuildList(SceneCatalog.BuildList());
        PlayerSettings.Install(runtime);
        if (options?.Level is int level) LevelSelection1.Levelno = level;
    }

    /// <summary>The bot that plays in the player's place, if one was asked for.</summary>
    public static IFrameDriver? CreateDriver(BootOptions? options) =>
        options?.MonkeySeed is int seed ? new Monkey(seed)
        : options?.Autopilot == true ? new Autopilot(options.Level, PlayView)
        : null;

    /// <summary>What the autopilot drives: the player's car and the roads of the gameplay scene or guided drive built last.</summary>
    private static PlayView? PlayView() =>
        SceneCatalog.GamePlay is { } g ? new PlayView(g.Car, g.City.Roads, g.Traffic)
        : SceneCatalog.TestDrive is { } d ? new PlayView(d.Car, d.City.Roads)
        : null;

    /// <summary>Installs and loads the first scene (the splash, or the one asked for).</summary>
    public static void Start(Runtime runtime, BootOptions? options = null)
    {
        Install(runtime, options);
        if (options?.Scene is { Length: > 0 } scene) runtime.LoadFirstScene(scene);
        else runtime.LoadFirstScene(0);
    }
}
