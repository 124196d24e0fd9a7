/*
 * Tests the program from its command line to its exit code, at three depths. Runs that need a real
 * start go through ProgramRun as a separate process; refused arguments and the help text go
 * through RunMain, which calls Program.Main inside the test process and captures the console. The
 * last tests call CommandLine.Parse and DataFolder.Resolve directly. Tests that write files do so
 * in a TempDir of their own.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Desktop.Tests;

public class ProgramTests
{
    [Fact]
    public void Headless_run_ends_cleanly_after_the_given_seconds_with_the_main_menu_loaded_a_second_in()
    {
        using var dir = new TempDir();
        // A player who closed the privacy notice before: the splash goes straight on.
        using (var host = new HeadlessHost(dir.Path))
        {
            // Written to the same folder the program is given below; Save and the end of the block
            // come before the program starts.
            Prefs.SetInt(PrefKeys.Declined, 0);
            Prefs.Save();
        }

        var run = ProgramRun.Start(["--headless", "--seconds", "3", "--data-dir", dir.Path]);

        Assert.True(run.ExitCode == 0, run.Errors);
        string log = File.ReadAllText(dir.File("bruncliff.log"));
        // Group 1 is the time in brackets at the start of the log line, which may be padded with
        // spaces.
        var loaded = Regex.Match(log, @"^\[\s*([0-9.]+)\] I Scene ""MainMenu"" loaded\.", RegexOptions.Multiline);
        Assert.True(loaded.Success, log);
        // The log writes a decimal point, so the machine's own culture must not decide how it is
        // read.
        double at = double.Parse(loaded.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(at, 0.95, 1.25);
        Assert.Contains("shutting down", log);
    }

    /// <summary>
    /// Covers missing, unreadable and out-of-range values, folders that cannot be used, and options
    /// that do not go together. Levels 0 and 10 sit just outside the allowed 1 to 9, and
    /// "--data-dir" must not swallow the next option as its value.
    /// </summary>
    [Theory]
    [InlineData("--seconds")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--level", "0")]
    [InlineData("--level", "10")]
    [InlineData("--level", "999")]
    [InlineData("--level", "2147483647")]
    [InlineData("--level", "two")]
    [InlineData("--monkey", "1.5")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--data-dir", "/proc")]
    [InlineData("--data-dir", "/dev/null")]
    [InlineData("--data-dir", "{a file}")]
    [InlineData("--headless", "--autopilot", "--shots", "{a folder}")]
    [InlineData("--shots", "{a folder}")]
    [InlineData("--until", "briefing-2")]
    [InlineData("--autopilot", "--until", "lunch-1")]
    [InlineData("--autopilot", "--until", "store-2")]
    [InlineData("--fullscreen")]
    public void Bad_arguments_are_refused_with_exit_code_2_and_one_line(params string[] args)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("file"), "");
        // Attribute values must be constants, so the paths inside the temporary folder are filled
        // in here.
        args = args.Select(a => a.Replace("{a file}", dir.File("file")).Replace("{a folder}", dir.File("shots"))).ToArray();
        var (code, output, errors) = RunMain(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Bruncliff: ", line);
        Assert.DoesNotContain("Exception", line);
        // Only the file made above may be there: a refused run must not have created the "shots"
        // folder or anything else.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Help_lists_every_option_with_its_meaning_and_range()
    {
        var (code, output, errors) = RunMain(["--help"]);

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        // Each option needs a line of its own, perhaps after short forms such as "-x, ", then at
        // least two spaces and some text.
        foreach (var option in new[] { "--headless", "--seconds <S>", "--data-dir <DIR>", "--scene <NAME>", "--level <N>", "--screenshot <FILE.png>",
                     "--autopilot", "--shots <DIR>", "--until <MOMENT>", "--monkey <SEED>", "--help" })
            Assert.Matches(@"(?m)^\s+(-\S+, )*" + Regex.Escape(option) + @"\s{2,}\S", output);
        Assert.Contains("1 is free mode, 2 to 9 are missions 1 to 8", output);
        Assert.Contains(SceneNames.GamePlayNew, output);
        Assert.Contains("xvfb-run", output);
    }

    /// <summary>
    /// No display name, and a name that leads to no screen, must end the same way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":65123")]
    public void Without_a_display_the_window_run_ends_with_code_1_and_says_how_to_run(string? display)
    {
        using var dir = new TempDir();
        var run = ProgramRun.Start(["--seconds", "5", "--data-dir", dir.File("data")],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("xvfb-run", line);
        Assert.Contains("--headless", line);
    }

    /// <summary>
    /// Console.Out and Console.Error belong to the whole process, so they are put back even when
    /// Main throws.
    /// </summary>
    private static (int code, string output, string errors) RunMain(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var (outBefore, errBefore) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // The tuple is evaluated left to right, so Main has finished before the captured text
            // is read.
            return (Program.Main(args), output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(outBefore);
            Console.SetError(errBefore);
        }
    }

    [Fact]
    public void Every_option_reaches_the_boot_options()
    {
        // "-42" shows that a value may begin with a minus sign. The list at the end holds the
        // scene names that Parse accepts.
        var c = CommandLine.Parse(["--headless", "--seconds", "2.5", "--data-dir", "/tmp/x", "--scene", SceneNames.MainMenu, "--level", "7",
            "--autopilot", "--monkey", "-42", "--screenshot", "out/shot.png"], [SceneNames.Splash, SceneNames.MainMenu]);

        Assert.True(c.Headless);
        Assert.Equal(2.5, c.Seconds);
        Assert.Equal("/tmp/x", c.DataDirectory);
        Assert.Equal("out/shot.png", c.Screenshot);
        var boot = c.ToBootOptions();
        Assert.Equal(SceneNames.MainMenu, boot.Scene);
        Assert.Equal(7, boot.Level);
        Assert.True(boot.Autopilot);
        Assert.Equal(-42, boot.MonkeySeed);
    }

    /// <summary>
    /// The first usable source wins: option, BRUNCLIFF_DATA_DIR, XDG_DATA_HOME, then HOME. An empty
    /// variable counts as unset, as the third case shows. The first two are taken as they are; the
    /// other two get a "bruncliff" folder added.
    /// </summary>
    [Theory]
    [InlineData("/given", "/own", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/own", "/xdg", "/home/p", "/own")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/bruncliff")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/bruncliff")]
    public void Data_folder_comes_from_the_option_then_the_environment(string? option, string? own, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["BRUNCLIFF_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The lookup is passed in, so the test does not have to change the real environment.
        Assert.Equal(expected, DataFolder.Resolve(option, k => env.GetValueOrDefault(k)));
    }
}
