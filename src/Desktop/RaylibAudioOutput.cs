using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>Plays the game's sounds on the sound device: each clip loaded once, each source on its own alias of it.</summary>
public sealed class RaylibAudioOutput : Engine.IAudioOutput, IDisposable
{
    private const int OneShotVoicesPerClip = 6;
    private const float FadeStart = 5f;
    private const float FadeEnd = 80f;

    private readonly string _contentDir;
    private readonly Dictionary<Engine.AudioClip, Sound?> _clips = new();
    private readonly Dictionary<Engine.AudioSource, AudioVoice> _voices = new();
    private readonly Dictionary<Engine.AudioClip, List<Sound>> _oneShots = new();
    private readonly List<Engine.AudioSource> _gone = new();
    private Vector3 _listener;
    private float _listenerVolume = 1f;
    private bool _open;

    private RaylibAudioOutput(string contentDir)
    {
        _contentDir = contentDir;
        _open = true;
    }

    /// <summary>Where to report sounds that cannot be loaded (the log exists only once the game runtime does).</summary>
    public Engine.LogBook? Log { get; set; }

    /// <summary>Opens the sound device; null when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(string contentDir)
    {
        // Without a sound card or sound server the device cannot open; trying anyway fills stderr with ALSA's complaints.
        if (OperatingSystem.IsLinux() && !LinuxHasSound()) return null;
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(contentDir);
        return null;
    }

    private static bool LinuxHasSound()
    {
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtimeDir is { Length: > 0 } &&
               (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    public void Play(Engine.AudioSource source)
    {
        if (source.Clip is not { } clip) return;
        if (_voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Release(voice);
            _voices.Remove(source);
            voice = null;
        }
        if (voice == null)
        {
            if (SoundOf(clip) is not { } sound) return;
            voice = new AudioVoice(clip, Raylib.LoadSoundAlias(sound));
            _voices[source] = voice;
        }
        Apply(source, voice);
        Raylib.StopSound(voice.Sound);
        Raylib.PlaySound(voice.Sound);
        voice.Active = true;
    }

    public void Stop(Engine.AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Active = false;
        Raylib.StopSound(voice.Sound);
    }

    public void PlayOneShot(Engine.AudioClip clip, float volume, Vector3? position)
    {
        if (SoundOf(clip) is not { } sound) return;
        if (!_oneShots.TryGetValue(clip, out var pool)) _oneShots[clip] = pool = new List<Sound>();
        Sound? free = null;
        foreach (var s in pool)
            if (!Raylib.IsSoundPlaying(s)) { free = s; break; }
        if (free == null && pool.Count < OneShotVoicesPerClip)
        {
            free = Raylib.LoadSoundAlias(sound);
            pool.Add(free.Value);
        }
        var voice = free ?? pool[0];
        float fade = position is { } p ? Fade(p, 1f) : 1f;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume * fade * _listenerVolume, 0, 1));
        Raylib.SetSoundPitch(voice, 1f);
        Raylib.StopSound(voice);
        Raylib.PlaySound(voice);
    }

    public void Update(IReadOnlyCollection<Engine.AudioSource> playing, float listenerVolume, Vector3 listenerPosition)
    {
        _listener = listenerPosition;
        _listenerVolume = listenerVolume;
        foreach (var source in playing)
        {
            if (!_voices.TryGetValue(source, out var voice) || !voice.Active) continue;
            Apply(source, voice);
            // raylib sounds do not loop by themselves.
            if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        }
        foreach (var (source, voice) in _voices)
            if (source.GameObject.IsDestroyed) _gone.Add(source);
        foreach (var source in _gone)
        {
            Release(_voices[source]);
            _voices.Remove(source);
        }
        _gone.Clear();
    }

    private void Apply(Engine.AudioSource source, AudioVoice voice)
    {
        float volume = source.Mute ? 0 : source.Volume * _listenerVolume;
        if (source.SpatialBlend > 0 && volume > 0) volume *= Fade(source.Transform.Position, source.SpatialBlend);
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0, 1));
        Raylib.SetSoundPitch(voice.Sound, Math.Clamp(source.Pitch, 0.05f, 4f));
    }

    private float Fade(Vector3 position, float blend)
    {
        float d = Vector3.Distance(position, _listener);
        float heard = Math.Clamp(1 - (d - FadeStart) / (FadeEnd - FadeStart), 0, 1);
        return 1 + (heard - 1) * Math.Clamp(blend, 0, 1);
    }

    private Sound? SoundOf(Engine.AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        s = Load(clip);
        _clips[clip] = s;
        return s;
    }

    private unsafe Sound? Load(Engine.AudioClip clip)
    {
        if (clip.Samples is { Length: > 0 } samples)
        {
            if (clip.SampleRate <= 0)
            {
                Log?.Warning($"Sound \"{clip.Name}\" has no sample rate; it stays silent.");
                return null;
            }
            fixed (float* data = samples)
            {
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
                var sound = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(sound)) return sound;
            }
            Log?.Warning($"Sound \"{clip.Name}\" could not be made; it stays silent.");
            return null;
        }
        string path = Path.Combine(_contentDir, clip.File);
        if (clip.File.Length == 0 || !File.Exists(path))
        {
            Log?.Warning($"Sound file \"{clip.File}\" of \"{clip.Name}\" is not in the content folder; it stays silent.");
            return null;
        }
        var loaded = Raylib.LoadSound(path);
        if (Raylib.IsSoundValid(loaded)) return loaded;
        Log?.Warning($"Sound file {path} could not be read; it stays silent.");
        return null;
    }

    private static void Release(AudioVoice voice)
    {
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var pool in _oneShots.Values)
            foreach (var s in pool) Raylib.UnloadSoundAlias(s);
        _oneShots.Clear();
        foreach (var s in _clips.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
