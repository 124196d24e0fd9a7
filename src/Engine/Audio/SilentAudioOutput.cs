using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>Keeps count of what would have been heard, for tests.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public List<(AudioClip clip, float volume)> OneShots { get; } = new();
    public List<AudioSource> Started { get; } = new();
    public void Play(AudioSource source) => Started.Add(source);
    public void Stop(AudioSource source) { }
    public void PlayOneShot(AudioClip clip, float volume, Vector3? position) => OneShots.Add((clip, volume));
    public void Update(IReadOnlyCollection<AudioSource> playing, float listenerVolume, Vector3 listenerPosition) { }
}
