namespace Bruncliff.Engine;

public static class AudioListener
{
    /// <summary>The global volume, 0 to 1.</summary>
    public static float Volume
    {
        get => Runtime.Current.Audio.ListenerVolume;
        set => Runtime.Current.Audio.ListenerVolume = MathUtil.Clamp01(value);
    }
}
