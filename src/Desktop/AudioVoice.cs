using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>The sound an audio source is playing: its own alias of the clip's sound, so sources of one clip play side by side.</summary>
public sealed class AudioVoice(Engine.AudioClip clip, Sound sound)
{
    public Engine.AudioClip Clip { get; } = clip;
    public Sound Sound { get; } = sound;
    public bool Active { get; set; }
}
