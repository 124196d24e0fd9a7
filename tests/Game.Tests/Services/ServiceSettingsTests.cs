/*
 * Checks that build settings read from JSON reach the code that uses them, and that a bad entry
 * costs one log line and falls back to its default. The first test reads the ad units off a
 * running rig, the second turns JSON text straight into service options, and the third writes raw
 * bytes to a file, loads it and runs from the splash to the menu. Log lines are matched by their
 * "Build settings" prefix, so that wording is part of what is tested.
 */
using System.Text;
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.Services;

public class ServiceSettingsTests
{
    [Fact]
    public void The_ad_start_up_takes_every_unit_and_the_game_id_from_the_build_settings()
    {
        using var rig = new ServiceRig();
        var init = GameObject.FindObjectOfType<adInitialize>()!;
        var units = new[] { init.BannerId, init.rectid, init.InterstitialId, init.InterstitialGameplay, init.InterstitialIdVideo, init.videoNetworkId, init.RewardedVideoId };
        Assert.All(units, u => Assert.False(string.IsNullOrWhiteSpace(u)));
        // Two units sharing one id would make the distinct count smaller than the array, which
        // catches a setting wired to the wrong field.
        Assert.Equal(units.Length, units.Distinct().Count());
        Assert.Equal(GameSettings.Current.AdUnit("interstitialId"), init.InterstitialId);
        Assert.Equal((280, 250), (init.largeNative.Width, init.largeNative.Height));
    }

    [Theory]
    [InlineData("""{ "ads": { "fillRate": 3 } }""", "ads.fillRate")]
    [InlineData("""{ "ads": { "loadLatencySeconds": "soon" } }""", "ads.loadLatencySeconds")]
    [InlineData("""{ "ads": { "videoSeconds": -1 } }""", "ads.videoSeconds")]
    public void A_bad_number_in_the_settings_is_logged_once_and_the_default_used(string json, string name)
    {
        using var host = new HeadlessHost();
        var options = GameSettings.FromJson(json).ServiceOptions();
        var defaults = new Bruncliff.Plugins.ServiceOptions();
        // Each row spoils one number, yet all three are compared, so a bad entry must not disturb
        // its neighbours either.
        Assert.Equal((defaults.FillRate, defaults.LoadLatencySeconds, defaults.VideoSeconds), (options.FillRate, options.LoadLatencySeconds, options.VideoSeconds));
        Assert.Single(host.LogLines, l => l.StartsWith("Build settings: " + name, StringComparison.Ordinal));
    }

    private const string Terms = "https://t.example/terms";

    // <BOM> stands for a UTF-8 byte-order mark and <FF> for a byte that is never UTF-8.
    [Theory]
    [InlineData("<BOM>{ \"links\": { \"terms\": \"https://t.example/terms\" } }", Terms, 280, 0)]
    [InlineData("{ \"links\": { \"terms\": \"https://t.example/terms\" }, \"ads\": { \"nativeAds\": [ { \"width\": \"w\" } ] } }", Terms, 280, 1)]
    [InlineData("{ \"links\": { \"terms\": \"https://t.example/terms\" }, \"ads\": { \"nativeAds\": [ { \"width\": 300 } ] } }", Terms, 300, 0)]
    [InlineData("{ \"links\": { \"terms\": \"https://t.example/te<FF>rms\" } }", "", 280, 1)]
    [InlineData("[ { \"links\": { \"terms\": \"https://t.example/terms\" } } ]", "", 280, 1)]
    [InlineData("null", "", 280, 1)]
    [InlineData("", "", 280, 1)]
    [InlineData("{ \"links\": { \"terms\": 5 } }", "", 280, 1)]
    [InlineData("{ \"links\": { \"terms\": \"\\ud800\" } }", "", 280, 1)]
    [InlineData("{ \"links\": [ \"https://t.example/terms\" ], \"ads\": { \"nativeAds\": { \"width\": 300 } } }", "", 280, 2)]
    public void A_settings_file_of_any_shape_reaches_the_menu_with_each_bad_entry_logged_once_and_defaulted(string content, string terms, int width, int lines)
    {
        using var dir = new MenuTempDir();
        string file = Path.Combine(dir.Path, "settings.json");
        // The file is built as bytes because a lone 0xFF cannot come out of encoding a C# string
        // as UTF-8.
        var bytes = new List<byte>();
        if (content.StartsWith("<BOM>", StringComparison.Ordinal)) bytes.AddRange(Encoding.UTF8.Preamble.ToArray());
        var parts = content.Replace("<BOM>", "").Split("<FF>");
        for (int i = 0; i < parts.Length; i++)
        {
            // Splitting at the marker leaves one part more than there are markers, so the bad byte
            // goes before each part but the first: "te<FF>rms" becomes "te", 0xFF, "rms".
            if (i > 0) bytes.Add(0xFF);
            bytes.AddRange(Encoding.UTF8.GetBytes(parts[i]));
        }
        File.WriteAllBytes(file, bytes.ToArray());

        using var host = MenuHost.Start(SceneNames.Splash, () =>
        {
            Prefs.SetInt(PrefKeys.Declined, 0);
            GameSettings.Use(GameSettings.Load(file));
        });
        Assert.True(host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, 3));
        Assert.Equal(terms, GameSettings.Current.TermsUrl);
        // 280 is the fallback passed in, so a width of 280 means that no usable width was found,
        // while the row with 300 shows a good value getting through.
        Assert.Equal(width, GameSettings.Current.NativeSlot(0, 280, 80).Width);
        // Counts entry and whole-file complaints alike: the last row has two sections of the wrong
        // shape and expects 2, while an unreadable file expects 1.
        Assert.Equal(lines, host.LogLines.Count(l => l.StartsWith("Build settings", StringComparison.Ordinal)));
    }
}
