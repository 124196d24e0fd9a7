using System.Text.RegularExpressions;

namespace Bruncliff.Desktop.Tests;

/// <summary>--stats prints the frame figures as one line at exit, counted past each scene's first frames.</summary>
public class StatsLineTests
{
    private static readonly Regex Line = new(
        @"^stats: \d+\.\d fps, \d+\.\d ms mean, \d+\.\d ms p95, (\d+) draws, (\d+) triangles, (\d+) B/frame$", RegexOptions.Multiline);

    [Fact]
    public void A_headless_run_prints_its_figures_with_no_draws()
    {
        using var dir = new TempDir();
        var run = ProgramRun.Start(["--headless", "--seconds", "4", "--scene", "GamePlayNew", "--level", "2", "--stats", "--data-dir", dir.Path]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var m = Line.Match(run.Output);
        Assert.True(m.Success, run.Output);
        Assert.Equal("0", m.Groups[1].Value);
        Assert.Equal("0", m.Groups[2].Value);
    }

    [WindowFact]
    public void A_window_run_prints_what_it_drew()
    {
        using var dir = new TempDir();
        // long enough for the level to load and draw well past its first frames, even on a busy machine
        var run = ProgramRun.Start(["--seconds", "25", "--scene", "GamePlayNew", "--level", "2", "--stats", "--data-dir", dir.Path], window: true);

        Assert.True(run.ExitCode == 0, run.Errors);
        var m = Line.Match(run.Output);
        Assert.True(m.Success, run.Output);
        Assert.True(int.Parse(m.Groups[1].Value) > 0, m.Value);
        Assert.True(int.Parse(m.Groups[2].Value) > 0, m.Value);
    }

    [Fact]
    public void A_run_too_short_to_count_says_so()
    {
        using var dir = new TempDir();
        // a second is sixty frames, all of them the splash's first
        var run = ProgramRun.Start(["--headless", "--seconds", "1", "--stats", "--data-dir", dir.Path]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("stats: no frame counted", run.Output);
    }
}
