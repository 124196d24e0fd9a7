namespace Bruncliff.Engine;

public sealed class RuntimeOptions
{
    /// <summary>Where stored settings, the log and service caches live; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    public bool Headless { get; init; } = true;
    public bool EchoLogToStderr { get; init; }
    public IClock? Clock { get; init; }
    public IAudioOutput? Audio { get; init; }
    public IPlatform? Platform { get; init; }
    /// <summary>Starts the game's chance (<see cref="Chance"/>) from a seed, so a headless run plays the same each time; null draws afresh.</summary>
    public int? RandomSeed { get; init; }

    internal string DataDir => DataDirectory ?? "";
    internal string ContentDir => ContentDirectory;
}
