/*
 * Starts the program directly in the vehicle store and checks the settings it leaves behind.
 * ConsentOnly prepares the data folder through a short-lived host, the child process runs on that
 * folder to its end, and a second host then opens the same folder so that Prefs reads what the
 * child stored.
 */
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Desktop.Tests;

/// <summary>The program started in the vehicle store, as a player or the autopilot would start it.</summary>
public class StoreRunTests
{
    /// <summary>A data folder in which the privacy notice was answered, and nothing else.</summary>
    private static TempDir ConsentOnly()
    {
        var dir = new TempDir();
        // This host is disposed when the method returns, before a child uses the folder. The
        // folder itself is not disposed here: the caller owns it.
        using var host = new HeadlessHost(dir.Path);
        Prefs.SetInt(PrefKeys.Declined, 0);
        Prefs.Save();
        return dir;
    }

    [Fact]
    public void Five_seconds_in_the_store_leave_the_full_balance_and_the_first_vehicle_owned()
    {
        using var dir = ConsentOnly();
        var run = ProgramRun.Start(["--scene", SceneNames.VehicleStore, "--headless", "--seconds", "5", "--data-dir", dir.Path]);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var after = new HeadlessHost(dir.Path);
        Assert.Equal((5000000, 1), (Prefs.GetInt(PrefKeys.Coins), Prefs.GetInt(PrefKeys.StoreCarOwned(0))));
    }

    [Fact]
    public void The_autopilot_started_in_the_store_buys_the_second_vehicle_and_a_decal_and_finishes_the_guided_drive()
    {
        using var dir = ConsentOnly();
        // The run is meant to end at the named moment; 600 seconds is the limit given in case the
        // autopilot does not get there.
        var run = ProgramRun.Start(["--scene", SceneNames.VehicleStore, "--autopilot", "--headless", "--until", "tutorial-done",
            "--seconds", "600", "--data-dir", dir.Path]);

        Assert.True(run.ExitCode == 0, run.Errors);
        string log = File.ReadAllText(dir.File("bruncliff.log"));
        // Each moment must appear in the log, but the order in which they appear is not checked.
        foreach (var moment in new[] { "store", "store-paint", "store-spoiler", "store-rims", "tutorial-done" })
            Assert.Contains($"Autopilot reached {moment}.", log);
        using var after = new HeadlessHost(dir.Path);
        // Vehicles are numbered from 0, so index 1 is the second one, the vehicle the autopilot
        // has to buy.
        Assert.Equal((1, 1, 1), (Prefs.GetInt(PrefKeys.StoreCarOwned(1)), Prefs.GetInt(PrefKeys.StoreCarDecal(1, 6)), Prefs.GetInt(PrefKeys.Tut)));
        Assert.Equal((4, 2), (Prefs.GetInt(PrefKeys.StoreCarSpoiler(1)), Prefs.GetInt(PrefKeys.StoreCarRim(1))));
    }
}
