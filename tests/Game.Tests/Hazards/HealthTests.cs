/*
 * Exercises Health on a HazardRig: Damage attaches the component with a gauge and a panel, then
 * the test knocks the taxi and advances the clock. Each test builds its own rig for one level and
 * runs a frame before the first knock. Results are read from the bar's fill and colour, from
 * propBool and from the rig's fail state.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Hazards;

public class HealthTests
{
    /// <summary>
    /// Runs no frame itself, so the bar and panel are wired before the component first updates.
    /// </summary>
    private static Health Damage(HazardRig rig, out GameObject panel)
    {
        var health = rig.Add<Health>();
        health.HealthBarforBus = rig.Gauge("HealthBar", out panel);
        health.healthPanel = panel;
        return health;
    }

    [Fact]
    public void Ten_hits_wreck_a_full_bar_through_the_colour_bands()
    {
        using var rig = new HazardRig(6);
        var health = Damage(rig, out var panel);
        var bar = health.HealthBarforBus!;
        rig.Host.Frame();
        Assert.True(panel.ActiveSelf);

        var colours = new List<Color>();
        for (int hit = 1; hit <= 10; hit++)
        {
            rig.Knock();
            Assert.True(health.propBool);
            Assert.Equal(hit == 10, rig.Failing);
            Assert.Equal(hit == 10 ? 1 : 0, rig.FailLines);
            colours.Add(bar.Color);
            if (hit == 10) break;
            // 3.1 s outlasts the three-second pause after a counted hit, so the next knock counts
            // and propBool has dropped again.
            rig.Host.Advance(3.1);
            Assert.False(health.propBool);
        }

        Assert.Equal(0f, bar.FillAmount);
        // Index is hit minus one: colours[1] follows the second hit, with about 0.8 left, and
        // colours[2] the third, with about 0.7.
        Assert.Equal(Color.Green, colours[1]);
        Assert.Equal(Color.Yellow, colours[2]);
        Assert.Equal(Color.Yellow, colours[5]);
        Assert.Equal(Color.Red, colours[6]);
        Assert.Equal(Color.Red, colours[9]);
    }

    [Fact]
    public void Hits_within_three_seconds_of_a_counted_hit_are_ignored()
    {
        using var rig = new HazardRig(6);
        var bar = Damage(rig, out _).HealthBarforBus!;
        rig.Host.Frame();
        rig.Knock();
        // No time passes between these two knocks, so the bar loses one tenth and not two.
        rig.Knock();
        Assert.Equal(0.9f, bar.FillAmount);
        rig.Host.Advance(3);
        rig.Knock();
        Assert.Equal(0.8f, bar.FillAmount, 5);
    }

    [Fact]
    public void Only_props_count()
    {
        using var rig = new HazardRig(6);
        var bar = Damage(rig, out _).HealthBarforBus!;
        rig.Host.Frame();
        rig.Knock("Untagged");
        Assert.Equal(1f, bar.FillAmount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void Props_do_no_damage_on_other_levels(int levelno)
    {
        using var rig = new HazardRig(levelno);
        var health = Damage(rig, out var panel);
        rig.Host.Frame();
        rig.Knock();
        Assert.False(panel.ActiveSelf);
        Assert.False(health.Enabled);
        Assert.False(rig.Failing);
        Assert.Equal(1f, health.HealthBarforBus!.FillAmount);
    }
}
