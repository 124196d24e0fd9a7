/*
 * Drives the UI through a headless host with simulated pointer input and checks which widget is
 * hit, what counts as a click, and how rectangles are laid out. Tests build their trees with
 * Canvas and Widget, add the control under test, and then either call Tap or set NextInput and
 * step frames by hand. Listeners count clicks or collect values, so a missing or extra
 * notification shows up. The last test needs no host, as it only looks at when a Picture is
 * painted.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class UiTests
{
    /// <summary>
    /// Builds a widget with a fixed rectangle. With both anchors at zero the offsets are plain
    /// distances from the parent's origin corner, so the widget does not stretch with its parent.
    /// The Image alone is enough to cover what lies below, as the Dimmer shows.
    /// </summary>
    private static GameObject Widget(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.OffsetMin = new Vector2(x, y);
        rt.OffsetMax = new Vector2(x + w, y + h);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>
    /// A root stretched over the screen; a canvas with a higher order lies above one with a lower
    /// order.
    /// </summary>
    private static GameObject Canvas(int order = 0)
    {
        var c = new GameObject("canvas");
        c.AddComponent<Canvas>().SortOrder = order;
        c.AddComponent<RectTransform>().Stretch();
        return c;
    }

    [Fact]
    public void The_topmost_interactable_widget_takes_the_press_and_panels_block()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        // Under spans x 100 to 300 and Over 150 to 350, so x 120 meets only Under while x 200 lies
        // in both, where the later sibling wins.
        var under = Widget(canvas, "Under", 100, 100, 200, 100).AddComponent<Button>();
        var over = Widget(canvas, "Over", 150, 100, 200, 100).AddComponent<Button>();
        int underClicks = 0, overClicks = 0;
        under.AddListener(() => underClicks++);
        over.AddListener(() => overClicks++);

        host.Tap(new Vector2(120, 150));
        host.Tap(new Vector2(200, 150));
        Assert.Equal((1, 1), (underClicks, overClicks));

        over.Interactable = false;
        host.Tap(new Vector2(200, 150)); // a disabled button still covers what is below it
        Assert.Equal((1, 1), (underClicks, overClicks));

        // Order 10 puts this canvas above the first one, and its Dimmer has no button, so the tap
        // at x 120 is swallowed.
        var modal = Canvas(10);
        Widget(modal, "Dimmer", 0, 0, 1280, 720);
        host.Tap(new Vector2(120, 150));
        Assert.Equal(1, underClicks);
        // Clicking by name obeys the same covering rule and throws, so a test cannot press a
        // button the player could not reach.
        Assert.Throws<InvalidOperationException>(() => host.ClickButton("Under"));
    }

    [Fact]
    public void What_shows_or_goes_under_a_pointer_at_rest_is_what_queries_hover_and_the_next_press_meet()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var go = Widget(canvas, "B", 100, 100, 200, 100);
        var b = go.AddComponent<Button>();
        int clicks = 0;
        b.AddListener(() => clicks++);
        go.SetActive(false);
        var at = new Vector2(150, 150);
        // The pointer is placed here and stays put; only the button beneath it appears and
        // disappears.
        host.Runtime.NextInput.Pointer = at;
        host.Frames(2);
        Assert.Null(host.Runtime.Ui.HitTest(at));

        go.SetActive(true);
        // One frame without pointer movement must be enough for hit test and hover to notice the
        // new button.
        host.Frame();
        Assert.Same(b, host.Runtime.Ui.HitTest(at));
        Assert.True(b.IsHovered);
        Assert.Same(go, host.Runtime.Ui.TopmostAt(at));
        host.Tap(at);
        Assert.Equal(1, clicks);

        go.SetActive(false);
        host.Frame();
        Assert.Null(host.Runtime.Ui.PressableButton("B"));
        Assert.DoesNotContain(host.Runtime.Ui.DrawList, e => e.GameObject == go);
    }

    [Fact]
    public void A_release_outside_the_button_is_no_click()
    {
        using var host = new HeadlessHost();
        var b = Widget(Canvas(), "B", 0, 0, 100, 100).AddComponent<Button>();
        int clicks = 0;
        b.AddListener(() => clicks++);
        host.Runtime.NextInput.Pointer = new Vector2(50, 50);
        host.Runtime.NextInput.PointerHeld = true;
        // A frame runs after each change of input, so the UI sees press, drag and release as three
        // separate steps. Changing them together would not test a drag off the button.
        host.Frame();
        Assert.True(b.IsPressed);
        host.Runtime.NextInput.Pointer = new Vector2(500, 500);
        host.Frame();
        host.Runtime.NextInput.PointerHeld = false;
        host.Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_dropdown_opens_and_reports_the_chosen_index()
    {
        using var host = new HeadlessHost();
        var d = Widget(Canvas(), "Quality", 100, 100, 300, 60).AddComponent<Dropdown>();
        d.AddOptions(["LOW", "MEDIUM", "HIGH"]);
        var seen = new List<int>();
        d.AddListener(seen.Add);
        host.Tap(new Vector2(200, 130));
        Assert.True(d.IsExpanded);
        // Option indexes start at zero, so 2 is HIGH.
        host.Tap(d.OptionRect(2).Center);
        Assert.False(d.IsExpanded);
        Assert.Equal(2, d.Value);
        Assert.Equal([2], seen);
        // Setting the value this way must not reach the listener, so the list still holds only the
        // player's choice.
        d.SetValueWithoutNotify(0);
        Assert.Equal([2], seen);
    }

    [Fact]
    public void Anchors_and_offsets_place_a_child_inside_its_parent()
    {
        using var host = new HeadlessHost();
        var panel = Widget(Canvas(), "Panel", 100, 50, 400, 300);
        var child = new GameObject("child");
        child.Transform.SetParent(panel.Transform);
        // Anchor and pivot are both the far corner. The panel ends at (500, 350), less 10 each way
        // gives (490, 340), and taking off the size 80 by 40 puts the origin at (410, 300).
        child.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(80, 40));
        Assert.Equal(new Rect(410, 300, 80, 40), child.GetComponent<RectTransform>()!.WorldRect);
        var img = panel.GetComponent<Image>()!;
        // The fill is clamped to the range 0 to 1 when it is set, so reading it back gives the
        // limit.
        img.FillAmount = 1.7f;
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -2f;
        Assert.Equal(0f, img.FillAmount);
    }

    [Fact]
    public void A_picture_painted_on_first_read_is_painted_once_before_any_pixel_is_seen()
    {
        int paints = 0;
        // The callback writes to the picture while it is being painted; that write must not start
        // another painting, or the count would pass 1.
        var picture = new Picture(2, 1, p => { paints++; p.SetPixel(1, 0, Color.White); });
        Assert.Equal(0, paints);
        Assert.Equal(Color.White, picture.GetPixel(1, 0));
        picture.SetPixel(0, 0, Color.White);
        // Two pixels by one, at four bytes each.
        Assert.Equal(8, picture.Pixels.Length);
        Assert.Equal(1, paints);
        // A pixel set after the painting survives, since nothing paints over it again.
        Assert.Equal(Color.White, picture.GetPixel(0, 0));
    }
}
