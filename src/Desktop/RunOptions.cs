using Bruncliff.Engine;

namespace Bruncliff.Desktop;

/// <summary>The runtime settings a desktop run shares, window or headless: the data and content folders and the log on stderr.</summary>
public static class RunOptions
{
    public static RuntimeOptions For(string dataDir, bool headless, IClock clock, IAudioOutput audio, IPlatform platform) => new()
    {
        DataDirectory = dataDir,
        ContentDirectory = ContentFolder.Path,
        Headless = headless,
        EchoLogToStderr = true,
        Clock = clock,
        Audio = audio,
        Platform = platform,
    };
}
