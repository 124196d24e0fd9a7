/*
 * Runs the game without a window until a quit request, a stop signal, the awaited autopilot moment
 * or the time limit. Each pass moves the virtual clock, lets the optional driver act, then runs
 * one frame, so the driver and the game see the same new time.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Dev;

namespace Bruncliff.Desktop;

/// <summary>No window and no sound: a virtual clock moved one sixtieth of a second a frame, as fast as the machine goes.</summary>
public static class HeadlessRun
{
    private const double FrameStep = 1.0 / 60.0;

    public static int Run(CommandLine command, string dataDir, StopSignals signals)
    {
        var clock = new VirtualClock();
        using var runtime = new Runtime(RunOptions.For(dataDir, headless: true, clock, new SilentAudioOutput(), new HeadlessPlatform()));
        runtime.Log.Info($"Bruncliff headless; data folder {dataDir}.");
        if (command.Screenshot != null) runtime.Log.Warning("There is no window in a headless run, so no screenshot is saved.");
        var boot = command.ToBootOptions();
        GameBoot.Start(runtime, boot);
        var player = GameBoot.CreateDriver(boot);
        bool reachedEnd = false;
        if (player is Autopilot pilot)
        {
            pilot.Moment += name =>
            {
                runtime.Log.Info($"Autopilot reached {name}.");
                // The flag is only read between frames, so the frame that reaches the moment still
                // completes.
                if (name == command.UntilMoment) reachedEnd = true;
            };
        }
        var stats = new FrameStats();
        runtime.SceneLoaded += _ => stats.SceneChanged();
        // Sixty steps of 1/60 may add up to slightly under 1; the 1e-9 slack stops such rounding
        // from adding a frame.
        while (!runtime.QuitRequested && !signals.Requested && !reachedEnd && (command.Seconds is not { } limit || clock.Now < limit - 1e-9))
        {
            stats.BeginFrame();
            clock.Advance(FrameStep);
            player?.BeforeFrame(runtime);
            runtime.Frame();
            stats.EndWork(0, 0);
        }
        if (signals.Name is { } signal) runtime.Log.Info($"{signal} received; ending the run.");
        runtime.Shutdown();
        if (command.Stats) Console.WriteLine(stats.Line());
        return 0;
    }
}
