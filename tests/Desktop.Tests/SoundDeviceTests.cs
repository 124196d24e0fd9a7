using System.Runtime.InteropServices;
using Bruncliff.Engine;

namespace Bruncliff.Desktop.Tests;

public class SoundDeviceTests
{
    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// The real output on ALSA's null device, which plays to nowhere and needs no sound card: ALSA is pointed at
    /// a set-up of the test's own, for the window library and for the game's own check alike.
    /// </summary>
    private static RaylibAudioOutput OpenNullDevice(string dir)
    {
        string conf = Path.Combine(dir, "asound.conf");
        File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        Assert.Equal(0, SetNativeEnvironment("ALSA_CONFIG_PATH", conf, 1));
        Environment.SetEnvironmentVariable("ALSA_CONFIG_PATH", conf);
        return RaylibAudioOutput.TryOpen(ContentFolder.Path) ?? throw new InvalidOperationException("ALSA's null device did not open.");
    }

    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 22050)], 22050);

    [Fact]
    public void The_device_lets_go_of_a_source_when_it_stops_and_of_clips_the_new_scene_does_not_use()
    {
        using var dir = new TempDir();
        using var device = OpenNullDevice(dir.Path);
        var shared = Tone("shared", 0.2f);
        var ringing = Tone("ringing", 30f);
        AudioSource? first = null, second = null;
        using var host = new Runtime(new RuntimeOptions { Audio = device, Clock = new VirtualClock() });
        host.SetBuildList([
            new SceneEntry(0, "A", () => first = new GameObject("a").AddComponent<AudioSource>()),
            new SceneEntry(1, "B", () => second = new GameObject("b").AddComponent<AudioSource>()),
        ]);
        host.LoadFirstScene("A");
        host.Frame();

        first!.Clip = Tone("old", 0.2f);
        first.Loop = true;
        first.Play();
        Assert.Equal(1, device.VoiceCount);
        first.Stop();
        Assert.Equal(0, device.VoiceCount);
        first.Play();
        first.PlayOneShot(shared);
        first.PlayOneShot(ringing);
        Assert.Equal(3, device.ClipCount);

        Scenes.LoadScene("B");
        host.Frame();
        second!.Clip = shared;
        second.Play();
        host.Frame();

        // the old scene's source and its looped clip are gone; the clip the new scene plays and the one still ringing out stay
        Assert.Equal(1, device.VoiceCount);
        Assert.Equal(2, device.ClipCount);
    }
}
