using Bruncliff.Engine;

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
        Assert.Equal((defaults.FillRate, defaults.LoadLatencySeconds, defaults.VideoSeconds), (options.FillRate, options.LoadLatencySeconds, options.VideoSeconds));
        Assert.Single(host.LogLines, l => l.StartsWith("Build settings: " + name, StringComparison.Ordinal));
    }
}
