/*
 * Checks the figures FrameTally draws from single frames: mean, 95th percentile, frame rate and
 * the summary line.
 */
namespace Bruncliff.Desktop.Tests;

public class FrameTallyTests
{
    /// <summary>
    /// With 20 frames the 95th percentile falls on the 19th: one slow frame leaves it at 1.05, two
    /// lift it to 41.05. Expected percentiles lie 0.05 above the frame time, up to the cap of 200.
    /// </summary>
    [Theory]
    // frame times in ms, mean, 95th percentile
    [InlineData(new[] { 5.0 }, 5.0, 5.05)]
    [InlineData(new[] { 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 41.0 }, 3.0, 1.05)]
    [InlineData(new[] { 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 41.0, 41.0 }, 5.0, 41.05)]
    // longer than the buckets reach: counted in the mean and as the longest bucket
    [InlineData(new[] { 500.0 }, 500.0, 200.0)]
    public void Mean_and_95th_percentile(double[] times, double mean, double p95)
    {
        var t = new FrameTally();
        foreach (double ms in times) t.Add(ms / 1000, ms, 0, 0, 0);
        Assert.Equal(mean, t.MeanMs, 6);
        Assert.Equal(p95, t.P95Ms, 6);
        Assert.Equal(1000.0 * times.Length / times.Sum(), t.FramesPerSecond, 6);
    }

    [Fact]
    public void The_summary_reads_like_the_line_at_exit()
    {
        var t = new FrameTally();
        // The frame rate comes from the first value, in seconds, and the mean from the second, in
        // milliseconds.
        t.Add(1 / 60.0, 6.1, 0, 78, 17500);
        t.Add(1 / 60.0, 6.1, 0, 78, 17500);
        Assert.Equal("60.0 fps, 6.1 ms mean, 6.1 ms p95, 78 draws, 17500 triangles, 0 B/frame", t.Summary());
    }
}
