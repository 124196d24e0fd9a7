using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class TurnedImageTests
{
    private static readonly Rect Box = new(100, 100, 40, 20);

    // Where the middle of the box's top edge (the tip of an upward arrow) is drawn.
    [Theory]
    [InlineData(0, 0.5f, 0.5f, 120, 100)]
    [InlineData(90, 0.5f, 0.5f, 130, 110)] // clockwise: up turns to the right
    [InlineData(-90, 0.5f, 0.5f, 110, 110)] // counter-clockwise: up turns to the left
    [InlineData(180, 0.5f, 0.5f, 120, 120)]
    [InlineData(540, 0.5f, 0.5f, 120, 120)]
    [InlineData(90, 0f, 0f, 100, 120)] // about the top left corner
    [InlineData(float.NaN, 0.5f, 0.5f, 120, 100)]
    [InlineData(float.PositiveInfinity, 0.5f, 0.5f, 120, 100)]
    public void The_top_of_a_turned_box_is_drawn_where_the_turn_takes_it(float degrees, float px, float py, float x, float y)
    {
        var shape = TurnedRect.Of(Box, new Vector2(px, py), degrees);

        var tip = Vector2.Transform(new Vector2(120, 100), shape.ToScreen);

        Assert.Equal(x, tip.X, 3);
        Assert.Equal(y, tip.Y, 3);
        Assert.True(Vector2.Distance(new Vector2(120, 100), shape.ToLocal(tip)) < 1e-3f);
    }

    [Fact]
    public void A_turned_box_keeps_its_size_and_its_corners_go_round_clockwise()
    {
        var (tl, tr, br, bl) = TurnedRect.Of(Box, new Vector2(0.5f), 30).Corners;

        Assert.Equal(40, Vector2.Distance(tl, tr), 3);
        Assert.Equal(20, Vector2.Distance(tr, br), 3);
        Assert.Equal(40, Vector2.Distance(br, bl), 3);
        Assert.True(Vector2.Distance(new Vector2(120, 110), (tl + br) / 2) < 1e-3f);
        // Turned clockwise on screen, the top right corner drops below the top left one.
        Assert.True(tr.Y > tl.Y);
    }

    [Fact]
    public void A_turned_button_takes_presses_where_it_is_drawn_and_its_children_stay_put()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        // A long bar from x 100 to 300 at y 200, turned upright about its centre (200, 210).
        var bar = canvas.CreateChild("Bar");
        bar.AddComponent<RectTransform>().SetTopLeft(100, 200, 200, 20);
        var image = bar.AddComponent<Image>();
        image.Rotation = 90;
        var button = bar.AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        var label = bar.CreateChild("Label");
        label.AddComponent<RectTransform>().SetTopLeft(0, 0, 40, 20);
        label.AddComponent<Button>();

        host.Tap(new Vector2(110, 210)); // the bar's old left end: the child label is still there, upright
        Assert.Equal(0, clicks);
        host.Tap(new Vector2(200, 140)); // above the old box, on the turned bar
        Assert.Equal(1, clicks);
        host.Tap(new Vector2(280, 205)); // inside the old box, off the turned bar and off the label
        Assert.Equal(1, clicks);
        Assert.Equal(label, host.Runtime.Ui.TopmostAt(new Vector2(110, 210)));

        image.Rotation = 0;
        host.Tap(new Vector2(280, 205));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_button_turned_about_a_corner_is_pressed_on_its_centre_as_drawn()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var go = canvas.CreateChild("Flap");
        go.AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(400, 300), new Vector2(100, 40));
        go.AddComponent<Image>().Rotation = 180;
        var button = go.AddComponent<Button>();

        host.Runtime.Ui.Layout();
        Assert.Equal(button, host.Runtime.Ui.PressableButton("Flap"));
        var centre = host.Runtime.Ui.DrawList.Single(e => e.GameObject == go).Shape.Center;
        Assert.True(Vector2.Distance(new Vector2(350, 280), centre) < 1e-3f, $"drawn centre {centre}");
        host.Tap(centre);
        Assert.Equal(1, button.ClickCount);
    }
}
