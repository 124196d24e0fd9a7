/*
 * Drives the user interface through scripted input: keys and gamepad buttons that press a dialog's
 * main button, the back key, and the wheel and drags on a scrolling view. The helpers build
 * canvases, buttons and full-screen dialogs, and each button writes its name to a shared log when
 * pressed. Input is put into NextInput and takes effect with the following frame, so the order of
 * setting input and stepping matters in each test.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class DialogKeyTests
{
    /// <summary>
    /// A higher order puts the canvas in front; the dialogs rely on this to cover the menu, which
    /// stays at 0.
    /// </summary>
    private static GameObject Canvas(int order = 0)
    {
        var c = new GameObject("canvas" + order);
        c.AddComponent<Canvas>().SortOrder = order;
        c.AddComponent<RectTransform>().Stretch();
        return c;
    }

    private static Button Button(GameObject parent, string name, float x, float y, List<string> log, bool main = false)
    {
        var go = parent.CreateChild(name);
        go.AddComponent<RectTransform>().SetTopLeft(x, y, 200, 80);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.IsDefault = main;
        b.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>A full-screen panel that blocks presses to what lies behind, with its own main button.</summary>
    private static GameObject Dialog(string name, List<string> log, int order)
    {
        // The shade is stretched over the whole canvas and made before the buttons, so that it
        // covers what lies behind the dialog and not the dialog's own buttons.
        var root = Canvas(order);
        var shade = root.CreateChild(name + "Shade");
        shade.AddComponent<RectTransform>().Stretch();
        shade.AddComponent<Image>();
        Button(root, name + "Main", 500, 300, log, main: true);
        Button(root, name + "Other", 500, 400, log);
        return root;
    }

    private static void Press(HeadlessHost host, Key key)
    {
        host.Runtime.NextInput.KeysPressed.Add(key);
        host.Frame();
    }

    [Fact]
    public void Enter_and_the_gamepad_A_press_the_main_button_of_the_topmost_dialog_only()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Button(Canvas(), "Menu", 100, 100, log, main: true);
        var pause = Dialog("Pause", log, 5);
        host.Frame();

        Press(host, Key.Enter); // the menu's button is covered by the pause dialog
        host.Runtime.NextInput.PadPressed.Add(GamepadButton.A);
        host.Frame();
        Assert.Equal(["PauseMain", "PauseMain"], log);

        // The layout is worked out by hand here so that the default button can be read without
        // stepping a frame and pressing anything.
        host.Runtime.Ui.Layout();
        Assert.Equal("PauseMain", host.Runtime.Ui.DefaultButton?.Name);
        pause.SetActive(false);
        Press(host, Key.Enter);
        Assert.Equal(["PauseMain", "PauseMain", "Menu"], log);

        // With its only reachable button switched off, neither Enter nor Space may press anything,
        // so the log stays at three entries.
        GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "Menu").Interactable = false;
        Press(host, Key.Enter);
        Press(host, Key.Space);
        Assert.Equal(3, log.Count);
    }

    [Theory]
    [InlineData(true, "AdClose")]
    [InlineData(false, "")]
    public void A_screen_that_owns_the_back_key_answers_it_and_the_game_below_never_sees_it(bool hasClose, string pressed)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var game = new GameObject("Game").AddComponent<Probe>();
        int backSeen = 0;
        // Stands in for the game: it counts the frames on which it sees a back press.
        game.OnUpdate = _ => { if (Input.GetBackDown()) backSeen++; };
        var ad = Dialog("Ad", log, 10);
        var close = Button(ad, "AdClose", 1100, 20, log);
        // The ad is hidden during the very frame of the key press, and the game must still not see
        // that press.
        close.AddListener(() => ad.SetActive(false));
        ad.AddComponent<BackKeyOwner>().Close = hasClose ? close : null;
        host.Frame();

        Press(host, Key.Escape);
        Assert.Equal(0, backSeen);
        Assert.Equal(pressed, string.Join(",", log));
        // Without a close button the key is still used up: nothing is pressed and the ad stays
        // open.
        Assert.Equal(!hasClose, ad.ActiveSelf);

        // Once the ad is hidden nothing owns the back key, so the gamepad's B reaches the game as
        // a back press.
        ad.SetActive(false);
        host.Runtime.NextInput.PadPressed.Add(GamepadButton.B);
        host.Frame();
        Assert.Equal(1, backSeen);
    }

    [Fact]
    public void The_wheel_and_a_drag_that_starts_on_a_card_scroll_the_view_and_a_still_press_clicks_the_card()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var viewObject = canvas.CreateChild("View");
        viewObject.AddComponent<RectTransform>().SetTopLeft(100, 100, 400, 200);
        var view = viewObject.AddComponent<ScrollRect>();
        var content = viewObject.CreateChild("Content");
        view.Content = content.AddComponent<RectTransform>().SetTopLeft(0, 0, 1400, 200);
        // The content is 1400 wide and the view 400, which leaves 1000 to scroll. Two wheel
        // notches of 100 therefore move the bar by 200 / 1000 = 0.2.
        view.ContentWidth = 1400;
        view.WheelStep = 100;
        var barObject = canvas.CreateChild("Bar");
        barObject.AddComponent<RectTransform>().SetTopLeft(100, 320, 400, 20);
        view.HorizontalScrollbar = barObject.AddComponent<Scrollbar>();
        var log = new List<string>();
        Button(content, "Card", 20, 60, log);
        host.Frame();
        var bar = view.HorizontalScrollbar;

        host.Runtime.NextInput.Pointer = new Vector2(300, 200);
        host.Runtime.NextInput.Scroll = -2; // towards the user: further along
        host.Frame();
        Assert.Equal(0.2f, bar.Value, 4);
        // Five notches back would be 500, more than the 200 scrolled so far, so the bar stops at
        // 0.
        host.Runtime.NextInput.Scroll = 5;
        host.Frame();
        Assert.Equal(0f, bar.Value);

        // Press on the card and drag it 100 units to the left: the content follows, the card is not clicked.
        var card = GameObject.FindObjectsOfType<Button>().Single(b => b.Name == "Card");
        var at = card.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;
        host.Runtime.NextInput.Pointer = at;
        host.Runtime.NextInput.PointerHeld = true;
        host.Frame();
        // Ten small moves make the drag look like a hand's.
        for (int i = 1; i <= 10; i++)
        {
            host.Runtime.NextInput.Pointer = at - new Vector2(10 * i, 0);
            host.Frame();
        }
        host.Runtime.NextInput.PointerHeld = false;
        host.Frame();
        Assert.Empty(log);
        // The full 100 units would give 0.1; the lower bound allows for a little travel before the
        // press counts as a drag.
        Assert.InRange(bar.Value, 0.08f, 0.1f);

        host.Frame();
        // The card has moved with the content, so its place is read again before the tap.
        host.Tap(card.GameObject.GetComponent<RectTransform>()!.WorldRect.Center + new Vector2(0, 1));
        Assert.Equal(["Card"], log);

        // A card that takes no press (a locked level) still scrolls the view when dragged.
        card.Interactable = false;
        float before = bar.Value;
        at = card.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;
        host.Runtime.NextInput.Pointer = at;
        host.Runtime.NextInput.PointerHeld = true;
        host.Frame();
        host.Runtime.NextInput.Pointer = at + new Vector2(50, 0);
        host.Frame();
        host.Runtime.NextInput.PointerHeld = false;
        host.Frame();
        // A drag to the right goes back towards the start: 50 of 1000 units is 0.05.
        Assert.Equal(before - 0.05f, bar.Value, 4);
    }
}
