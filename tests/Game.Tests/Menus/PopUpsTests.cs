/*
 * Follows the loading hold on a bare host, without a menu scene, through its panel, its isLoading
 * flag and the time scale. A game-time alarm set just before the hold shows that scheduled calls
 * wait while time is stopped.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Menus;

public class PopUpsTests
{
    [Fact]
    public void The_loading_hold_shows_4_s_and_stops_time_from_second_1_to_4()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        var panel = new GameObject("LoadingPanel");
        panel.SetActive(false);
        var popUps = new GameObject("PopUps").AddComponent<PopUps>();
        popUps.LoadingPanel = panel;
        var timer = new GameObject("Timer").AddComponent<Alarm>();
        host.Frame();

        timer.Invoke(timer.Ring, 2f);
        popUps.LoadingMethod();
        Assert.True(panel.ActiveSelf);
        Assert.True(popUps.isLoading);

        // The steps land on either side of each change: 0.95 and 1.05 s around the stop, 3.95 and
        // 4.05 s around the release.
        host.Advance(0.95);
        Assert.Equal(1f, Time.TimeScale);
        host.Advance(0.1);
        Assert.Equal(0f, Time.TimeScale);
        host.Advance(2.9);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(panel.ActiveSelf);
        host.Advance(0.1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(panel.ActiveSelf);
        Assert.False(popUps.isLoading);

        // The 2 s game-time delay started just before the hold is 3 s late.
        host.Advance(0.9);
        // The alarm is due at 2 + 3 = 5 s. This check is at 4.95 s and the last one at 5.15 s.
        Assert.Equal(0, timer.Rings);
        host.Advance(0.2);
        Assert.Equal(1, timer.Rings);
    }

    private sealed class Alarm : Behaviour
    {
        public int Rings;
        public void Ring() => Rings++;
    }
}
