/*
 * Checks what the end of a level pays, stores and leads to. Most tests build a MissionRig and call
 * the screen controller's methods directly, then read the dialog's texts and the saved
 * preferences. Two go further: one plays a whole ride and reopens its data folder with a new host,
 * the other boots the game and restarts the level. Progress and cash live in Prefs and the return
 * flags are static, so the tests set or check them explicitly.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Mission;

namespace Bruncliff.Game.Tests.Hud;

public class RewardTests
{
    private static MissionRig Finished(int levelno, float remaining, int totalCoins)
    {
        var rig = new MissionRig(levelno: levelno);
        // The countdown never starts here (its panel stays hidden); only its remaining time is read.
        rig.Screens.TimerObject.AddComponent<Timer>().RemainingTime = remaining;
        // The counter's object is inactive, and the reward must still find it: with 30 coins the
        // level 7 row expects 5 * 30 = 150.
        var counter = new GameObject("Counter");
        counter.SetActive(false);
        counter.AddComponent<Coins>().totalCoins = totalCoins;
        // A starting balance other than zero shows that the reward is added to the cash and does
        // not replace it.
        Prefs.SetInt(PrefKeys.PlayerCash, 100);
        return rig;
    }

    /// <summary>
    /// The time bonus is 20 per whole second left, so 125.7 gives 2500 and 0.9 gives 0. The mood
    /// bonus is the time bonus plus 113. In the level 7 row 15000 + 4000 + 4113 + 150 makes 23263.
    /// Only levels 7 and 8 have a collectible line, at 5 and 2 per piece.
    /// </summary>
    [Theory]
    [InlineData(4, 125.7f, 0, "2500", "2613", null, "20113")]
    [InlineData(7, 200.2f, 30, "4000", "4113", "Coins Collected :", "23263")]
    [InlineData(8, 10.5f, 12, "200", "313", "Cash Collected :", "15537")]
    [InlineData(1, 0f, 0, "0", "113", null, "15113")]
    [InlineData(5, 0.9f, 0, "0", "113", null, "15113")]
    public void The_complete_dialog_pays_the_completion_time_mood_and_collectible_bonuses(
        int levelno, float remaining, int totalCoins, string time, string mood, string? label, string total)
    {
        using var rig = Finished(levelno, remaining, totalCoins);
        var ui = rig.Ui;
        ui.LevelCompleteReward();
        Assert.True(ui.RewardPanel!.ActiveSelf);
        Assert.Equal("15000", ui.CompleteReward!.Value);
        Assert.Equal(time, ui.TimeReward!.Value);
        Assert.Equal(mood, ui.pasangersMood!.Value);
        Assert.Equal(label != null, ui.Cash_CoinsText!.Enabled);
        Assert.Equal(label != null, ui.cash_coin_int!.Enabled);
        if (label != null)
        {
            Assert.Equal(label, ui.Cash_CoinsText.Value);
            Assert.Equal((levelno == 7 ? 5 * totalCoins : 2 * totalCoins).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.cash_coin_int.Value);
        }
        Assert.Equal(total, ui.TotalReward!.Value);
        Assert.Equal(100 + int.Parse(total, System.Globalization.CultureInfo.InvariantCulture), Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Fact]
    public void A_reward_near_the_largest_balance_stops_there()
    {
        using var rig = Finished(4, 125.7f, 0);
        // Adding 20113 to this balance would overflow an int and turn negative. The dialog still
        // shows the full reward, while the stored cash stops at int.MaxValue.
        Prefs.SetInt(PrefKeys.PlayerCash, int.MaxValue - 1000);
        rig.Ui.LevelCompleteReward();
        Assert.Equal("20113", rig.Ui.TotalReward!.Value);
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Fact]
    public void The_reward_and_the_clear_mark_are_on_disk_while_the_complete_dialog_shows()
    {
        using var dir = new Menus.MenuTempDir();
        // Both hosts share one data folder, so what the second one reads can only have come from
        // disk. The folder is declared first and is therefore disposed last.
        using (var rig = new MissionRig(levelno: 2, dataDir: dir.Path))
        {
            rig.Host.ClickButton("ObjectiveOkBtn");
            rig.AnswerNextCall();
            rig.ParkIn(0);
            rig.Through(() => !rig.Frozen && rig.Drops[0].ActiveSelf, 12, "the passenger boards");
            rig.DriveOnto(0);
            rig.Through(() => rig.Ui.CompletePanel!.ActiveSelf, 10, "the complete dialog");
        }
        // killed with the dialog on screen: no closing save
        using var next = new HeadlessHost(dir.Path);
        // No time bonus is left after this ride, so it pays 15000 + 113 on a balance of zero.
        // Level number 2 marks the status of mission 1.
        Assert.Equal(15113, Prefs.GetInt(PrefKeys.PlayerCash));
        Assert.Equal(PrefKeys.Clear, Prefs.GetString(PrefKeys.LevelStatus(1)));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "Level1Status")]
    [InlineData(5, "Level4Status")]
    [InlineData(9, "Level8Status")]
    [InlineData(10, null)]
    public void Completing_marks_the_mission_level_cleared(int levelno, string? key)
    {
        // Level number n clears mission n - 1, and numbers 1 and 10 clear none. All eight marks
        // are read, so a mark set on a wrong mission also fails.
        using var rig = new MissionRig(levelno: levelno);
        rig.Ui.levelUnlockCheck();
        for (int n = 1; n <= 8; n++)
            Assert.Equal(PrefKeys.LevelStatus(n) == key ? PrefKeys.Clear : "", Prefs.GetString(PrefKeys.LevelStatus(n)));
    }

    /// <summary>
    /// Numbers 2 and 3 set From12Level, 1 and 4 to 9 set FromNextButtton, and numbers outside 1 to
    /// 9 set neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    [InlineData(4, true, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, false)]
    [InlineData(7, true, false)]
    [InlineData(8, true, false)]
    [InlineData(9, true, false)]
    [InlineData(10, false, false)]
    [InlineData(-1, false, false)]
    public void Next_leaves_the_return_flag_of_the_level_and_goes_to_the_main_menu(int levelno, bool fromNext, bool from12)
    {
        using var rig = new MissionRig(levelno: 2);
        // The number is changed only after the rig is built, so values such as -1 and 10 reach
        // NextBtn without a level having to be set up for them.
        LevelSelection1.Levelno = levelno;
        rig.Ui.NextBtn();
        Assert.Equal(fromNext, GamePlayUIController.FromNextButtton);
        Assert.Equal(from12, GamePlayUIController.From12Level);
        rig.Host.Frame();
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
    }

    [Fact]
    public void The_fail_figures_are_dashes()
    {
        // Level 8 has a collectible line, so its label can be checked beside the dashes.
        using var rig = new MissionRig(levelno: 8);
        rig.Ui.failReward();
        Assert.True(rig.Ui.RewardPanel!.ActiveSelf);
        Assert.Equal("-", rig.Ui.TimeReward!.Value);
        Assert.Equal("-", rig.Ui.pasangersMood!.Value);
        Assert.Equal("Cash Collected :", rig.Ui.Cash_CoinsText!.Value);
        Assert.Equal("-", rig.Ui.cash_coin_int!.Value);
        Assert.Equal("0000", rig.Ui.TotalReward!.Value);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerCash));
    }

    [Fact]
    public void Restart_plays_the_same_level_again_with_the_return_flags_cleared()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new BootOptions { Scene = SceneNames.GamePlayNew, Level = 5 });
        host.Frame();
        var first = GameObject.FindObjectOfType<GamePlayUIController>()!;
        // All three flags are raised first, so finding them down afterwards proves that the
        // restart cleared them.
        GamePlayUIController.FromSkip = GamePlayUIController.FromNextButtton = GamePlayUIController.From12Level = true;
        first.ResartBtn();
        host.Frames(2);
        var second = GameObject.FindObjectOfType<GamePlayUIController>()!;
        // A different controller shows that the scene was loaded again and not just reset in
        // place.
        Assert.NotSame(first, second);
        Assert.Equal(SceneNames.GamePlayNew, Scenes.ActiveName);
        Assert.Equal(5, LevelSelection1.Levelno);
        Assert.False(GamePlayUIController.FromSkip || GamePlayUIController.FromNextButtton || GamePlayUIController.From12Level);
        Assert.True(second.ObjectivePanel!.ActiveSelf);
        Assert.Empty(host.Errors);
    }
}
