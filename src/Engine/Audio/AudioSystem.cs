using System.Numerics;

namespace Bruncliff.Engine;

internal sealed class AudioSystem(IAudioOutput output)
{
    private readonly HashSet<AudioSource> _playing = new();
    private readonly bool[] _muted = new bool[Enum.GetValues<AudioChannel>().Length];
    public IAudioOutput Output { get; } = output;
    public float ListenerVolume { get; set; } = 1f;
    public IReadOnlyCollection<AudioSource> Playing => _playing;

    public bool IsMuted(AudioChannel channel) => _muted[(int)channel];
    public void SetMuted(AudioChannel channel, bool muted) => _muted[(int)channel] = muted;

    public void Started(AudioSource s) { _playing.Add(s); Output.Play(s); }
    public void Stopped(AudioSource s) { if (_playing.Remove(s)) Output.Stop(s); }

    public void Released(AudioSource s)
    {
        _playing.Remove(s);
        Output.Release(s);
    }

    public void SceneChanged() => Output.SceneChanged();

    public void Update(double now)
    {
        if (_playing.Count > 0)
            foreach (var s in _playing.ToArray())
                if (!s.StillPlaying(now)) Stopped(s);
        var cam = Camera.Main;
        Output.Update(_playing, ListenerVolume, cam != null ? cam.Transform.Position : Vector3.Zero);
    }
}
