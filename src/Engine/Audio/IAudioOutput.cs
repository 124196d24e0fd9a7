using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>The sound device. The window program plays through it; headless runs use a silent one.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void PlayOneShot(AudioClip clip, float volume, Vector3? position);
    /// <summary>Once a frame: follow volume, mute, pitch and position of the playing sources.</summary>
    void Update(IReadOnlyCollection<AudioSource> playing, float listenerVolume, Vector3 listenerPosition);
}
