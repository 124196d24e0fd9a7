/*
 * Keeps two tables in step with the engine: clips to loaded sounds, and sources to the alias each
 * one plays through. Play and PlayOneShot load a clip on first use through SoundOf, which also
 * stamps it with the current scene number. Update runs each frame to store the listener, refresh
 * the voices and restart loops. SceneChanged only advances the number and requests a sweep, which
 * the next Update does, unloading clips without the new stamp. Aliases share their clip's sample
 * data, so they must be unloaded before the clip's sound.
 */
using System.Numerics;
using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>
/// Plays the game's sounds on the sound device: each clip loaded once, each source on its own alias of it. A
/// source's alias goes when it stops or its object does; a clip goes once a new scene no longer uses it.
/// </summary>
public sealed class RaylibAudioOutput : Engine.IAudioOutput, IDisposable
{
    private const int OneShotVoicesPerClip = 6;
    private const float FadeStart = 5f;
    private const float FadeEnd = 80f;

    private readonly string _contentDir;
    private readonly Dictionary<Engine.AudioClip, ClipSound> _clips = new();
    private readonly Dictionary<Engine.AudioSource, AudioVoice> _voices = new();
    private readonly List<Engine.AudioClip> _unused = new();
    private int _scene;
    /// <summary>
    /// Set by SceneChanged, and by Sweep itself when a clip has to wait.
    /// </summary>
    private bool _sweepPending;
    /// <summary>
    /// Listener place and volume from the latest Update; Play and PlayOneShot use them between
    /// frames.
    /// </summary>
    private Vector3 _listener;
    private float _listenerVolume = 1f;
    private bool _open;

    private RaylibAudioOutput(string contentDir)
    {
        _contentDir = contentDir;
        _open = true;
    }

    /// <summary>Sources with a voice on the device now, and clips loaded on it (for tests and tools).</summary>
    public int VoiceCount => _voices.Count;
    public int ClipCount => _clips.Count;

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
        if (Directory.Exists("/dev/snd")) return true;
        // a sound server, or an ALSA set-up of the player's own (which may name a device without a card)
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH"))) return true;
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtimeDir is { Length: > 0 } &&
               (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    public void Play(Engine.AudioSource source)
    {
        if (source.Clip is not { } clip) return;
        // A voice is tied to one clip, so a source whose clip was swapped gives up its old alias
        // first. With the same clip the alias is kept and starts again from the beginning.
        if (_voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Release(source);
            voice = null;
        }
        if (voice == null)
        {
            // A clip that could not be loaded makes no voice, so Update later skips its source.
            if (SoundOf(clip).Sound is not { } sound) return;
            voice = new AudioVoice(clip, Raylib.LoadSoundAlias(sound));
            _voices[source] = voice;
        }
        // Volume and pitch are set before starting, so the first moments are not heard at the
        // alias's old settings.
        Apply(source, voice);
        Raylib.StopSound(voice.Sound);
        Raylib.PlaySound(voice.Sound);
        voice.Active = true;
    }

    public void Stop(Engine.AudioSource source) => Release(source);

    public void Release(Engine.AudioSource source)
    {
        // A source without a voice is ignored, so Stop and Release may be called at any time and
        // repeatedly.
        if (!_voices.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void SceneChanged()
    {
        _scene++;
        _sweepPending = true;
    }

    /// <summary>
    /// Plays a sound that belongs to no source, on a pool of aliases kept with the clip. Its volume
    /// is worked out once at the start and does not follow the listener afterwards; a null position
    /// means no fading with distance.
    /// </summary>
    public void PlayOneShot(Engine.AudioClip clip, float volume, Vector3? position)
    {
        var entry = SoundOf(clip);
        if (entry.Sound is not { } sound) return;
        var pool = entry.OneShots;
        Sound? free = null;
        foreach (var s in pool)
            if (!Raylib.IsSoundPlaying(s)) { free = s; break; }
        if (free == null && pool.Count < OneShotVoicesPerClip)
        {
            free = Raylib.LoadSoundAlias(sound);
            pool.Add(free.Value);
        }
        // With all six aliases busy the first is cut off and reused, so a seventh overlapping shot
        // replaces the one on pool[0].
        var voice = free ?? pool[0];
        float fade = position is { } p ? Fade(p, 1f) : 1f;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume * fade * _listenerVolume, 0, 1));
        Raylib.SetSoundPitch(voice, 1f);
        Raylib.StopSound(voice);
        Raylib.PlaySound(voice);
    }

    public void Update(IReadOnlyList<Engine.AudioSource> playing, float listenerVolume, Vector3 listenerPosition)
    {
        _listener = listenerPosition;
        _listenerVolume = listenerVolume;
        for (int i = 0; i < playing.Count; i++)
        {
            var source = playing[i];
            if (!_voices.TryGetValue(source, out var voice) || !voice.Active) continue;
            Apply(source, voice);
            // raylib sounds do not loop by themselves.
            if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        }
        if (_sweepPending) Sweep();
    }

    /// <summary>Unloads the clips no scene since the last change has used; one still ringing out is tried again next frame.</summary>
    private void Sweep()
    {
        _sweepPending = false;
        foreach (var (clip, entry) in _clips)
        {
            // Kept if used since the scene changed, or if a source still holds an alias of it.
            if (entry.LastScene == _scene || _voices.Values.Any(v => v.Clip == clip)) continue;
            if (entry.OneShots.Any(s => Raylib.IsSoundPlaying(s)))
            {
                _sweepPending = true;
                continue;
            }
            // Collected first and unloaded after the loop, so the table does not change while it
            // is being walked.
            _unused.Add(clip);
        }
        foreach (var clip in _unused)
        {
            _clips.Remove(clip, out var entry);
            Unload(entry!);
        }
        _unused.Clear();
    }

    private void Apply(Engine.AudioSource source, AudioVoice voice)
    {
        // An inaudible source is turned down to 0 rather than stopped, so it keeps its place in
        // the sound.
        float volume = source.Audible ? source.Volume * _listenerVolume : 0;
        if (source.SpatialBlend > 0 && volume > 0) volume *= Fade(source.Transform.Position, source.SpatialBlend);
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0, 1));
        Raylib.SetSoundPitch(voice.Sound, Math.Clamp(source.Pitch, 0.05f, 4f));
    }

    /// <summary>
    /// Full volume up to 5 units away, falling in a straight line to silence at 80. At 42.5 units
    /// the distance factor is 0.5; a blend of 1 returns that, while a blend of 0.5 returns 0.75 and
    /// a blend of 0 always 1.
    /// </summary>
    private float Fade(Vector3 position, float blend)
    {
        float d = Vector3.Distance(position, _listener);
        float heard = Math.Clamp(1 - (d - FadeStart) / (FadeEnd - FadeStart), 0, 1);
        return 1 + (heard - 1) * Math.Clamp(blend, 0, 1);
    }

    private ClipSound SoundOf(Engine.AudioClip clip)
    {
        // A failed load is stored as well, with a null sound, so the warning is not repeated at
        // each play while the entry stays in the table.
        if (!_clips.TryGetValue(clip, out var entry)) _clips[clip] = entry = new ClipSound(Load(clip));
        entry.LastScene = _scene;
        return entry;
    }

    private unsafe Sound? Load(Engine.AudioClip clip)
    {
        // Samples held in memory win over a file name.
        if (clip.Samples is { Length: > 0 } samples)
        {
            if (clip.SampleRate <= 0)
            {
                Log?.Warning($"Sound \"{clip.Name}\" has no sample rate; it stays silent.");
                return null;
            }
            fixed (float* data = samples)
            {
                // One channel of 32-bit floats, so the array length is also the number of frames.
                // The array is pinned only for this call, as raylib copies the data into its own
                // buffer.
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

    private static void Unload(ClipSound entry)
    {
        // Aliases go first, because they play from the sample data that UnloadSound frees.
        foreach (var s in entry.OneShots)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
        entry.OneShots.Clear();
        if (entry.Sound is { } sound) Raylib.UnloadSound(sound);
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        // Works on a copy of the keys because Release removes entries. Voices go before the clips
        // they borrow from, and the device closes last.
        foreach (var source in _voices.Keys.ToList()) Release(source);
        foreach (var entry in _clips.Values) Unload(entry);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
