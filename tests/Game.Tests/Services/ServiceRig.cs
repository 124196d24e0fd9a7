using System.Diagnostics;
using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Tests.Services;

/// <summary>A fresh game in its own data folder with the start-up services built, and helpers to wait on them.</summary>
public sealed class ServiceRig : IDisposable
{
    private readonly bool _ownsDir;

    /// <summary>
    /// Builds the services outside any scene. The options are changed before the first frame, so the remote-switch
    /// loader fetches from <paramref name="address"/> and every ad load fills (or none, with fill 0).
    /// </summary>
    public ServiceRig(string? address = null, double fill = 1, string? dataDir = null, Action? beforeBuild = null, bool build = true)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "bruncliff-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(DataDir);
        GameBoot.Install(Host.Runtime);
        beforeBuild?.Invoke();
        if (!build) return;
        ServicesFactory.Build();
        PlatformServices.Options.FillRate = fill;
        PlatformServices.Options.RemoteConfigAddress = address ?? "no-such-remote-config.json";
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }
    public AdsManager Ads => AdsManager.Instance;
    public double Latency => PlatformServices.Options.LoadLatencySeconds;
    public double VideoSeconds => PlatformServices.Options.VideoSeconds;

    public bool Logged(string line) => Host.LogLines.Contains(line);
    public bool LoggedStart(string start) => Host.LogLines.Any(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>Runs frames without moving the clocks until the condition holds or 10 s of real time have gone by.</summary>
    public bool PumpUntil(Func<bool> condition)
    {
        double step = Host.FrameStep;
        Host.FrameStep = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            while (!condition())
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(10)) return false;
                Host.Frame();
            }
            return true;
        }
        finally
        {
            Host.FrameStep = step;
        }
    }

    /// <summary>Runs the first frame (the loader starts and fetches) and waits for its last line.</summary>
    public void StartAndAwaitFetch() =>
        Assert.True(PumpUntil(() => FetchEnded), "the remote-switch fetch did not end");

    public bool FetchEnded => Host.LogLines.Any(l =>
        l.StartsWith("Remote data loaded and ready", StringComparison.Ordinal) || l.StartsWith("Fetch throttled until ", StringComparison.Ordinal) ||
        l == "Fetch failed for unknown reason" || l == "Latest Fetch call still pending.");

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsDir) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
