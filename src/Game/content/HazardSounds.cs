/*
 * Computes each pick-up sound sample by sample, anew on every call, and wraps the array in an
 * AudioClip. Coin and Cash take their decaying notes from Notes, with Cash putting fading noise in
 * front, while Refuel builds its own rising tones.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>The pick-up sounds, made from a few tones so the game needs no sound files for them.</summary>
public static class HazardSounds
{
    private const int Rate = 22050;

    /// <summary>A bright two-note ping.</summary>
    public static AudioClip Coin() => new("coin", Notes([(988, 0.07f), (1319, 0.22f)], 0.35f), Rate);

    /// <summary>A rustle and a till bell.</summary>
    public static AudioClip Cash()
    {
        var bell = Notes([(1568, 0.09f), (2093, 0.3f)], 0.3f);
        // The fixed seed makes the rustle the same on every call.
        var rng = new Random(7);
        int rustle = (int)(0.12f * Rate);
        var samples = new float[rustle + bell.Length];
        for (int i = 0; i < rustle; i++) samples[i] = (float)(rng.NextDouble() * 2 - 1) * 0.25f * (1 - i / (float)rustle);
        bell.CopyTo(samples, rustle);
        return new AudioClip("cash", samples, Rate);
    }

    /// <summary>Three low glugs.</summary>
    public static AudioClip Refuel()
    {
        int glug = (int)(0.16f * Rate);
        var samples = new float[glug * 3];
        for (int g = 0; g < 3; g++)
        for (int i = 0; i < glug; i++)
        {
            float t = i / (float)Rate;
            // Since f grows with t inside the sine, the heard pitch climbs twice as fast as f: the
            // first glug runs from 180 to about 620 Hz.
            float f = 180 + 220 * (i / (float)glug) + 40 * g;
            samples[g * glug + i] = MathF.Sin(2 * MathF.PI * f * t) * 0.45f * MathF.Exp(-9 * t);
        }
        return new AudioClip("refuel", samples, Rate);
    }

    private static float[] Notes((float hz, float seconds)[] notes, float volume)
    {
        // Truncates each note separately, as the loop below does, so the notes fill the array
        // exactly.
        int total = notes.Sum(n => (int)(n.seconds * Rate));
        var samples = new float[total];
        int at = 0;
        foreach (var (hz, seconds) in notes)
        {
            int n = (int)(seconds * Rate);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                // An 80-sample fade-in avoids a click; the decay reaches exp(-6), about 0.25%, at
                // the end of a note of any length.
                float env = MathF.Min(1, i / 80f) * MathF.Exp(-t * 6 / seconds);
                samples[at + i] = (MathF.Sin(2 * MathF.PI * hz * t) + 0.3f * MathF.Sin(4 * MathF.PI * hz * t)) * volume * env;
            }
            at += n;
        }
        return samples;
    }
}
