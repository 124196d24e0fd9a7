using System.Numerics;

namespace Bruncliff.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 640, 360, 640, 360)]     // the reference size: one to one
    [InlineData(2560, 1440, 2560, 1440, 1280, 720)] // twice as big
    [InlineData(1920, 720, 320, 0, 0, 0)]           // wider: bars left and right
    [InlineData(1280, 1000, 1280, 860, 1280, 720)]  // taller: bars above and below
    public void The_pointer_is_mapped_back_into_UI_units(float windowW, float windowH, float mouseX, float mouseY, float uiX, float uiY)
    {
        var ui = Letterbox.For(windowW, windowH).ToUi(new Vector2(mouseX, mouseY));

        Assert.Equal(uiX, ui.X, 0.01f);
        Assert.Equal(uiY, ui.Y, 0.01f);
    }
}

public class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1280, 720)] // room to spare: the picture's own size
    [InlineData(1280, 720, 1280, 720)]  // just fits
    [InlineData(1366, 700, 1120, 630)]  // a little too low: 90 % of its height
    [InlineData(800, 600, 720, 405)]    // a small screen: 90 % of its width, the picture's shape kept
    [InlineData(1024, 768, 921, 518)]
    [InlineData(200, 100, 320, 180)]    // never below the smallest window
    [InlineData(0, 0, 1280, 720)]       // a screen that reports no size
    public void The_window_opens_within_the_screen(int screenW, int screenH, int w, int h)
    {
        Assert.Equal((w, h), WindowFit.For(screenW, screenH));
    }
}
