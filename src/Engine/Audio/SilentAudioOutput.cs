using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>
/// Plays nothing and keeps what would be heard, for tests: the sources playing now, and the latest one-shots.
/// It lets go of a source once it stops or its object goes, so a long run does not hold its old scenes.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>How many one-shots are kept; older ones are dropped.</summary>
    public const int OneShotsKept = 1000;

    /// <summary>Made full size at once: a long run's one-shots never make it grow in the middle of a drive.</summary>
    public List<(AudioClip clip, float volume)> OneShots { get; } = new(OneShotsKept);
    /// <summary>The sources started and not yet stopped or destroyed.</summary>
    public List<AudioSource> Started { get; } = new();

    public void Play(AudioSource source)
    {
        if (!Started.Contains(source)) Started.Add(source);
    }

    public void Stop(AudioSource source) => Started.Remove(source);

    public void Release(AudioSource source) => Started.Remove(source);

    public void PlayOneShot(AudioClip clip, float volume, Vector3? position)
    {
        if (OneShots.Count >= OneShotsKept) OneShots.RemoveRange(0, OneShotsKept / 10);
        OneShots.Add((clip, volume));
    }

    public void Update(IReadOnlyList<AudioSource> playing, float listenerVolume, Vector3 listenerPosition) { }

    public void SceneChanged() { }
}
