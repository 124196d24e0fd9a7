/*
 * Builds three mono sample arrays once, when the class is first used, and shares the resulting
 * clips with every caller. Each Make method sums sines and, for the two short effects, smoothed
 * noise with exponential decays, working in seconds as i / SampleRate. Normalise then scales the
 * result to a chosen peak, and Fade brings the ends of the short effects to zero. Both helpers
 * change the array they are given and return it.
 */
using Bruncliff.Engine;

namespace Bruncliff.Vehicle;

/// <summary>The package's sounds, made in code: a motor loop, a gear change and a crash. Every clip starts and ends at silence or loops seamlessly.</summary>
public static class VehicleSounds
{
    public const int SampleRate = 22050;

    public static readonly AudioClip Motor = new("Motor", MakeMotor(), SampleRate);
    public static readonly AudioClip GearChange = new("GearChange", MakeGearChange(), SampleRate);
    public static readonly AudioClip Crash = new("Crash", MakeCrash(), SampleRate);

    /// <summary>One second of a low engine hum; every part repeats a whole number of times, so the loop has no seam.</summary>
    private static float[] MakeMotor()
    {
        var s = new float[SampleRate];
        double[] harmonics = [1.0, 0.55, 0.32, 0.2, 0.1, 0.06];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double v = 0;
            // Frequencies are 80, 160 up to 480 Hz, whole numbers of cycles in the one-second
            // array. A fractional frequency would click at the loop point; the phase shift h * 0.7
            // does not affect that.
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin(2 * Math.PI * 80 * (h + 1) * t + h * 0.7);
            // the firing pulse of the cylinders
            v *= 0.78 + 0.22 * Math.Sin(2 * Math.PI * 40 * t);
            s[i] = (float)v;
        }
        // No Fade here: it would put a gap of silence into every turn of the loop.
        return Normalise(s, 0.7f);
    }

    private static float[] MakeGearChange()
    {
        int n = (int)(SampleRate * 0.2f);
        var s = new float[n];
        // A fixed seed, so the noise does not differ from one start to the next.
        var rng = new Random(7);
        float noise = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            // Moves 15 % of the way towards a new random value each sample, which dulls the noise
            // and keeps it within -1..1.
            noise += (float)(rng.NextDouble() * 2 - 1 - noise) * 0.15f;
            double thump = Math.Sin(2 * Math.PI * 110 * t) * Math.Exp(-t / 0.045);
            double click = noise * Math.Exp(-t / 0.02);
            s[i] = (float)(0.8 * thump + 0.5 * click);
        }
        return Fade(Normalise(s, 0.6f), 0.004f, 0.03f);
    }

    private static float[] MakeCrash()
    {
        int n = (int)(SampleRate * 0.75f);
        var s = new float[n];
        var rng = new Random(11);
        float low = 0, band = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            low += (white - low) * 0.25f;
            band += (white - band) * 0.6f;
            double body = low * Math.Exp(-t / 0.16);
            // Both follow the same white noise, band faster than low; their difference drops the
            // slow part that body already carries.
            double crunch = (band - low) * Math.Exp(-t / 0.06);
            double thud = Math.Sin(2 * Math.PI * 55 * t) * Math.Exp(-t / 0.12);
            double ring = (Math.Sin(2 * Math.PI * 430 * t) + 0.6 * Math.Sin(2 * Math.PI * 977 * t)) * Math.Exp(-t / 0.22);
            s[i] = (float)(0.9 * body + 0.5 * crunch + 0.8 * thud + 0.12 * ring);
        }
        return Fade(Normalise(s, 0.85f), 0.002f, 0.08f);
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float max = 0;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        // An all-zero array is left alone, since peak / 0 would turn its samples into NaN.
        if (max > 0) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    private static float[] Fade(float[] s, float inSeconds, float outSeconds)
    {
        // At least one sample each, so the divisions below never meet 0. For example 0.004 s gives
        // 88 samples.
        int fi = Math.Max(1, (int)(inSeconds * SampleRate)), fo = Math.Max(1, (int)(outSeconds * SampleRate));
        for (int i = 0; i < fi && i < s.Length; i++) s[i] *= i / (float)fi;
        // Counts back from the end: i = 0 silences the very last sample.
        for (int i = 0; i < fo && i < s.Length; i++) s[s.Length - 1 - i] *= i / (float)fo;
        return s;
    }
}
