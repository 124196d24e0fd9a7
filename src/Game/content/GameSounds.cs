using System.Buffers.Binary;
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>The game's sounds: the files shipped in the content folder, and the ones made in code from a few tones.</summary>
public static class GameSounds
{
    public const string MenuLoopFile = "music/menu_loop.wav";
    public const string MaleThanks = "voice/thanks_male.wav";
    public const string FemaleThanks = "voice/thanks_female.wav";
    public const string Ring = "sounds/phone_ring.wav";

    /// <summary>A short soft tick: a decaying 1.6 kHz tone over a touch of noise.</summary>
    public static AudioClip Click()
    {
        const int rate = 22050;
        var samples = new float[rate * 45 / 1000];
        var noise = new Random(7);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float env = MathF.Exp(-t * 110f);
            samples[i] = env * (0.55f * MathF.Sin(2 * MathF.PI * 1600f * t) + 0.12f * (float)(noise.NextDouble() * 2 - 1));
        }
        return new AudioClip("click", samples, rate);
    }

    /// <summary>A WAV file of the content folder as a clip, or null (with one log line) when it is missing or unreadable.</summary>
    public static AudioClip? Wav(string relativePath)
    {
        string path = Path.Combine(Application.ContentPath, relativePath);
        try
        {
            using var f = File.OpenRead(path);
            var header = new byte[12];
            if (f.Read(header, 0, 12) != 12 || header[0] != 'R' || header[8] != 'W') throw new InvalidDataException("not a WAV file");
            int byteRate = 0;
            var chunk = new byte[8];
            while (f.Read(chunk, 0, 8) == 8)
            {
                int size = BinaryPrimitives.ReadInt32LittleEndian(chunk.AsSpan(4));
                string id = System.Text.Encoding.ASCII.GetString(chunk, 0, 4);
                if (id == "fmt ")
                {
                    var fmt = new byte[size];
                    if (f.Read(fmt, 0, size) != size) break;
                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(8));
                }
                else if (id == "data")
                {
                    if (byteRate <= 0 || size <= 0) break;
                    return new AudioClip(Path.GetFileNameWithoutExtension(relativePath), relativePath, size / (float)byteRate);
                }
                else f.Seek(size + (size & 1), SeekOrigin.Current);
            }
            throw new InvalidDataException("no sound data");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"Sound {path} cannot be read ({ex.Message}); it stays silent.");
            return null;
        }
    }
}
