namespace Bruncliff.Engine;

/// <summary>A sound: a file in the content folder, or samples made in code (mono, -1 to 1).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string file, float length)
    {
        Name = name;
        File = file;
        Length = length;
    }

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        File = "";
        Samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    public string Name { get; }
    public string File { get; }
    public float[]? Samples { get; }
    public int SampleRate { get; } = 44100;
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public override string ToString() => Name;
}
