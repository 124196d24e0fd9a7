using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Dev;
using Bruncliff.Game.State;

namespace Bruncliff.Bench;

/// <summary>Mission 1 started headless in a scratch data folder, with the autopilot at the wheel and a traffic density stored.</summary>
public sealed class HeadlessMissionOne : IDisposable
{
    private readonly ScratchFolder _dir = new();

    public HeadlessMissionOne(string traffic)
    {
        Host = new HeadlessHost(_dir.Path);
        Prefs.SetInt(PrefKeys.Declined, 0);
        Prefs.SetString(PrefKeys.TrafficStatus, traffic);
        var boot = new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2, Autopilot = true };
        GameBoot.Start(Host.Runtime, boot);
        Pilot = (Autopilot)GameBoot.CreateDriver(boot)!;
        Host.BeforeFrame = h => Pilot.BeforeFrame(h.Runtime);
    }

    public HeadlessHost Host { get; }
    public Autopilot Pilot { get; }

    public void Dispose()
    {
        Host.Dispose();
        _dir.Dispose();
    }
}
