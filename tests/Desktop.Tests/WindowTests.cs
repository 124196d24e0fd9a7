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
}
