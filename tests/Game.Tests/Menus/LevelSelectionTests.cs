/*
 * Covers the choice of a level from stored progress through to the scene that opens. The tests
 * share one convention: Levelno is the mission level plus one, so level 1 is 2 and level 8 is 9,
 * while 1 stands for free mode. The first tests go through the real menu with settings prepared
 * beforehand; the last two build single components by hand and set the static Levelno themselves
 * before those components run.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Menus;

public class LevelSelectionTests
{
    /// <summary>
    /// Searched anew on each use and among inactive objects too, so it is found while its page is
    /// hidden.
    /// </summary>
    private static LevelSelection1 Levels => GameObject.FindObjectOfType<LevelSelection1>(includeInactive: true)!;

    /// <summary>
    /// Single makes a missing or doubled button name fail here.
    /// </summary>
    private static Button Button(int n) => GameObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "Level" + n);

    /// <summary>
    /// Each case gives the cleared levels, the expected Levelno, the levels that are open and the
    /// scroll position. With "3" cleared, levels 1 and 4 are open; 4 is the highest, so Levelno is
    /// 5.
    /// </summary>
    [Theory]
    [InlineData("", 2, "1", 0f)]
    [InlineData("1234567", 9, "12345678", 1f)]
    [InlineData("3", 5, "14", 0.49706f)]
    [InlineData("1c", 2, "1", 0f)] // "clear" in lower case for level 1
    [InlineData("8", 2, "1", 0f)] // level 8 unlocks nothing
    public void Cleared_levels_unlock_the_next_one_and_the_highest_is_chosen(string cleared, int levelno, string unlocked, float scroll)
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () =>
        {
            // Subtracting '0' turns a digit into its number: '3' gives 3. The letter c is only a
            // marker and must be skipped, or it would write a status for level 51.
            foreach (char c in cleared)
                if (c != 'c') Prefs.SetString(PrefKeys.LevelStatus(c - '0'), PrefKeys.Clear);
            // Has to follow the loop, which has already stored the proper mark for level 1; this
            // overwrites it with one that must not count.
            if (cleared.Contains('c')) Prefs.SetString(PrefKeys.LevelStatus(1), "clear");
        });
        MenuHost.OpenLevelSelection(host);

        Assert.Equal(levelno, LevelSelection1.Levelno);
        var levels = Levels;
        // The arrays are indexed by level minus one. Level 1 has no lock to check, so null holds
        // its place and the loop reads locks from n = 2.
        GameObject?[] locks = [null, levels.Lock2, levels.Lock3, levels.Lock4, levels.Lock5, levels.Lock6, levels.Lock7, levels.Lock8];
        GameObject?[] glows = [levels.Glow1, levels.Glow2, levels.Glow3, levels.Glow4, levels.Glow5, levels.Glow6, levels.Glow7, levels.Glow8];
        for (int n = 1; n <= 8; n++)
        {
            bool open = unlocked.Contains((char)('0' + n));
            Assert.Equal(open, Button(n).Interactable);
            if (!open) Assert.False(host.CanClick("Level" + n));
            if (n >= 2) Assert.Equal(!open, locks[n - 1]!.ActiveSelf);
            // Levelno runs one ahead, so the glow belongs to levelno - 1: with 5, only Glow4 is
            // lit.
            Assert.Equal(n == levelno - 1, glows[n - 1]!.ActiveSelf);
        }
        // Compared to four decimals, so 0.49706 counts as 0.4971.
        Assert.Equal(scroll, levels._Scroller!.Value, 4);
    }

    [Fact]
    public void Play_starts_the_level_picked_by_hand_6_s_after_the_press()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () =>
        {
            Prefs.SetString(PrefKeys.LevelStatus(1), PrefKeys.Clear);
            Prefs.SetString(PrefKeys.LevelStatus(2), PrefKeys.Clear);
        });
        MenuHost.OpenLevelSelection(host);
        // Levels 1 and 2 are cleared, so level 3 is chosen in advance and its number is 4; the
        // click below has to override that.
        Assert.Equal(4, LevelSelection1.Levelno);

        host.ClickButton("Level2");
        Assert.Equal(3, LevelSelection1.Levelno);
        Assert.True(Levels.Glow2!.ActiveSelf);
        Assert.False(Levels.Glow3!.ActiveSelf);

        host.ClickButton("LevelPlayBtn");
        Assert.True(MenuHost.Shown(Levels.loadingPanel));
        Assert.False(host.CanClick("LevelBackBtn"));
        // 5.9 s is still the menu and 6.1 s is the level, which pins the delay between the two.
        host.Advance(5.9);
        Assert.Equal(SceneNames.MainMenu, Scenes.ActiveName);
        host.Advance(0.2);
        Assert.Equal(SceneNames.GamePlayNew, Scenes.ActiveName);
        // The log carries the stored number 3, not the 2 on the button.
        Assert.Contains(host.LogLines, l => l.EndsWith("Level no  3  is Loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Free_mode_keeps_the_old_level_number_until_the_load()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        MenuHost.OpenLevelSelection(host);
        // Back leads to the mode selection, where the free mode button is; the number 2 for level
        // 1 stays behind.
        host.ClickButton("LevelBackBtn");
        Assert.Equal(2, LevelSelection1.Levelno);

        host.ClickButton("FreeModeBtn");
        host.Advance(5.9);
        // The number turns to 1 only with the load, so anything reading it during the wait still
        // sees the mission's.
        Assert.Equal(2, LevelSelection1.Levelno);
        host.Advance(0.2);
        Assert.Equal(1, LevelSelection1.Levelno);
        Assert.Equal(SceneNames.GamePlayNew, Scenes.ActiveName);
        Assert.Contains(host.LogLines, l => l.EndsWith("Free Mode is Loaded", StringComparison.Ordinal));
        // Missions load this same scene, so the log is what tells the two modes apart.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Level no", StringComparison.Ordinal));
    }

    /// <summary>
    /// 0 and 10 lie just outside the numbers 1 to 9 and must leave the text alone; "as placed"
    /// marks those cases.
    /// </summary>
    [Theory]
    [InlineData(0, "as placed")]
    [InlineData(10, "as placed")]
    [InlineData(1, "Driver start the car engine")]
    [InlineData(2, "Wait for Call , after picking up the call, pick  one man")]
    [InlineData(3, "Reduce your Speed to less then 40KM to park Properly ")]
    [InlineData(6, "3 Labors are waiting to make home at evening")]
    [InlineData(9, "Pick 4 Pasangers one by one")]
    public void The_description_follows_the_level_number_when_it_starts(int levelno, string expected)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        LevelSelection1.Levelno = levelno;
        var text = new GameObject("Description").AddComponent<Text>();
        // Set before the first frame, so that an untouched text can be told from a written one.
        text.Value = "as placed";
        new GameObject("Describer").AddComponent<LevelsDiscription>().DiscrptionText = text;
        host.Frame();
        // Level 3 is matched by its ending and the others by their beginning, so an expected
        // string may be just a part of the text.
        if (expected == "as placed") Assert.Equal(expected, text.Value);
        else if (levelno == 3) Assert.EndsWith(expected, text.Value, StringComparison.Ordinal);
        else Assert.StartsWith(expected, text.Value, StringComparison.Ordinal);
        Assert.Equal(9, LevelsDiscription.Texts.Distinct().Count());
    }

    [Fact]
    public void The_level_content_of_the_chosen_level_is_shown_on_creation()
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        LevelSelection1.Levelno = 3;
        var content = Enumerable.Range(0, 9).Select(i => new GameObject("Level" + i)).ToList();
        foreach (var c in content) c.SetActive(false);
        var holder = new GameObject("Levels");
        // The holder stays inactive until its list is filled, because EnableLevels does its work
        // on creation and would otherwise meet an empty list.
        holder.SetActive(false);
        holder.AddComponent<EnableLevels>().LevelObjects.AddRange(content);
        holder.SetActive(true);
        // Levelno 3 picks the third entry, index 2, which is named "Level2".
        Assert.Equal([false, false, true, false, false, false, false, false, false], content.Select(c => c.ActiveSelf));
    }
}
