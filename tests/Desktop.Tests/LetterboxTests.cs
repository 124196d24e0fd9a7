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
