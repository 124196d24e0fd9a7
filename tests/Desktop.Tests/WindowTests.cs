/*
 * Runs the real program in a window for a short while, has it save a picture, and judges that
 * picture by sampled pixels. Each test gives the run a temporary data folder and checks the exit
 * code before it opens the picture, so a failed run shows its own errors. The image loaded through
 * raylib is native memory, so it is unloaded in a finally block even when an assertion throws.
 */
using Raylib_cs;

namespace Bruncliff.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public void The_window_draws_the_first_screen_and_saves_it_as_a_picture()
    {
        using var dir = new TempDir();
        string shot = dir.File("first.png");

        var run = ProgramRun.Start(["--seconds", "2", "--data-dir", dir.File("data"), "--screenshot", shot], window: true);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(shot), run.Errors);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            bool anyLight = false;
            // A step of 20 pixels gives 64 by 36 samples, 2304 in all, enough to tell a drawn
            // screen from a blank one.
            for (int y = 5; y < image.Height; y += 20)
            for (int x = 5; x < image.Width; x += 20)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R, c.G, c.B));
                anyLight |= c.R + c.G + c.B > 90;
            }
            Assert.True(colours.Count > 20, $"only {colours.Count} colours in the picture");
            Assert.True(anyLight, "the picture is black");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void The_heads_up_map_draws_its_street_picture_inside_its_frame()
    {
        using var dir = new TempDir();
        string shots = dir.File("shots");
        var run = ProgramRun.Start(["--scene", "GamePlayNew", "--level", "2", "--autopilot", "--shots", shots, "--until", "drive-1",
            "--seconds", "90", "--data-dir", dir.File("data")], window: true);
        Assert.True(run.ExitCode == 0, run.Errors);
        var image = Raylib.LoadImage(Path.Combine(shots, "drive-1.png"));
        try
        {
            // the map's view, inside its frame (the heads-up display's top row, left of the rectangle banner's corner)
            int road = 0, ground = 0, all = 0;
            for (int y = 60; y < 260; y += 2)
            for (int x = 820; x < 1020; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                all++;
                if (Near(c, 0xD5, 0xDA, 0xE1)) road++;
                if (Near(c, 0x44, 0x57, 0x4A)) ground++;
            }
            // Of the 100 by 100 samples more than 500 must look like road and more than 2500 like
            // ground.
            Assert.True(road > all / 20, $"{road} of {all} samples show a road");
            Assert.True(ground > all / 4, $"{ground} of {all} samples show the city's ground");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Adds up the differences of the three channels: a colour off by 7 in each (21) still matches,
    /// one off by 8 in each (24) does not.
    /// </summary>
    private static bool Near(Color c, int r, int g, int b) => Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) < 24;
}
