using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>Marks the audio sources on its object as music or effects, and mutes or unmutes them by the stored music switch, or the sound switch for effects.</summary>
public class MusicController : Behaviour
{
    public AudioSource? Audio1;
    /// <summary>True: the sources are sound effects ("SoundStatus"); false: music ("MusicStatus").</summary>
    public bool forAudio;
    public AudioSource[] ad1 = [];

    protected override void Start()
    {
        ad1 = GameObject.GetComponents<AudioSource>().ToArray();
        string status = Prefs.GetString(forAudio ? PrefKeys.SoundStatus : PrefKeys.MusicStatus);
        foreach (var source in ad1)
        {
            source.Channel = forAudio ? AudioChannel.Effects : AudioChannel.Music;
            if (status == PrefKeys.On) source.Mute = false;
            else if (status == PrefKeys.Off) source.Mute = true;
        }
    }
}
