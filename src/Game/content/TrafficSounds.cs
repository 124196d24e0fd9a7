using Bruncliff.Engine;

namespace Bruncliff.Game.Content;

/// <summary>The traffic's sounds, made from tones so the game needs no sound files for them.</summary>
public static class TrafficSounds
{
    private const int Rate = 22050;

    /// <summary>A short double-note car horn.</summary>
    public static AudioClip Horn()
    {
        const float seconds = 0.42f;
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // a gap in the middle makes it two toots
            float env = MathF.Min(1, i / 120f) * MathF.Min(1, (n - i) / 300f) * (t > 0.16f && t < 0.22f ? 0.15f : 1f);
            float tone = MathF.Sign(MathF.Sin(2 * MathF.PI * 415 * t)) * 0.5f + MathF.Sign(MathF.Sin(2 * MathF.PI * 494 * t)) * 0.5f;
            samples[i] = tone * 0.22f * env;
        }
        return new AudioClip("horn", samples, Rate);
    }
}
