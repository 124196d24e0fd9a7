/*
 * Checks the event log, the menu's service check, the share notice and the way a full-screen ad
 * covers the game. Tests that need files or ads use a ServiceRig, the others a bare HeadlessHost
 * without a data folder. Calls go to the static services, and the results are read back from the
 * file, the host's errors and clipboard, or the objects on screen. Delays pass only when a test
 * advances the host's clock.
 */
using System.Text.Json;
using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Tests.Services;

public class AnalyticsAndShareTests
{
    [Fact]
    public void Events_are_appended_to_the_data_folder_as_json_lines_with_time_and_name()
    {
        using var rig = new ServiceRig(build: false);
        // The second of slack keeps the range valid if the written time has less precision than
        // the clock.
        var before = DateTimeOffset.UtcNow.AddSeconds(-1);
        Analytics.LogEvent("Level no  4  is Loaded");
        // The quotes and the line break must be escaped: a raw line break would split the event
        // and give three lines instead of two.
        Analytics.LogEvent("Say \"hi\"\n");

        var lines = File.ReadAllLines(Path.Combine(rig.DataDir, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Level no  4  is Loaded", first.RootElement.GetProperty("name").GetString());
        Assert.InRange(DateTimeOffset.Parse(first.RootElement.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture), before, DateTimeOffset.UtcNow);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Say \"hi\"\n", second.RootElement.GetProperty("name").GetString());
        Assert.Equal(["Level no  4  is Loaded", "Say \"hi\"\n"], Analytics.SentEvents);
    }

    [Fact]
    public void Without_a_data_folder_events_are_still_sent()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        Analytics.LogEvent("In GamePlay");
        Assert.Equal("In GamePlay", Assert.Single(Analytics.SentEvents));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(DependencyStatus.UnavailableOther, 1)]
    public void The_menu_reports_its_visit_and_a_second_later_checks_the_services(DependencyStatus? forced, int errors)
    {
        using var rig = new ServiceRig(build: false);
        // The status has to be forced before the menu object runs its check; null leaves the
        // normal result in place.
        ServiceReadiness.ForcedStatus = forced;
        ServicesFactory.BuildMenuAnalytics();
        rig.Host.Frame();
        Assert.Equal("In Main Menu", Assert.Single(Analytics.SentEvents));
        Assert.Empty(rig.Host.Errors);

        // The check is due after one second, so 1.1 s takes the clock just past it, while the
        // assertion above proves that no error came early.
        rig.Host.Advance(1.1);
        Assert.Equal(errors, rig.Host.Errors.Count());
        if (errors > 0) Assert.Equal("Could not resolve all service dependencies: UnavailableOther", rig.Host.Errors.Single().Message);
    }

    [Fact]
    public void Sharing_copies_the_text_and_link_and_shows_a_notice_for_a_moment()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        ShareSheet.Share("Bruncliff", "https://bruncliff.example.com/get");
        Assert.Equal("Bruncliff https://bruncliff.example.com/get", host.Platform!.Clipboard);

        Assert.True(Notice()?.ActiveInHierarchy);
        host.Advance(2);
        Assert.True(Notice()?.ActiveInHierarchy);
        host.Advance(1);
        // Assert.False also fails on null, so the notice must still exist here and merely be
        // inactive.
        Assert.False(Notice()?.ActiveInHierarchy);
    }

    /// <summary>
    /// Finds the notice by its text, inactive objects included, and returns the text's parent. The
    /// result is null when there is no such text or it has no parent.
    /// </summary>
    private static GameObject? Notice() => GameObject.FindObjectsOfType<Text>(includeInactive: true)
        .FirstOrDefault(t => t.Value == ShareSheet.CopiedNotice)?.GameObject.Transform.Parent?.GameObject;

    [Fact]
    public void A_full_screen_ad_covers_the_game_until_closed_and_its_video_runs_on_the_wall_clock()
    {
        using var rig = new ServiceRig();
        var game = new GameObject("GameCanvas");
        game.AddComponent<Canvas>();
        game.AddComponent<RectTransform>().Stretch();
        var below = new GameObject("GameButton");
        below.Transform.SetParent(game.Transform);
        below.AddComponent<RectTransform>().Stretch(600, 300, 600, 300);
        below.AddComponent<Image>();
        below.AddComponent<Button>();
        rig.Host.Advance(rig.Latency + 0.2);
        // The button must be clickable before the video starts, or the blocked click below would
        // prove nothing.
        Assert.True(rig.Host.CanClick("GameButton"));

        Time.TimeScale = 0;
        rig.Ads.ShowRewardedVideoAd();
        Assert.False(rig.Host.CanClick("GameButton"));
        // The interstitial has had time to load, but a second full-screen ad must not open on top
        // of the running video.
        rig.Ads.ShowInterstitail();
        Assert.Equal(0, rig.Ads.interstitial!.ShowCount);

        // Game time stands still, so the video can only reach its end on the wall clock.
        rig.Host.Advance(rig.VideoSeconds + 0.2);
        Assert.True(rig.Host.CanClick("GameButton"));
        Assert.False(rig.Host.CanClick("HouseVideoSkip"));
    }
}
