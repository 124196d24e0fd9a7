using System.Globalization;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Autopilot;

/// <summary>A headless game with the autopilot at the controls, on a fresh data folder.</summary>
public sealed class AutopilotRun : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bruncliff-auto-" + Guid.NewGuid().ToString("N"));

    /// <param name="level">Level number to play, or null for the highest unlocked.</param>
    /// <param name="fromSplash">Start at the splash and go through the menus, or straight in the level.</param>
    /// <param name="prepare">Stored settings to write before the game starts.</param>
    public AutopilotRun(int? level, bool fromSplash, bool consentGiven = true, int fps = 30, Action? prepare = null)
    {
        // a run of a level plays the same every time: a call late by chance cannot make a test pass one day and fail the next
        Host = new HeadlessHost(_dir, fps, randomSeed: level ?? 0);
        if (consentGiven) Prefs.SetInt(PrefKeys.Declined, 0);
        prepare?.Invoke();
        var boot = new BootOptions { Scene = fromSplash ? null : SceneNames.GamePlayNew, Level = level, Autopilot = true };
        GameBoot.Start(Host.Runtime, boot);
        Pilot = (Dev.Autopilot)GameBoot.CreateDriver(boot)!;
        Host.BeforeFrame = h => Pilot.BeforeFrame(h.Runtime);
    }

    public HeadlessHost Host { get; }
    public Dev.Autopilot Pilot { get; }

    public static bool Showing(string name) => GameObject.Find(name) != null;

    /// <summary>Plays the level now loaded until its complete or fail dialog shows.</summary>
    public LevelResult PlayLevel(double maxSeconds = 1500)
    {
        double start = Time.NowAsDouble;
        Host.RunUntil(() => Showing("CompletePanel") || Showing("FailPanel"), maxSeconds);
        var timer = GameObject.FindObjectOfType<Timer>(includeInactive: true);
        int reward = int.TryParse(GameObject.Find("TotalReward")?.GetComponent<Text>()?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r : 0;
        return new LevelResult(Showing("CompletePanel"), Showing("FailPanel"), Time.NowAsDouble - start,
            timer?.RemainingTime ?? 0, timer?.gameTime ?? 0, reward);
    }

    /// <summary>Errors in the log, less the game's own diagnostic lines for a finished or failed level.</summary>
    public IEnumerable<LogEntry> UnexpectedErrors =>
        Host.Errors.Where(e => e.Message is not ("level is Completed" or "level Failed"));

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
