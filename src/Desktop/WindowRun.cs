/*
 * Runs the game in a window from opening to shutdown and returns the exit code: 1 when no window
 * could be opened, 0 after a normal end. It builds the runtime, then the renderers on top of it,
 * and boots the game before the loop starts. Each pass gathers input, steps the game, draws, shows
 * and then waits for the frame rate. The local functions DrawFrame and NoteShot serve both the
 * loop and the final screenshot, so both pictures are made the same way.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Boot;
using Bruncliff.Game.Dev;

namespace Bruncliff.Desktop;

/// <summary>The game in a window on the wall clock, with sound when there is a sound device.</summary>
public static class WindowRun
{
    public static int Run(CommandLine command, string dataDir, StopSignals signals)
    {
        using var window = GameWindow.TryOpen(out string reason);
        if (window == null)
        {
            Console.Error.WriteLine($"Bruncliff: {reason}. Use --headless to run without a window.");
            return 1;
        }
        // Null when there is no sound device; a silent output then takes its place.
        var device = RaylibAudioOutput.TryOpen(ContentFolder.Path);
        try
        {
            var clock = new RealClock();
            var platform = new DesktopPlatform();
            using var runtime = new Runtime(RunOptions.For(dataDir, headless: false, clock, device ?? (IAudioOutput)new SilentAudioOutput(), platform));
            // The runtime's options need the platform first, so the platform learns its runtime
            // only now, before the game boots.
            platform.Runtime = runtime;
            runtime.Log.Info($"Bruncliff; data folder {dataDir}.");
            if (device == null) runtime.Log.Warning("No sound device could be opened; the game plays silently.");
            else device.Log = runtime.Log;

            // Disposal runs backwards: the UI, the scene and the runtime, then the sound device in
            // the finally block, and the window last, so the renderers let go while it still
            // exists.
            using var scene = new SceneRenderer(runtime);
            using var ui = new UiRenderer(runtime, ContentFolder.Path);
            var boot = command.ToBootOptions();
            GameBoot.Start(runtime, boot);
            // a bot at the controls replaces the devices, as a player would put the mouse down
            var player = GameBoot.CreateDriver(boot);
            // Set by the Moment handler and cleared by the loop once that frame has been shown.
            string? pendingShot = null;
            bool endAfterShot = false;
            if (player is Autopilot pilot)
            {
                if (command.ShotsDirectory is { } shots) Directory.CreateDirectory(shots);
                pilot.Moment += name =>
                {
                    runtime.Log.Info($"Autopilot reached {name}.");
                    if (command.ShotsDirectory is { } dir) pendingShot = Path.Combine(dir, name + ".png");
                    // Only raises a flag, so the frame of this moment is still drawn and its
                    // picture saved before the loop ends.
                    if (name == command.UntilMoment) endAfterShot = true;
                };
            }

            var stats = new FrameStats();
            var overlay = new StatsOverlay(stats);
            runtime.SceneLoaded += _ => stats.SceneChanged();
            long frames = 0;
            double started = clock.Now;
            // Checked between frames, so a stop request lets the current frame finish. Without a
            // Seconds value there is no time limit.
            while (!runtime.QuitRequested && !window.CloseRequested && !signals.Requested && (command.Seconds is not { } limit || clock.Now - started < limit))
            {
                stats.BeginFrame();
                if (window.PollWindow(out bool focused)) Application.NotifyFocus(focused);
                if (GameWindow.StatsKeyPressed) overlay.Shown = !overlay.Shown;
                var letterbox = window.Letterbox;
                // Input has to be in place before Frame runs the step that uses it.
                if (player == null) InputPoller.Fill(runtime.NextInput, letterbox);
                else player.BeforeFrame(runtime);
                runtime.Frame();
                // Read after the step, so a rate the game has just set already counts for this
                // frame's wait.
                window.TargetFps = Application.TargetFrameRate;

                ui.Pointer = runtime.NextInput.Pointer;
                // the picture is read from the window as it is shown
                if (pendingShot != null) window.CaptureNext(pendingShot);
                DrawFrame();
                window.Show();
                // Taken before Pace, so the wait for the frame rate stays outside the measured
                // work.
                stats.EndWork(scene.DrawCalls + ui.DrawCalls, scene.Triangles);
                window.Pace();
                if (pendingShot != null)
                {
                    // The capture happens as the frame is shown, so its outcome is known only
                    // after Show.
                    NoteShot(pendingShot);
                    pendingShot = null;
                }
                if (endAfterShot) break;
                frames++;
            }
            if (signals.Name is { } signal) runtime.Log.Info($"{signal} received; closing the window.");
            double seconds = clock.Now - started;
            // A run that ended at once may have lasted zero seconds, hence the guard on the
            // division.
            runtime.Log.Info($"Window closed after {frames} frames in {seconds:0.0} s ({(seconds > 0 ? frames / seconds : 0):0.0} frames a second).");
            if (command.Screenshot is { } shot)
            {
                // the last frame once more, the game standing still, to be read as it is shown
                window.CaptureNext(shot);
                DrawFrame();
                window.Show();
                NoteShot(shot);
            }
            if (command.Stats) Console.WriteLine(stats.Line());
            runtime.Shutdown();
            return 0;

            void DrawFrame()
            {
                window.BeginScene();
                // The scene goes first, because the UI is painted over it.
                scene.Draw();
                ui.Draw();
                // the figures are the game's: the overlay's own text, made again once a second, is left out of them
                long before = GC.GetAllocatedBytesForCurrentThread();
                overlay.Draw(ui);
                stats.LeaveOutBytes(GC.GetAllocatedBytesForCurrentThread() - before);
                window.EndScene();
            }

            void NoteShot(string path)
            {
                // Captured speaks for the latest request, so ask before another CaptureNext.
                if (window.Captured) runtime.Log.Info($"Screenshot saved to {path}.");
                else runtime.Log.Error($"The screenshot could not be saved to {path}.");
            }
        }
        finally
        {
            device?.Dispose();
        }
    }
}
