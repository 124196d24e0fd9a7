namespace Bruncliff.Engine;

public static class AudioListener
{
    /// <summary>The global volume, 0 to 1.</summary>
    public static float Volume
    {
        get => Runtime.Current.Audio.ListenerVolume;
        set => Runtime.Current.Audio.ListenerVolume = MathUtil.Clamp01(value);
    }

    /// <summary>Switches a whole channel off or on: every source and one-shot on it, playing now or started later.</summary>
    public static void SetMuted(AudioChannel channel, bool muted) => Runtime.Current.Audio.SetMuted(channel, muted);

    public static bool IsMuted(AudioChannel channel) => Runtime.Current.Audio.IsMuted(channel);
}
