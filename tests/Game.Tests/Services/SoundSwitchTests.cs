/*
 * Checks that the sound and music switches decide what is heard, both in a level and in the menu.
 * The level test stores the switches as preferences, waits for the phone to ring and then tries to
 * play a clip on each source. The menu test clicks the switches in the settings panel, then loads
 * another scene to see that the mutes still hold.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Tests.Menus;

namespace Bruncliff.Game.Tests.Services;

public class SoundSwitchTests
{
    private static readonly AudioClip Beep = new("beep", new float[441], 44100);

    /// <summary>
    /// Inactive objects are included, so a source that is switched off at the moment is tested too.
    /// </summary>
    private static List<AudioSource> Sources() => GameObject.FindObjectsOfType<AudioSource>(includeInactive: true).ToList();

    /// <summary>
    /// Sound is off in both rows and only the music switch differs, so turning music on must not
    /// let a level's source through.
    /// </summary>
    [Theory]
    [InlineData("OFF", "ON")]
    [InlineData("OFF", "OFF")]
    public void With_sound_off_no_source_of_a_level_is_heard_whatever_it_plays(string sound, string music)
    {
        using var host = MenuHost.Start(SceneNames.GamePlayNew, () =>
        {
            LevelSelection1.Levelno = 7; // the coin level: ring, voices, coin and hazard sounds all live in the scene
            Prefs.SetString(PrefKeys.SoundStatus, sound);
            Prefs.SetString(PrefKeys.MusicStatus, music);
            Prefs.SetInt(PrefKeys.Tutorial, 1);
        });
        host.ClickButton("ObjectiveOkBtn");
        var ui = GameObject.FindObjectOfType<GamePlayUIController>()!;
        Assert.True(host.RunUntil(() => ui.CallUI!.ActiveSelf, 10), "the phone did not ring");
        // The ring is playing though it must not be heard: being muted is not the same as being
        // stopped.
        Assert.True(ui.CallUI!.GetComponent<AudioSource>()!.IsPlaying);

        var sources = Sources();
        // Without a minimum, the loop below would pass on a level that has no sources at all.
        Assert.True(sources.Count >= 5, $"only {sources.Count} sources in the level");
        foreach (var s in sources)
        {
            Assert.False(s.Audible, $"\"{s.Name}\" is heard with sound off");
            s.PlayOneShot(Beep);
        }
        AudioSource.PlayClipAtPoint(Beep, default);
        // Neither the one-shots asked of the sources nor the one played at a point may have been
        // recorded.
        Assert.Empty(host.Audio!.OneShots);
    }

    [Theory]
    [InlineData("ON", "OFF", true, false)]
    [InlineData("OFF", "ON", false, true)]
    [InlineData("ON", "ON", true, true)]
    public void In_the_menu_music_follows_its_switch_and_the_clicks_theirs_at_once(string sound, string music, bool clickHeard, bool musicHeard)
    {
        using var host = MenuHost.Start(SceneNames.MainMenu);
        var menuMusic = GameObject.FindObjectOfType<audio>()!.MusicAudio!;
        var click = GameObject.FindObjectOfType<MenuClickSound>()!.GameObject.GetComponent<AudioSource>()!;
        Assert.Equal(AudioChannel.Music, menuMusic.Channel);
        MenuHost.OpenSettings(host);
        // the player switches in the panel, from both on
        if (sound == "OFF") host.ClickButton("SoundBtn");
        if (music == "OFF") host.ClickButton("MusicBtn");

        Assert.Equal(musicHeard, menuMusic.Audible);
        // Counted after the switches were clicked, so that only the click of the back button makes
        // the difference.
        int before = host.Audio!.OneShots.Count;
        host.ClickButton("SettingsBackBtn");
        Assert.Equal(clickHeard ? before + 1 : before, host.Audio.OneShots.Count);
        Assert.Equal(clickHeard, !AudioListener.IsMuted(AudioChannel.Effects));

        // and a new scene finds the switches as the player left them
        Scenes.LoadScene(SceneNames.GamePlayNew);
        host.Frames(2);
        Assert.Equal(!clickHeard, AudioListener.IsMuted(AudioChannel.Effects));
        Assert.Equal(!musicHeard, AudioListener.IsMuted(AudioChannel.Music));
    }
}
