/*
 * Checks that only one copy of the program can use a data folder at a time. Each test starts a
 * headless first copy, waits until it reports that it is fetching data, and then runs a second
 * copy on the same folder. The first test also compares the folder before and after and shows that
 * a killed copy does not block the next; the other checks the message of a window run.
 */
using System.Security.Cryptography;

namespace Bruncliff.Desktop.Tests;

public class DataFolderLockTests
{
    /// <summary>
    /// Signal numbers as Linux has them on x64 and ARM.
    /// </summary>
    private const int SigKill = 9, SigStop = 19, SigCont = 18;

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_ends_with_code_1_without_touching_a_file()
    {
        using var dir = new TempDir();
        using var first = new RunningProgram(["--headless", "--data-dir", dir.Path]);
        first.WaitForLine("Fetching data...");
        // held still, the first copy writes nothing while the second one runs
        first.Signal(SigStop);
        // Taken only after the stop, or the first copy's own writes could show up as a difference.
        var before = Snapshot(dir.Path);

        var second = ProgramRun.Start(["--headless", "--seconds", "1", "--data-dir", dir.Path]);

        Assert.Equal(1, second.ExitCode);
        string line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"{dir.Path} is in use", line);
        Assert.Contains($"process {first.Id}", line);
        Assert.Equal(before, Snapshot(dir.Path));

        // the system lets the lock go however the first copy ends
        first.Signal(SigCont);
        // SIGKILL cannot be caught, so the first copy gets no chance to clean up.
        first.Signal(SigKill);
        first.WaitForExit();
        var third = ProgramRun.Start(["--headless", "--seconds", "1", "--data-dir", dir.Path]);
        Assert.True(third.ExitCode == 0, third.Errors);
    }

    [WindowFact]
    public void A_second_copy_in_a_window_shows_the_message_before_it_ends_with_code_1()
    {
        using var dir = new TempDir();
        using var display = new VirtualDisplay();
        using var first = new RunningProgram(["--headless", "--data-dir", dir.Path]);
        first.WaitForLine("Fetching data...");

        var second = ProgramRun.Start(["--data-dir", dir.Path], environment: new Dictionary<string, string?> { ["DISPLAY"] = display.Name });

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("is in use", Assert.Single(second.Messages));
        first.Signal(SigKill);
    }

    /// <summary>
    /// Sorted by path so the order of listing does not matter; the hash also catches a rewrite that
    /// keeps length and time.
    /// </summary>
    private static List<string> Snapshot(string dir) =>
        Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => new FileInfo(p))
            .Select(f => $"{f.FullName} {f.Length} {f.LastWriteTimeUtc.Ticks} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f.FullName)))}")
            .ToList();
}
