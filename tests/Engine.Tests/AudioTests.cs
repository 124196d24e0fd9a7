/*
 * Checks that a playing source costs no memory per frame and that the silent output forgets
 * sources and old one-shots. The endings live in a table of actions; the theory receives only
 * their names and looks the action up, so a new way to end needs just a new entry there.
 */
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// 4410 samples at 44100 a second last 0.1 s, so the 0.2 s advance in the endings runs well
    /// past the end.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", new float[4410], 44100);

    /// <summary>Every way a playing source ends; after each, nothing of it is kept.</summary>
    private static readonly Dictionary<string, Action<HeadlessHost, AudioSource>> Endings = new()
    {
        ["stopped"] = (_, s) => s.Stop(),
        ["played to its end"] = (h, _) => h.Advance(0.2),
        ["its object hidden"] = (_, s) => s.GameObject.SetActive(false),
        ["its scene unloaded"] = (h, _) =>
        {
            Scenes.LoadScene("B");
            h.Frame();
        },
    };

    public static TheoryData<string> EndingNames => new(Endings.Keys);

    [Fact]
    public void Frames_while_a_sound_plays_make_no_garbage()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("hum", new float[44100], 44100);
        source.Play();
        // The first frames may allocate things that are made once, so they run before the count is
        // taken. The hum lasts 1 s and the 33 frames about 0.55 s, so it is still playing at the
        // end.
        host.Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(EndingNames))]
    public void The_silent_output_lets_go_of_a_source_once_it_ends(string ending)
    {
        using var host = new HeadlessHost();
        AudioSource? source = null;
        host.Runtime.SetBuildList([
            new SceneEntry(0, "A", () => source = new GameObject("speaker").AddComponent<AudioSource>()),
            new SceneEntry(1, "B", () => { }),
        ]);
        host.Runtime.LoadFirstScene("A");
        host.Frame();
        source!.Clip = Beep;
        source.Play();
        Assert.Contains(source, host.Audio!.Started);

        Endings[ending](host, source);
        host.Frame();

        Assert.DoesNotContain(source, host.Audio.Started);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_silent_output_keeps_only_the_latest_one_shots()
    {
        var output = new SilentAudioOutput();
        // The volume carries the index, so the last entry kept can be recognised as the last one
        // played.
        for (int i = 0; i < SilentAudioOutput.OneShotsKept * 3; i++) output.PlayOneShot(Beep, i, null);
        Assert.InRange(output.OneShots.Count, SilentAudioOutput.OneShotsKept * 9 / 10, SilentAudioOutput.OneShotsKept);
        Assert.Equal(SilentAudioOutput.OneShotsKept * 3 - 1, output.OneShots[^1].volume);
    }
}
