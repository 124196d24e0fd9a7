using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Dev;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>
/// A mission level started headless in a scratch data folder (its scene built), with the autopilot at the wheel and a
/// traffic density stored. Level 2 is mission 1.
/// </summary>
public sealed class HeadlessMission : IDisposable
{
    private readonly ScratchFolder _dir = new();
    private bool _complete;

    public HeadlessMission(string traffic, int level = 2)
    {
        Host = new HeadlessHost(_dir.Path);
        Prefs.SetInt(PrefKeys.Declined, 0);
        Prefs.SetString(PrefKeys.TrafficStatus, traffic);
        var boot = new BootOptions { Scene = SceneNames.GamePlayNew, Level = level, Autopilot = true };
        GameBoot.Start(Host.Runtime, boot);
        Pilot = (Autopilot)GameBoot.CreateDriver(boot)!;
        Host.BeforeFrame = h => Pilot.BeforeFrame(h.Runtime);
        // the moment the program stops at with --until complete-1; asking the scene for the dialog by name every frame
        // would cost more than the frame
        Pilot.Moment += m => _complete |= m == "complete-1";
    }

    public HeadlessHost Host { get; }
    public Autopilot Pilot { get; }

    /// <summary>Plays on until the autopilot has seen the complete dialog; false if it has not within the game seconds given.</summary>
    public bool PlayToComplete(double seconds = 900) => Host.RunUntil(() => _complete, seconds);

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
    }
}
