/*
 * Checks that SIGTERM, SIGHUP and SIGINT each make the program save its settings and exit with
 * code 0, headless and with a window. Both theories go through AssertStopsCleanly, which starts
 * the program on an empty data folder, waits for a known line, sends the signal and then reads the
 * exit code, stderr and the settings file.
 */
using Bruncliff.Engine;

namespace Bruncliff.Desktop.Tests;

public class StopSignalTests
{
    public static TheoryData<int, string> Signals => new() { { 15, "SIGTERM" }, { 1, "SIGHUP" }, { 2, "SIGINT" } };

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_stop_signal_saves_the_settings_and_ends_the_headless_run_with_code_0(int number, string name) =>
        AssertStopsCleanly(number, name, ["--headless"], null);

    [WindowTheory]
    [MemberData(nameof(Signals))]
    public void A_stop_signal_saves_the_settings_and_closes_the_window_with_code_0(int number, string name)
    {
        using var display = new VirtualDisplay();
        AssertStopsCleanly(number, name, [], display.Name);
    }

    private static void AssertStopsCleanly(int number, string name, string[] mode, string? display)
    {
        using var dir = new TempDir();
        var environment = new Dictionary<string, string?>();
        // With no display given, the child keeps whatever DISPLAY it inherits.
        if (display != null) environment["DISPLAY"] = display;
        using var program = new RunningProgram([.. mode, "--data-dir", dir.Path], environment);
        // a fresh player: the splash holds on the privacy notice with its first setting not yet saved
        program.WaitForLine("Fetching data...");
        // With no settings file before the signal, the one read at the end must have been written
        // after this point.
        Assert.False(File.Exists(dir.File(PrefsStore.FileName)));

        program.Signal(number);
        var run = program.WaitForExit();

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Contains($"{name} received", run.Errors);
        Assert.Contains("Stored settings saved; shutting down.", run.Errors);
        Assert.Contains("\"declined\"", File.ReadAllText(dir.File(PrefsStore.FileName)));
    }
}
