/*
 * Checks what a rewarded video pays, and when: a cleared level, cash, or nothing. ReadyRig brings
 * the ads to the end of their first load, a test sets the level, the skip flag or the cash, and
 * Watch then runs a video to its end. The static FromSkip flag decides between a level skip and a
 * cash reward, so it must be set before the video is shown. Results are read from the preferences,
 * the log and the active scene, in some tests through a second host on the same folder.
 */
using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Tests.Services;

public class RewardTests
{
    /// <summary>
    /// Advancing past the latency settles the first loads: with fill 1 the ads are ready, with fill
    /// 0 they have failed.
    /// </summary>
    private static ServiceRig ReadyRig(double fill = 1)
    {
        var rig = new ServiceRig(fill: fill);
        rig.Host.Advance(rig.Latency + 0.2);
        return rig;
    }

    private static void Watch(ServiceRig rig) => rig.Host.Advance(rig.VideoSeconds + 0.2);

    /// <summary>
    /// The level being played is one ahead of the mission number, so level 4 clears mission 3.
    /// Level 1 gives 0, which matches no mission in the loop below, so nothing is marked.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(7, 6)]
    [InlineData(8, 7)]
    [InlineData(9, 8)]
    public void A_finished_level_skip_video_clears_the_level_being_played_and_loads_the_menu(int levelno, int clearedMission)
    {
        using var rig = ReadyRig();
        LevelSelection1.Levelno = levelno;
        GamePlayUIController.FromSkip = true;

        rig.Ads.ShowRewardedVideoAd();
        Assert.True(rig.Host.CanClick("HouseVideoSkip"));
        // up to the menu's arrival, before its first frame
        Assert.True(rig.Host.RunUntil(() => Scenes.ActiveName == SceneNames.MainMenu, rig.VideoSeconds + 1));

        Assert.Contains("Finished", rig.Host.LogLines);
        // Going through all missions also catches a neighbour that was marked by mistake.
        for (int mission = 1; mission <= PrefKeys.MissionLevels; mission++)
            Assert.Equal(mission == clearedMission ? PrefKeys.Clear : "", Prefs.GetString(PrefKeys.LevelStatus(mission)));
        // the garage takes the flag as it starts: the menu opens on the level selection
        rig.Host.Frame();
        Assert.False(GamePlayUIController.FromSkip);
        Assert.Equal(UIHandler.LevelSelectionStep, GameObject.FindObjectOfType<UIHandler>()!.uICounter);
    }

    [Fact]
    public void Each_finished_menu_video_adds_500_cash()
    {
        using var rig = ReadyRig();
        Prefs.SetInt(PrefKeys.PlayerCash, 1200);

        rig.Ads.ShowRewardedVideoAd();
        Watch(rig);
        rig.Host.Frames(2);
        // 1200 + 500 = 1700 after the first video, and the second takes it to 2200.
        Assert.Equal(1700, Prefs.GetInt(PrefKeys.PlayerCash));
        // A shown video is used up, so the next request has to wait for a new load, which the
        // advance below provides.
        Assert.False(VideoAds.IsReady(VideoAds.RewardedPlacement));

        rig.Host.Advance(rig.Latency + 0.2);
        rig.Ads.ShowRewardedVideoAd();
        Watch(rig);
        rig.Host.Frames(2);
        Assert.Equal(2200, Prefs.GetInt(PrefKeys.PlayerCash));
        // No scene was loaded before or since: the cash reward, unlike a level skip, stays where
        // it is.
        Assert.Equal("(none)", Scenes.ActiveName);

        // on disk at once: a game killed now keeps both rewards
        using var again = new HeadlessHost(rig.DataDir);
        Assert.Equal(2200, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_video_pays_nothing_and_says_why(bool fromSkip)
    {
        using var rig = ReadyRig();
        Prefs.SetInt(PrefKeys.PlayerCash, 1200);
        LevelSelection1.Levelno = 4;
        GamePlayUIController.FromSkip = fromSkip;

        rig.Ads.ShowRewardedVideoAd();
        // One second in, the video is still running, so the click skips it before its end.
        rig.Host.Advance(1);
        rig.Host.ClickButton("HouseVideoSkip");
        rig.Host.Frames(2);

        Assert.Contains("Skipped", rig.Host.LogLines);
        Assert.Contains("No award given. Result was :: Skipped", rig.Host.LogLines);
        Assert.Equal(1200, Prefs.GetInt(PrefKeys.PlayerCash));
        // With level 4 being played, a paid skip would have cleared mission 3.
        Assert.Equal("", Prefs.GetString(PrefKeys.LevelStatus(3)));
        Assert.Equal("(none)", Scenes.ActiveName);
    }

    [Fact]
    public void With_no_video_ready_a_level_skip_changes_nothing()
    {
        using var rig = ReadyRig(fill: 0);
        GamePlayUIController.FromSkip = true;
        // Remembers the length of the log so that the check below looks only at lines written
        // after the request.
        int lines = rig.Host.LogLines.Count();

        rig.Ads.ShowRewardedVideoAd();
        Watch(rig);

        Assert.False(rig.Host.CanClick("HouseVideoSkip"));
        Assert.Equal(0, VideoAds.ShowCount);
        Assert.DoesNotContain(rig.Host.LogLines.Skip(lines), l => l.Contains("award", StringComparison.Ordinal));
        // Without a finished video nothing consumes the flag, so the level skip stays pending.
        Assert.True(GamePlayUIController.FromSkip);
    }

    [Theory]
    [InlineData(false, "Clear")]
    [InlineData(true, "")]
    public void The_first_networks_reward_marks_the_level_only_without_a_skip_and_always_flushes_GetReward(bool fromSkip, string level3)
    {
        using var rig = ReadyRig();
        LevelSelection1.Levelno = 4;
        GamePlayUIController.FromSkip = fromSkip;

        rig.Ads.ShowRewardBasedVideo();
        Watch(rig);
        rig.Host.Frames(2);

        var lines = rig.Host.LogLines.ToList();
        Assert.Contains("we are here", lines);
        Assert.Contains("HandleRewardBasedVideoOpened event received", lines);
        Assert.Contains("HandleRewardBasedVideoStarted event received", lines);
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 1 reward", lines);
        Assert.Contains("HandleRewardBasedVideoClosed event received", lines);
        Assert.Equal(level3, Prefs.GetString(PrefKeys.LevelStatus(3)));
        // The first load plus the reload after the video closes make 2.
        Assert.Equal(2, rig.Ads.rewardBasedVideo!.LoadCount);

        // A new host on the same folder reads the preferences from disk, so the value is found
        // only if it was already written out while the first game was running.
        using var again = new HeadlessHost(rig.DataDir);
        Assert.Equal("true", Prefs.GetString(PrefKeys.GetReward));
    }

    [Fact]
    public void Asking_the_first_network_when_nothing_is_loaded_requests_again_and_logs_the_failure()
    {
        using var rig = ReadyRig(fill: 0);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill", rig.Host.LogLines);

        rig.Ads.ShowRewardBasedVideo();
        Assert.Contains("Reward based video ad is not ready yet.", rig.Host.LogLines);
        // The failed first load plus the one started by this request make 2; the request reloads
        // instead of showing.
        Assert.Equal(2, rig.Ads.rewardBasedVideo!.LoadCount);
        Assert.Equal("house-rewarded-video", rig.Ads.rewardedVideoID);
        Assert.False(rig.Host.CanClick("HouseVideoSkip"));
    }
}
