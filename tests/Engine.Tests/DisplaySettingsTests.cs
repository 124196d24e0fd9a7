/*
 * Checks that full screen and anti-aliasing can be switched without a window, and that listeners
 * and the log hear of real changes only. The settings are static, so the second test makes sure a
 * new host does not inherit them from the one before.
 */
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class DisplaySettingsTests
{
    [Fact]
    public void Headless_the_display_settings_are_kept_and_each_change_is_told_once()
    {
        using var host = new HeadlessHost();
        var told = new List<(bool, bool)>();
        Application.DisplayChanged += () => told.Add((Application.FullScreen, Application.AntiAliasing));
        // This listener throws on each of the three changes; the errors are logged and the setter
        // still returns normally.
        Application.DisplayChanged += () => throw new InvalidOperationException("a broken listener");
        Assert.False(Application.FullScreen);
        Assert.False(Application.AntiAliasing);

        Application.FullScreen = true;
        // Setting the same value again is no change, so four assignments give three notices.
        Application.FullScreen = true;
        Application.AntiAliasing = true;
        Application.FullScreen = false;

        Assert.Equal([(true, false), (true, true), (false, true)], told);
        Assert.Equal(["Full screen on.", "Anti-aliasing on.", "Full screen off."], host.LogLines.Where(l => l.EndsWith(" on.") || l.EndsWith(" off.")));
        Assert.Equal(3, host.Errors.Count(e => e.Message.Contains("a broken listener")));
    }

    [Fact]
    public void A_new_run_starts_windowed_without_anti_aliasing()
    {
        using (new HeadlessHost()) Application.FullScreen = Application.AntiAliasing = true;
        using var host = new HeadlessHost();
        Assert.False(Application.FullScreen || Application.AntiAliasing);
    }
}
