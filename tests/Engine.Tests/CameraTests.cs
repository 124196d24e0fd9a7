/*
 * Checks which camera fills the screen and which are drawn over it as corner pictures, and when a
 * viewport counts as the whole screen. Each setup is a short text that the test turns into
 * cameras; after one frame it reads the main camera and hands that to Insets, which fills a list
 * in drawing order.
 */
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class CameraTests
{
    private static readonly Rect Corner = new(0.02f, 0.28f, 0.28f, 0.28f);

    /// <summary>
    /// The viewport is set only when one is given, so a camera without one keeps its default.
    /// </summary>
    private static Camera Add(string name, float depth, Rect? viewport = null, bool enabled = true, bool active = true)
    {
        var go = new GameObject(name);
        var cam = go.AddComponent<Camera>();
        cam.Depth = depth;
        if (viewport is { } v) cam.Viewport = v;
        cam.Enabled = enabled;
        go.SetActive(active);
        return cam;
    }

    /// <summary>
    /// In the menu case the corner camera at depth 5 lies below the main camera at 10 and is not
    /// drawn; a corner camera on its own becomes the main one.
    /// </summary>
    public static TheoryData<string, string?, string[]> Setups() => new()
    {
        // cameras: name:depth, "+" for a corner picture, "-" disabled, "~" on a hidden object
        { "drive:0 shot:20+", "drive", ["shot"] },
        { "drive:0 shot:20", "shot", [] },
        { "drive:0 low:-5+ shot:20+ map:30+", "drive", ["shot", "map"] },
        { "drive:0 shot:20+- other:25+~", "drive", [] },
        { "drive:0 menu:10 shot:5+", "menu", [] },
        { "shot:20+", "shot", [] },
        { "", null, [] },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void The_main_camera_fills_the_screen_and_higher_corner_cameras_draw_over_it_in_depth_order(string setup, string? main, string[] insets)
    {
        using var host = new HeadlessHost();
        foreach (var camera in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = camera.Split(':');
            string flags = parts[1];
            // The flags are cut from the end only: "20+-" leaves 20, and the flags then give a
            // corner picture on a disabled camera.
            float depth = float.Parse(flags.TrimEnd('+', '-', '~'), System.Globalization.CultureInfo.InvariantCulture);
            Add(parts[0], depth, flags.Contains('+') ? Corner : null, enabled: !flags.Contains('-'), active: !flags.Contains('~'));
        }
        host.Frame();

        var found = Camera.Main;
        Assert.Equal(main, found?.GameObject.Name);
        var list = new List<Camera>();
        Camera.Insets(found, list);
        Assert.Equal(insets, list.Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// The second case starts at -0.1 and ends at 1.1, so it covers the whole screen; a height of
    /// 0.99 leaves a strip free.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, true)]
    [InlineData(-0.1f, -0.1f, 1.2f, 1.2f, true)]
    [InlineData(0.02f, 0.28f, 0.28f, 0.28f, false)]
    [InlineData(0f, 0f, 1f, 0.99f, false)]
    [InlineData(float.NaN, 0f, 1f, 1f, true)] // unusable: the whole screen, as by default
    public void A_viewport_fills_the_screen_only_when_it_covers_all_of_it(float x, float y, float w, float h, bool fills)
    {
        using var host = new HeadlessHost();
        var cam = Add("cam", 0, new Rect(x, y, w, h));
        Assert.Equal(fills, cam.FillsScreen);
    }
}
