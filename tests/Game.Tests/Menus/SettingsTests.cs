/*
 * Covers the settings widgets and the components behind them: control mode, quality, traffic,
 * display, music, sound and the video button. Some tests open the whole main menu and click
 * through it; others put a single component on a bare host, seed Prefs and run one frame so that
 * it starts with known values. The effect is then compared across the places that must agree, such
 * as the stored number, VehicleSettings, the sprite and the drop-down. Prefs, VehicleSettings and
 * Application are static, so a test sets the values it depends on before the step it checks.
 */
using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tests.Menus;

public class SettingsTests
{
    /// <summary>
    /// Inactive objects are included so that a component on a closed panel is found too. The result
    /// is declared non-null, so a missing component shows up only where it is first used.
    /// </summary>
    private static T Find<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true)!;

    private static Dropdown List(string name) => GameObject.FindObjectsOfType<Dropdown>(includeInactive: true).Single(d => d.Name == name);

    [Fact]
    public void The_control_button_cycles_buttons_tilt_steering_and_keeps_the_list_in_step()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        MenuHost.OpenSettings(host);
        host.Frame();
        var control = Find<ControlChange>();
        Assert.Equal(control.buttons, control.controlchange!.Sprite);

        // Each click records four views of one choice, so a click that updates the preference but
        // not the drop-down or the sprite fails. The stored number runs 0, 2, 1, 0, because the
        // button's order differs from the order of the list.
        var seen = new List<(int stored, ControlMode mode, string sprite, int listed)>();
        for (int i = 0; i < 3; i++)
        {
            host.ClickButton("ControlBtn");
            seen.Add((Prefs.GetInt(PrefKeys.ControllerDPDV), VehicleSettings.ControlMode, control.controlchange.Sprite, List("Control").Value));
        }
        Assert.Equal(
        [
            (2, ControlMode.Tilt, control.tilt, 2),
            (1, ControlMode.SteeringWheel, control.steering, 1),
            (0, ControlMode.Buttons, control.buttons, 0),
        ], seen);
    }

    [Theory]
    [InlineData(2, ControlMode.Tilt, "tilt")]
    [InlineData(1, ControlMode.SteeringWheel, "steering")]
    [InlineData(0, ControlMode.Buttons, "buttons")]
    [InlineData(7, ControlMode.SteeringWheel, "as placed")]
    public void A_control_change_applies_the_stored_mode_when_it_starts(int stored, ControlMode mode, string sprite)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        // A known starting mode makes "unchanged" visible: with 7 stored, this mode and the "as
        // placed" sprite must both survive. For a stored 1 the mode is the same as the preset, so
        // there the sprite is what proves the change.
        VehicleSettings.ControlMode = ControlMode.SteeringWheel;
        Prefs.SetInt(PrefKeys.ControllerDPDV, stored);
        var image = new GameObject("ControlImage").AddComponent<Image>();
        image.Sprite = "as placed";
        var control = new GameObject("Control").AddComponent<ControlChange>();
        (control.buttons, control.steering, control.tilt, control.controlchange) = ("buttons", "steering", "tilt", image);
        // The component applies the stored mode when it starts, in this frame, so the preference,
        // the sprites and the image all have to be in place before it.
        host.Frame();
        Assert.Equal(mode, VehicleSettings.ControlMode);
        Assert.Equal(sprite, image.Sprite);
    }

    [Fact]
    public void The_drop_downs_store_the_choice_and_quality_always_sets_level_0()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu, () => Prefs.SetInt(PrefKeys.QualityDPDV, 1));
        MenuHost.OpenSettings(host);
        host.Frame();
        Assert.Equal(["LOW", "MEDIUM", "HIGH"], List("Quality").Options);
        Assert.Equal(["BUTTONS", "STEERING", "GYRO"], List("Control").Options);
        Assert.Equal(1, List("Quality").Value);
        // Set away from 0 first, so that the 0 read below can only come from the drop-down's
        // change. The stored choice and the applied level differ: 2 is saved while level 0 is set.
        Application.QualityLevel = 2;

        List("Quality").Value = 2;
        Assert.Equal(2, Prefs.GetInt(PrefKeys.QualityDPDV));
        Assert.Equal(0, Application.QualityLevel);

        // Assigning Value runs the same handling as a player's choice. The drop-down must also
        // update the sprite of the control button, the reverse of the cycling test above.
        List("Control").Value = 2;
        Assert.Equal(2, Prefs.GetInt(PrefKeys.ControllerDPDV));
        Assert.Equal(ControlMode.Tilt, VehicleSettings.ControlMode);
        Assert.Equal(Find<ControlChange>().tilt, Find<ControlChange>().controlchange!.Sprite);
    }

    [Theory]
    [InlineData("ControlBtn", PrefKeys.ControllerDPDV, 2)]
    [InlineData("Control", PrefKeys.ControllerDPDV, 1)]
    [InlineData("Quality", PrefKeys.QualityDPDV, 2)]
    [InlineData("MusicBtn", PrefKeys.MusicStatus, PrefKeys.Off)]
    [InlineData("SoundBtn", PrefKeys.SoundStatus, PrefKeys.Off)]
    [InlineData("FullScreenBtn", PrefKeys.FullScreenStatus, PrefKeys.On)]
    [InlineData("AntiAliasingBtn", PrefKeys.AntiAliasingStatus, PrefKeys.On)]
    [InlineData("TrafficHIGHBtn", PrefKeys.TrafficStatus, "HIGH")]
    [InlineData("TrafficOFFBtn", PrefKeys.TrafficStatus, "OFF")]
    public void Each_change_in_the_settings_is_on_disk_at_once(string widget, string key, object stored)
    {
        // Each row names a widget, its key and the value expected after one change from a fresh
        // start. ControlBtn expects 2 because the first click leads from buttons to tilt; the
        // switches expect the opposite of their starting state.
        using var dir = new MenuTempDir();
        using (var host = MenuHost.Start(SceneNames.MainMenu, dataDir: dir.Path))
        {
            MenuHost.OpenSettings(host);
            host.Frame();
            // The name decides how the widget is worked: one ending in "Btn" is clicked, any other
            // is a drop-down that is given the expected number. A new row has to keep to this
            // naming.
            if (widget.EndsWith("Btn", StringComparison.Ordinal)) host.ClickButton(widget);
            else List(widget).Value = (int)stored;
        }
        // the host ends without its closing save, as a killed game would
        using var next = new HeadlessHost(dir.Path);
        // The value is boxed, so its runtime type picks the matching getter: int for the
        // drop-downs and the control button, string for the switches and traffic levels.
        Assert.Equal(stored, stored is int ? Prefs.GetInt(key) : Prefs.GetString(key));
    }

    [Theory]
    [InlineData(null, "buttons")]
    [InlineData("Steer", "buttons")]
    [InlineData("buttons", "buttons")]
    [InlineData("Accelerometer", "Accelerometer")]
    [InlineData("Gyro", "Gyro")]
    public void The_old_control_type_is_tidied_when_settings_start(string? stored, string expected)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        // Only "Accelerometer" and "Gyro" are kept as they are. A missing value and the unknown
        // "Steer" both become "buttons", so later readers find one of three values.
        if (stored != null) Prefs.SetString(PrefKeys.ControlType, stored);
        new GameObject("Settings").AddComponent<Settings>();
        host.Frame();
        Assert.Equal(expected, Prefs.GetString(PrefKeys.ControlType));
    }

    [Fact]
    public void Music_switches_at_once_and_logs_only_when_turned_off()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        // Nothing was seeded, so opening the menu has itself left both switches reading On.
        Assert.Equal(PrefKeys.On, Prefs.GetString(PrefKeys.MusicStatus));
        Assert.Equal(PrefKeys.On, Prefs.GetString(PrefKeys.SoundStatus));
        var panel = Find<audio>();
        var music = panel.MusicAudio!;
        Assert.True(music.IsPlaying);
        Assert.False(music.Mute);
        MenuHost.OpenSettings(host);

        host.ClickButton("MusicBtn");
        Assert.Equal(PrefKeys.Off, Prefs.GetString(PrefKeys.MusicStatus));
        Assert.True(music.Mute);
        Assert.Equal(panel.MusicOff, panel.musicButton!.GameObject.GetComponent<Image>()!.Sprite);
        Assert.Single(host.LogLines, l => l == "musiccc");

        host.ClickButton("MusicBtn");
        Assert.False(music.Mute);
        Assert.Equal(panel.MusicOn, panel.musicButton.GameObject.GetComponent<Image>()!.Sprite);
        // The count is still one after the second click, so switching the music back on adds no
        // line.
        Assert.Single(host.LogLines, l => l == "musiccc");
    }

    [Fact]
    public void Sound_off_silences_the_clicks_at_once_and_sources_at_their_next_start()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        MenuHost.OpenSettings(host);
        host.ClickButton("SoundBtn");
        Assert.Equal(PrefKeys.Off, Prefs.GetString(PrefKeys.SoundStatus));
        // Counted after the click that turns sound off, so the check on the back button does not
        // depend on whether that click was heard.
        int clicks = host.Audio!.OneShots.Count;
        host.ClickButton("SettingsBackBtn");
        Assert.Equal(clicks, host.Audio.OneShots.Count);

        // The effect sources read their switch when their controller starts, so the scene is
        // loaded again to give them a new start. The click sounds above needed no reload.
        Scenes.LoadScene(SceneNames.MainMenu);
        host.Frames(2);
        // The forAudio flag separates the controller that follows the sound switch from the one
        // that follows the music switch. The music source must stay audible here, since only sound
        // was turned off.
        var effects = GameObject.FindObjectsOfType<MusicController>().Single(m => m.forAudio);
        Assert.All(effects.ad1, s => Assert.True(s.Mute));
        var musicSource = GameObject.FindObjectsOfType<MusicController>().Single(m => !m.forAudio).ad1.Single();
        Assert.False(musicSource.Mute);

        MenuHost.OpenSettings(host);
        host.ClickButton("SoundBtn");
        host.ClickButton("SettingsBackBtn");
        // Two clicks follow the last count, so the test asks for growth and not for an exact
        // number.
        Assert.True(host.Audio.OneShots.Count > clicks);
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData("OFF", false, true)]
    [InlineData("ON", true, false)]
    [InlineData("on", true, true)]
    public void Music_controllers_follow_their_switch_and_leave_unknown_values_alone(string? status, bool placedMuted, bool expected)
    {
        using var host = new HeadlessHost();
        GameBoot.Install(host.Runtime);
        if (status != null) Prefs.SetString(PrefKeys.SoundStatus, status);
        // Music is fixed at On so that a controller reading the wrong key is caught: it would
        // unmute the sources in the "OFF" and "on" rows, which both expect them muted.
        Prefs.SetString(PrefKeys.MusicStatus, PrefKeys.On);
        var go = new GameObject("Effects");
        var a = go.AddComponent<AudioSource>();
        var b = go.AddComponent<AudioSource>();
        // For "OFF" and "ON" the sources start in the opposite state, so a change must be seen.
        // For null and the lower-case "on" they start in the expected state and must be left
        // alone.
        a.Mute = b.Mute = placedMuted;
        go.AddComponent<MusicController>().forAudio = true;
        host.Frame();
        Assert.Equal(expected, a.Mute);
        Assert.Equal(expected, b.Mute);
    }

    [Fact]
    public void The_video_button_rests_4_s_and_the_notice_shows_from_second_2_to_4()
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        MenuHost.OpenSettings(host);
        var panel = Find<audio>();
        host.ClickButton("VideoBtn");
        Assert.False(panel.VideoBytton!.Interactable);
        Assert.False(panel.notAvail!.ActiveSelf);
        // The checks fall at 1.9, 2.1, 3.9 and 4.1 s, on either side of the notice appearing at 2
        // s and of it closing, with the button usable again, at 4 s.
        host.Advance(1.9);
        Assert.False(panel.notAvail.ActiveSelf);
        host.Advance(0.2);
        Assert.True(panel.notAvail.ActiveSelf);
        Assert.False(host.CanClick("VideoBtn"));
        host.Advance(1.8);
        Assert.True(panel.notAvail.ActiveSelf);
        host.Advance(0.2);
        Assert.False(panel.notAvail.ActiveSelf);
        Assert.True(host.CanClick("VideoBtn"));
    }
}
