using Bruncliff.Engine;

namespace Bruncliff.Game;

/// <summary>Plays the button click on the source of its object while the sound switch is on.</summary>
public class MenuClickSound : Behaviour
{
    public AudioClip? Click;

    public void Play()
    {
        if (Prefs.GetString(PrefKeys.SoundStatus) != PrefKeys.On) return;
        GameObject.GetComponent<AudioSource>()?.PlayOneShot(Click);
    }
}
