/*
 * Checks which voices and clips the sound device holds on to, and that frames with a sound playing
 * allocate nothing. Both tests take the device from a HeldSoundDevice and drive a Runtime with a
 * virtual clock frame by frame. The scene builders store the AudioSource they create in a local
 * variable, so a source can be used only after its scene has loaded.
 */
using Bruncliff.Engine;

namespace Bruncliff.Desktop.Tests;

public class SoundDeviceTests
{
    /// <summary>
    /// The samples are all zero, so only the length matters: 0.2 seconds at 22050 Hz make 4410
    /// samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 22050)], 22050);

    [Fact]
    public void The_device_lets_go_of_a_source_when_it_stops_and_of_clips_the_new_scene_does_not_use()
    {
        using var dir = new TempDir();
        // every sound stands still where it is, so the long one is still ringing out when the scene changes
        using var held = new HeldSoundDevice(dir.Path);
        var device = held.Output;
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
        // The three clips are the looped one and the two one-shots, all from the same source.
        Assert.Equal(3, device.ClipCount);

        // The builder of scene B has to run before its source can be used, hence the frame between
        // the request and the next lines.
        Scenes.LoadScene("B");
        host.Frame();
        second!.Clip = shared;
        second.Play();
        host.Frame();

        // the old scene's source and its looped clip are gone; the clip the new scene plays and the one still ringing out stay
        Assert.Equal(1, device.VoiceCount);
        Assert.Equal(2, device.ClipCount);
    }

    [Fact]
    public void Frames_with_a_sound_playing_on_the_device_allocate_no_byte()
    {
        using var dir = new TempDir();
        using var held = new HeldSoundDevice(dir.Path);
        AudioSource? engine = null;
        using var host = new Runtime(new RuntimeOptions { Audio = held.Output, Clock = new VirtualClock() });
        host.SetBuildList([new SceneEntry(0, "A", () => engine = new GameObject("a").AddComponent<AudioSource>())]);
        host.LoadFirstScene("A");
        host.Frame();
        engine!.Clip = Tone("engine", 30f);
        engine.Loop = true;
        engine.Play();
        // These frames take the allocations that happen only once, such as those of the first
        // playback, out of the measurement.
        for (int i = 0; i < 10; i++) host.Frame();

        // The counter covers the calling thread alone, which is the one that runs the frames; work
        // on other threads is not measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) host.Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the sound was still playing, since silent frames would prove nothing about
        // playback.
        Assert.Equal(1, held.Output.VoiceCount);
    }
}
