using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>Plays the button click on the source of its object while the sound switch is on.</summary>
public class MenuClickSound : Behaviour
{
    public AudioClip? Click;

    public void Play()
    {
        if (Prefs.GetString(PrefKeys.SoundStatus) != PrefKeys.On) return;
        // The switch is read at every click, so turning sound back on is heard at once.
        if (GameObject.GetComponent<AudioSource>() is not { } source) return;
        source.Mute = false;
        source.PlayOneShot(Click);
    }
}
