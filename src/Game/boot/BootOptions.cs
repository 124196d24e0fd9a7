namespace Bruncliff.Game.Boot;

/// <summary>How the program was asked to start (command line).</summary>
public sealed class BootOptions
{
    /// <summary>Start in this scene instead of the splash.</summary>
    public string? Scene { get; init; }
    /// <summary>The level number the gameplay scene plays when started directly.</summary>
    public int? Level { get; init; }
    /// <summary>A bot plays.</summary>
    public bool Autopilot { get; init; }
    /// <summary>Random input with this seed.</summary>
    public int? MonkeySeed { get; init; }
}
