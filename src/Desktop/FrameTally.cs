using System.Globalization;

namespace Bruncliff.Desktop;

/// <summary>Sums over a run of frames: how long each took from start to finish, how long it took to make, what it drew and allocated.</summary>
public sealed class FrameTally
{
    // frame times in buckets of a twentieth of a millisecond, so the 95th percentile needs no list of samples
    private const double BucketMs = 0.05;
    private readonly int[] _buckets = new int[4000];
    private int _beyond;

    public long Frames { get; private set; }
    public double Seconds { get; private set; }
    public double WorkMs { get; private set; }
    public long Bytes { get; private set; }
    public long Draws { get; private set; }
    public long Triangles { get; private set; }

    public void Add(double periodSeconds, double workMs, long bytes, int draws, int triangles)
    {
        Frames++;
        Seconds += periodSeconds;
        WorkMs += workMs;
        Bytes += bytes;
        Draws += draws;
        Triangles += triangles;
        int bucket = (int)(workMs / BucketMs);
        if (bucket >= 0 && bucket < _buckets.Length) _buckets[bucket]++;
        else _beyond++;
    }

    public void Clear()
    {
        Array.Clear(_buckets);
        _beyond = 0;
        Frames = 0;
        Seconds = WorkMs = 0;
        Bytes = Draws = Triangles = 0;
    }

    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;
    public double MeanMs => Frames > 0 ? WorkMs / Frames : 0;

    /// <summary>The time 95 frames in 100 took no longer than (to a twentieth of a millisecond).</summary>
    public double P95Ms
    {
        get
        {
            if (Frames == 0) return 0;
            long wanted = (long)Math.Ceiling(Frames * 0.95);
            long seen = 0;
            for (int i = 0; i < _buckets.Length; i++)
            {
                seen += _buckets[i];
                if (seen >= wanted) return (i + 1) * BucketMs;
            }
            return _buckets.Length * BucketMs;
        }
    }

    public long DrawsPerFrame => Frames > 0 ? (long)Math.Round((double)Draws / Frames) : 0;
    public long TrianglesPerFrame => Frames > 0 ? (long)Math.Round((double)Triangles / Frames) : 0;
    public long BytesPerFrame => Frames > 0 ? (long)Math.Round((double)Bytes / Frames) : 0;

    /// <summary>"59.9 fps, 6.1 ms mean, 7.4 ms p95, 78 draws, 17500 triangles, 0 B/frame".</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"{FramesPerSecond:0.0} fps, {MeanMs:0.0} ms mean, {P95Ms:0.0} ms p95, {DrawsPerFrame} draws, {TrianglesPerFrame} triangles, {BytesPerFrame} B/frame");
}
