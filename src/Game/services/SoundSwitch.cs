using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Services;

/// <summary>
/// The player's two sound switches, applied in one place to every sound of the game: "SoundStatus" to the effects
/// channel, "MusicStatus" to the music channel. A stored text other than "ON" or "OFF" leaves a channel as it is.
/// </summary>
public static class SoundSwitch
{
    public static void Apply()
    {
        Follow(AudioChannel.Effects, Prefs.GetString(PrefKeys.SoundStatus));
        Follow(AudioChannel.Music, Prefs.GetString(PrefKeys.MusicStatus));
    }

    private static void Follow(AudioChannel channel, string status)
    {
        if (status == PrefKeys.On) AudioListener.SetMuted(channel, false);
        else if (status == PrefKeys.Off) AudioListener.SetMuted(channel, true);
    }
}
