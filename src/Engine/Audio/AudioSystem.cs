using System.Numerics;

namespace Bruncliff.Engine;

internal sealed class AudioSystem(IAudioOutput output)
{
    // in the order they started; few play at once, so a list is as quick to search as a set and is walked with no garbage
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioSource> _ended = new();
    private readonly bool[] _muted = new bool[Enum.GetValues<AudioChannel>().Length];
    public IAudioOutput Output { get; } = output;
    public float ListenerVolume { get; set; } = 1f;
    public IReadOnlyList<AudioSource> Playing => _playing;

    public bool IsMuted(AudioChannel channel) => _muted[(int)channel];
    public void SetMuted(AudioChannel channel, bool muted) => _muted[(int)channel] = muted;

    public void Started(AudioSource s)
    {
        if (!_playing.Contains(s)) _playing.Add(s);
        Output.Play(s);
    }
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
        {
            // gathered first, as stopping takes a sound out of the list; into a list kept, so a sound playing makes no garbage
            for (int i = 0; i < _playing.Count; i++)
                if (!_playing[i].StillPlaying(now)) _ended.Add(_playing[i]);
            foreach (var s in _ended) Stopped(s);
            _ended.Clear();
        }
        var cam = Camera.Main;
        Output.Update(_playing, ListenerVolume, cam != null ? cam.Transform.Position : Vector3.Zero);
    }
}
