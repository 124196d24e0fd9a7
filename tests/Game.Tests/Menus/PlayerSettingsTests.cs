/*
 * Checks that choices on the settings screen reach the running game, the stored preferences and
 * the captions. Each test starts the main menu through MenuHost, which can seed preferences in a
 * callback, then works widgets by name and reads the result from Application, VehicleSettings,
 * PlayerSettings or Prefs. Captions and outside changes are read only after another frame has run.
 * The drag test closes its host and opens a second one on the same folder, so that what it reads
 * last has been through the disk.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Menus;

public class PlayerSettingsTests
{
    /// <summary>
    /// Single makes the helper throw when no button or more than one has the name, so a duplicate
    /// widget fails the test instead of giving the wrong caption.
    /// </summary>
    private static Text Caption(string button) =>
        GameObject.FindObjectsOfType<Button>().Single(b => b.Name == button).GameObject.GetComponentInChildren<Text>()!;

    [Fact]
    public void The_display_row_applies_at_once_without_the_hold_and_follows_F11()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () => Prefs.SetString(PrefKeys.AntiAliasingStatus, PrefKeys.On));
        Assert.True(Application.AntiAliasing);
        Assert.False(Application.FullScreen);
        MenuHost.OpenSettings(host);

        host.ClickButton("FullScreenBtn");
        Assert.True(Application.FullScreen);
        // LoadingMethod raises isLoading within the call itself, so a false straight after the
        // click shows that this row does not go through the hold.
        Assert.False(GameObject.FindObjectOfType<PopUps>()!.isLoading);
        Assert.Equal(1f, Time.TimeScale);
        host.Frame();
        Assert.Equal("FULL SCREEN: ON", Caption("FullScreenBtn").Value);
        Assert.Equal("SMOOTH EDGES: ON", Caption("AntiAliasingBtn").Value);

        Application.FullScreen = false; // the player's F11, as the window reports it
        // Nothing was clicked here: the frame alone has to notice the changed window state and
        // carry it into both the preference and the caption.
        host.Frame();
        Assert.Equal(PrefKeys.Off, Prefs.GetString(PrefKeys.FullScreenStatus));
        Assert.Equal("FULL SCREEN: OFF", Caption("FullScreenBtn").Value);
    }

    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData(0.8f, 0.8f, false)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(0.2f, 1f, true)]
    [InlineData(9f, 1f, true)]
    [InlineData(float.NaN, 1f, true)]
    public void The_stored_steering_reaches_the_taxi_and_an_unusable_one_is_logged_once_and_counts_as_one(float? stored, float applied, bool logged)
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () =>
        {
            // A null row leaves the key unset. That gives 1 without a log line, whereas 0.2, 9 and
            // NaN also give 1 but are logged; they are replaced, not clamped to the nearest limit.
            if (stored is float s) Prefs.SetFloat(PrefKeys.SteeringSensitivity, s);
        });
        // The second load makes the log count meaningful: a message written at each menu start
        // would be counted twice, and the test expects one.
        Scenes.LoadScene(SceneNames.MainMenu);
        host.Frames(2);
        Assert.Equal(applied, VehicleSettings.SteeringSensitivity);
        Assert.Equal(logged ? 1 : 0, host.LogLines.Count(l => l.Contains(PrefKeys.SteeringSensitivity)));
    }

    [Fact]
    public void Dragging_the_steering_bar_steers_the_taxi_at_once_and_is_on_disk_once_let_go()
    {
        using var dir = new MenuTempDir();
        using (var host = MenuHost.Start(SceneNames.MainMenu, dataDir: dir.Path))
        {
            MenuHost.OpenSettings(host);
            host.Frame();
            var bar = GameObject.FindObjectsOfType<Scrollbar>().Single(b => b.Name == "SteeringBar");
            var box = bar.GameObject.GetComponent<RectTransform>()!.WorldRect;
            Assert.Equal(0.5f, bar.Value);
            Assert.Equal("100 %", GameObject.FindObjectsOfType<Text>().Single(t => t.Name == "SteeringValue").Value);

            // The press begins at the middle of the bar and gets its own frame, so the move to the
            // left edge arrives as a drag with the pointer already held.
            host.Runtime.NextInput.Pointer = box.Center;
            host.Runtime.NextInput.PointerHeld = true;
            host.Frame();
            host.Runtime.NextInput.Pointer = new Vector2(box.X, box.Center.Y);
            host.Frame();
            // Read while the pointer is still down, which proves the value applies during the
            // drag. The bar's middle is 100 % and its left end is the minimum, 50 %.
            Assert.Equal(VehicleSettings.MinSteeringSensitivity, VehicleSettings.SteeringSensitivity);
            Assert.Equal("50 %", GameObject.FindObjectsOfType<Text>().Single(t => t.Name == "SteeringValue").Value);
            host.Runtime.NextInput.PointerHeld = false;
            host.Frame();
        }
        // the host ends without its closing save, as a killed game would
        using var next = new HeadlessHost(dir.Path);
        // The second host has only the folder to read from, so this value must have been written
        // before the first one ended.
        Assert.Equal(VehicleSettings.MinSteeringSensitivity, Prefs.GetFloat(PrefKeys.SteeringSensitivity));
    }

    [Theory]
    [InlineData(null, "NORMAL")]
    [InlineData("LOW", "LOW")]
    [InlineData("OFF", "OFF")]
    [InlineData("high", "NORMAL")]
    [InlineData("FAST", "NORMAL")]
    public void The_traffic_row_marks_the_stored_level_and_anything_unknown_reads_as_normal(string? stored, string marked)
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () =>
        {
            // Levels match by exact case: "high" is not HIGH and falls back to NORMAL, just as the
            // unknown "FAST" does.
            if (stored != null) Prefs.SetString(PrefKeys.TrafficStatus, stored);
        });
        MenuHost.OpenSettings(host);
        host.Frame();
        Assert.Equal(marked, PlayerSettings.Traffic());
        var choice = GameObject.FindObjectOfType<TrafficChoice>()!;
        // The mark is found by colour alone. Comparing the whole list with one name also fails
        // when two buttons are marked or none is.
        var chosen = choice.Choices.Where(b => b.GameObject.GetComponent<Image>()!.Color == choice.ChosenColor).Select(b => b.Name);
        Assert.Equal(["Traffic" + marked + "Btn"], chosen);
    }
}
