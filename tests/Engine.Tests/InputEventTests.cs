using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class InputEventTests
{
    // Frames as the host reports them: H held when it looked, P a press since the frame before, - nothing.
    // Seen: H held, D down this frame, U up this frame, . nothing.
    [Theory]
    [InlineData("P - -", "HD U .")] // pressed and let go between two frames
    [InlineData("HP H -", "HD H U")] // an ordinary press
    [InlineData("HP HP -", "HD HD U")] // let go and pressed again between two frames while held
    [InlineData("P P -", "HD HD U")] // two quick taps, one a frame
    [InlineData("H H -", "HD H U")] // a hold scripted without press events
    public void Every_press_is_seen_going_down_once_and_coming_up(string reported, string seen)
    {
        foreach (bool pad in new[] { false, true })
        {
            using var host = new HeadlessHost();
            var frames = reported.Split(' ');
            var expected = seen.Split(' ');
            for (int i = 0; i < frames.Length; i++)
            {
                var next = host.Runtime.NextInput;
                bool held = frames[i].Contains('H'), pressed = frames[i].Contains('P');
                if (pad)
                {
                    if (held) next.PadHeld.Add(GamepadButton.A); else next.PadHeld.Remove(GamepadButton.A);
                    if (pressed) next.PadPressed.Add(GamepadButton.A);
                }
                else
                {
                    host.HoldKey(Key.Enter, held);
                    if (pressed) next.KeysPressed.Add(Key.Enter);
                }
                host.Frame();
                string state = pad
                    ? (Input.GetButton(GamepadButton.A) ? "H" : "") + (Input.GetButtonDown(GamepadButton.A) ? "D" : "") + (Input.GetButtonUp(GamepadButton.A) ? "U" : "")
                    : (Input.GetKey(Key.Enter) ? "H" : "") + (Input.GetKeyDown(Key.Enter) ? "D" : "") + (Input.GetKeyUp(Key.Enter) ? "U" : "");
                Assert.True((expected[i] == "." ? "" : expected[i]) == state, $"{(pad ? "pad" : "key")} frame {i}: expected {expected[i]}, saw \"{state}\"");
            }
        }
    }

    // Frames: H held when the host looked, P pressed since the frame before, R released since the frame before.
    [Theory]
    [InlineData("PR - -", 1)] // a click that began and ended between two frames
    [InlineData("HP R -", 1)]
    [InlineData("HP HRP R -", 2)] // let go and pressed again between two frames: two clicks
    [InlineData("HP H H", 0)] // still held
    public void A_click_reaches_the_button_however_short(string reported, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var go = canvas.CreateChild("B");
        go.AddComponent<RectTransform>().SetTopLeft(0, 0, 100, 100);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();

        foreach (var f in reported.Split(' '))
        {
            var next = host.Runtime.NextInput;
            next.Pointer = new Vector2(50, 50);
            next.PointerHeld = f.Contains('H');
            next.PointerPressed = f.Contains('P');
            next.PointerReleased = f.Contains('R');
            host.Frame();
        }
        host.Frames(2);

        Assert.Equal(clicks, button.ClickCount);
    }
}
