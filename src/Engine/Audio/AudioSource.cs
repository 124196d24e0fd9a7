using System.Numerics;

namespace Bruncliff.Engine;

/// <summary>Plays a clip, looped or once; mute and volume apply while it plays. Playback follows the wall clock.</summary>
public sealed class AudioSource : Behaviour
{
    private double _startedAt;
    private bool _playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    /// <summary>0 heard everywhere alike, 1 fades with distance from the listener.</summary>
    public float SpatialBlend { get; set; }
    public int PlayCount { get; private set; }
    /// <summary>Effects unless told otherwise; a switched-off channel silences every source on it.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>Heard while it plays: not muted itself, and its channel not switched off.</summary>
    public bool Audible => !Mute && !Runtime.Current.Audio.IsMuted(Channel);

    public bool IsPlaying => _playing && StillPlaying(Runtime.Current.Time.UnscaledNow);

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        if (_playing) Stop();
    }

    protected internal override void OnDestroy() => Runtime.Current.Audio.Released(this);

    public void Play()
    {
        if (Clip == null || !GameObject.ActiveInHierarchy) return;
        _startedAt = Runtime.Current.Time.UnscaledNow;
        _playing = true;
        PlayCount++;
        Runtime.Current.Audio.Started(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Runtime.Current.Audio.Stopped(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !Audible || !GameObject.ActiveInHierarchy) return;
        Runtime.Current.Audio.Output.PlayOneShot(clip, Volume * volumeScale, SpatialBlend > 0 ? Transform.Position : null);
    }

    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f, AudioChannel channel = AudioChannel.Effects)
    {
        if (clip == null || Runtime.Current.Audio.IsMuted(channel)) return;
        Runtime.Current.Audio.Output.PlayOneShot(clip, volume, position);
    }

    internal bool StillPlaying(double now)
    {
        if (!_playing || Clip == null) return false;
        if (Loop) return true;
        return now - _startedAt < Clip.Length / Math.Max(0.05f, Pitch);
    }
}
