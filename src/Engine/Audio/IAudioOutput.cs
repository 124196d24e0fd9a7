using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>The sound device. The window program plays through it; headless runs use a silent one.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    /// <summary>The source stopped, by itself or at its end: nothing of it needs to be kept.</summary>
    void Stop(AudioSource source);
    void PlayOneShot(AudioClip clip, float volume, Vector3? position);
    /// <summary>Once a frame: follow volume, mute, pitch and position of the playing sources.</summary>
    void Update(IReadOnlyList<AudioSource> playing, float listenerVolume, Vector3 listenerPosition);
    /// <summary>The source's object is destroyed: let go of everything kept for it.</summary>
    void Release(AudioSource source);
    /// <summary>A new scene replaced the old one: sounds only the old scene used can go.</summary>
    void SceneChanged();
}
