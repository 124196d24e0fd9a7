/*
 * Checks that a failed save leaves the stored settings untouched. A first host writes a good
 * settings file, then the program runs under strace, which makes each fsync return EIO, and the
 * log and the file are compared with what was there before.
 */
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Desktop.Tests;

public class SaveFailureTests
{
    [ToolFact("strace")]
    public void A_save_the_disk_does_not_confirm_keeps_the_old_file_and_is_reported_once_as_not_done()
    {
        using var dir = new TempDir();
        using (var host = new HeadlessHost(dir.Path))
        {
            // This save goes through without strace, so there is an old file whose bytes can be
            // compared after the failing run.
            Prefs.SetInt(PrefKeys.Declined, 0);
            Prefs.Save();
        }
        string file = dir.File(PrefsStore.FileName);
        byte[] before = File.ReadAllBytes(file);

        // every fsync of the run fails as a failing disk makes it fail; the menu's first start has settings to save
        var run = ProgramRun.Start(["--headless", "--seconds", "3", "--data-dir", dir.Path],
            prefix: [Display.FindOnPath("strace")!, "-f", "-qq", "-o", "/dev/null", "-e", "trace=fsync", "-e", "inject=fsync:error=EIO"]);

        Assert.True(run.ExitCode == 0, run.Errors);
        string log = File.ReadAllText(dir.File("bruncliff.log"));
        // Single fails on a second matching line as well as on none, which is what holds the
        // report to one.
        Assert.Single(log.Split('\n'), l => l.Contains("could not be saved to"));
        Assert.Contains("Shutting down; the stored settings could not be saved.", log);
        Assert.Equal(before, File.ReadAllBytes(file));
    }
}
