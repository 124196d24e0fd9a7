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
            Prefs.SetInt(PrefKeys.Declined, 0);
            Prefs.Save();
        }

        var run = ProgramRun.Start(["--headless", "--seconds", "3", "--data-dir", dir.Path]);

        Assert.True(run.ExitCode == 0, run.Errors);
        string log = File.ReadAllText(dir.File("bruncliff.log"));
        var loaded = Regex.Match(log, @"^\[\s*([0-9.]+)\] I Scene ""MainMenu"" loaded\.", RegexOptions.Multiline);
        Assert.True(loaded.Success, log);
        double at = double.Parse(loaded.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(at, 0.95, 1.25);
        Assert.Contains("shutting down", log);
    }

    [Theory]
    [InlineData("--seconds")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--monkey", "1.5")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--fullscreen")]
    public void Bad_arguments_are_refused_with_exit_code_2_and_one_message(params string[] args)
    {
        var errors = new StringWriter();
        var before = Console.Error;
        Console.SetError(errors);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(before);
        }
        Assert.StartsWith("Bruncliff: ", errors.ToString());
        Assert.Contains("Usage:", errors.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_boot_options()
    {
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

    [Theory]
    [InlineData("/given", "/own", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/own", "/xdg", "/home/p", "/own")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/bruncliff")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/bruncliff")]
    public void Data_folder_comes_from_the_option_then_the_environment(string? option, string? own, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["BRUNCLIFF_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(option, k => env.GetValueOrDefault(k)));
    }
}
