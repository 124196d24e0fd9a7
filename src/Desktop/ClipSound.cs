using Raylib_cs;

namespace Bruncliff.Desktop;

/// <summary>A clip loaded on the sound device, with the voices its one-shots play on and the scene that last used it.</summary>
public sealed class ClipSound(Sound? sound)
{
    /// <summary>Null when the clip could not be made into a sound; it then stays silent.</summary>
    public Sound? Sound { get; } = sound;
    public List<Sound> OneShots { get; } = new();
    public int LastScene { get; set; }
}
