/*
 * Allocates in each of 200 frames, reports those bytes as left out, and expects the printed
 * garbage per frame to be 0.
 */
namespace Bruncliff.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Bytes_left_out_of_a_frame_are_not_counted_as_its_garbage()
    {
        var stats = new FrameStats();
        for (int frame = 0; frame < 200; frame++)
        {
            stats.BeginFrame();
            // as the overlay does with the text of its figures
            long before = GC.GetAllocatedBytesForCurrentThread();
            // KeepAlive makes sure the array is really allocated.
            GC.KeepAlive(new byte[1000]);
            stats.LeaveOutBytes(GC.GetAllocatedBytesForCurrentThread() - before);
            stats.EndWork(0, 0);
        }
        Assert.EndsWith(" 0 B/frame", stats.Line());
    }
}
