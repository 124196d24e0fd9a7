/*
 * Feeds seeded random taps and key presses to a headless game for ten minutes of game time, then
 * checks that it neither quit nor logged unexpected errors. After that the random input is
 * detached and AnswersBackKey tests whether the game still responds, by comparing what Screen
 * reports before and after Escape.
 */
using Bruncliff.Engine;
using Xunit.Abstractions;

namespace Bruncliff.Game.Tests.Autopilot;

public class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Ten_minutes_of_random_input_break_nothing_and_the_back_key_still_answers(int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bruncliff-monkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes its folder.
            using var host = new HeadlessHost(dir, framesPerSecond: 30);
            var boot = new BootOptions { MonkeySeed = seed };
            GameBoot.Start(host.Runtime, boot);
            var monkey = (Monkey)GameBoot.CreateDriver(boot)!;
            var scenes = new HashSet<string>();
            host.BeforeFrame = h => { monkey.BeforeFrame(h.Runtime); scenes.Add(Scenes.ActiveName); };
            // At 30 frames per second this is about 18,000 frames of random input.
            host.Advance(600);
            output.WriteLine($"seed {seed}: {monkey.Taps} taps, {monkey.KeyPresses} key presses, scenes {string.Join(", ", scenes)}, now in {Scenes.ActiveName}");
            Assert.False(host.Runtime.QuitRequested);
            Assert.DoesNotContain(host.Errors, e => e.Message is not ("level is Completed" or "level Failed"));

            // The monkey may have left keys or the pointer held, and these would mix with the
            // Escape presses below.
            host.BeforeFrame = null;
            host.Runtime.NextInput.KeysHeld.Clear();
            host.Runtime.NextInput.PointerHeld = false;
            Assert.True(AnswersBackKey(host), "the back key no longer does anything");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Some screens ignore the back key for a while (loading, a briefing, the end of a level); give it a few tries.</summary>
    private static bool AnswersBackKey(HeadlessHost host)
    {
        for (int attempt = 0; attempt < 6; attempt++)
        {
            host.Advance(6);
            // These dialogs can stand in the way, and ClickButton throws for a button that cannot
            // be reached, so ask first.
            if (host.CanClick("HouseAdClose")) host.ClickButton("HouseAdClose");
            if (host.CanClick("ObjectiveOkBtn")) host.ClickButton("ObjectiveOkBtn");
            var before = Screen(host);
            string scene = Scenes.ActiveName;
            host.PressKey(Key.Escape);
            // Any change of scene or of the drawn names counts as an answer; a label that only
            // changes its text does not.
            if (Scenes.ActiveName != scene || !Screen(host).SetEquals(before)) return true;
        }
        return false;
    }

    /// <summary>
    /// Lays out first so that the draw list is current. Objects sharing a name count once.
    /// </summary>
    private static HashSet<string> Screen(HeadlessHost host)
    {
        host.Runtime.Ui.Layout();
        return host.Runtime.Ui.DrawList.Select(e => e.GameObject.Name).ToHashSet();
    }
}
