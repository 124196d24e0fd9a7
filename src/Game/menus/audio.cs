/*
 * Keeps the music and sound switches in step with two stored texts, and runs the timed lockout of
 * the video button. Awake fills in missing texts and draws both buttons from them; MusicChange and
 * SoundChange then flip the text, redraw the button, and apply and save the result. Music is also
 * muted directly on its own source, while effects rely on SoundSwitch alone. The video button
 * follows a separate chain of two timers.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Services;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>The music and sound switches of the settings, and the button that offers a rewarded video.</summary>
public class audio : Behaviour
{
    public Button? soundButton;
    public Button? musicButton;
    // Pictures (content files) the two buttons show for each state.
    public string SoundOn = "";
    public string SoundOff = "";
    public string MusicOn = "";
    public string MusicOff = "";
    public AudioSource? MusicAudio;
    public Button? VideoBytton;
    public GameObject? notAvail;

    protected override void Awake()
    {
        notAvail?.SetActive(false);
        // Defaults must be written before the reads below, because a text that is neither On nor
        // Off matches no branch and leaves the button's picture unset.
        if (!Prefs.HasKey(PrefKeys.MusicStatus)) Prefs.SetString(PrefKeys.MusicStatus, PrefKeys.On);
        if (!Prefs.HasKey(PrefKeys.SoundStatus)) Prefs.SetString(PrefKeys.SoundStatus, PrefKeys.On);

        string music = Prefs.GetString(PrefKeys.MusicStatus);
        if (music == PrefKeys.On)
        {
            Show(musicButton, MusicOn);
            if (MusicAudio != null) MusicAudio.Mute = false;
        }
        else if (music == PrefKeys.Off)
        {
            Show(musicButton, MusicOff);
            if (MusicAudio != null) MusicAudio.Mute = true;
        }

        string sound = Prefs.GetString(PrefKeys.SoundStatus);
        if (sound == PrefKeys.On) Show(soundButton, SoundOn);
        else if (sound == PrefKeys.Off) Show(soundButton, SoundOff);
    }

    // Each switch is on disk at once, so a game killed right after keeps it.
    public void MusicChange()
    {
        // The stored text, not the button's picture, decides the direction of the flip; a text
        // that is neither On nor Off is left unchanged.
        string music = Prefs.GetString(PrefKeys.MusicStatus);
        if (music == PrefKeys.On)
        {
            Prefs.SetString(PrefKeys.MusicStatus, PrefKeys.Off);
            Show(musicButton, MusicOff);
            if (MusicAudio != null) MusicAudio.Mute = true;
            Debug.Log("musiccc");
        }
        else if (music == PrefKeys.Off)
        {
            Prefs.SetString(PrefKeys.MusicStatus, PrefKeys.On);
            Show(musicButton, MusicOn);
            if (MusicAudio != null) MusicAudio.Mute = false;
        }
        // Apply takes no argument, so the new status has to be stored before this call.
        SoundSwitch.Apply();
        Prefs.Save();
    }

    // Every effect follows the switch at once through its channel; no single source is muted here.
    public void SoundChange()
    {
        string sound = Prefs.GetString(PrefKeys.SoundStatus);
        if (sound == PrefKeys.On)
        {
            Prefs.SetString(PrefKeys.SoundStatus, PrefKeys.Off);
            Show(soundButton, SoundOff);
        }
        else if (sound == PrefKeys.Off)
        {
            Prefs.SetString(PrefKeys.SoundStatus, PrefKeys.On);
            Show(soundButton, SoundOn);
        }
        SoundSwitch.Apply();
        Prefs.Save();
    }

    public void ShowRewardedVideo()
    {
        // The button stays off until notAvailMethodFalse runs, 2 s + 2 s = 4 s after the press, so
        // repeated presses cannot stack up timers.
        if (VideoBytton != null) VideoBytton.Interactable = false;
        Invoke(notAvailMethod, 2f);
        AdsManager.Instance.ShowRewardedVideoAd();
    }

    public void notAvailMethod()
    {
        notAvail?.SetActive(true);
        Invoke(notAvailMethodFalse, 2f);
    }

    public void notAvailMethodFalse()
    {
        if (VideoBytton != null) VideoBytton.Interactable = true;
        notAvail?.SetActive(false);
    }

    private static void Show(Button? button, string sprite)
    {
        // A missing button, or one without an Image, is skipped, so the switch still works without
        // a picture.
        if (button?.GameObject.GetComponent<Image>() is { } img) img.Sprite = sprite;
    }
}
