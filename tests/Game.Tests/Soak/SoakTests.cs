/*
 * Plays one mission over and over in a single process and compares the managed heap after the last
 * play with an early one. The autopilot drives through a hook that runs before each frame; when
 * the completion panel shows, the heap is measured and the restart button starts the next play.
 */
using Bruncliff.Engine;
using Bruncliff.Game;
using Xunit.Abstractions;

namespace Bruncliff.Game.Tests.Soak;

/// <summary>A long session in one process: what a finished level leaves behind must not pile up.</summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const int Plays = 20;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bruncliff-soak-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Twenty_plays_of_mission_1_in_one_process_keep_the_managed_heap_level()
    {
        using var host = new HeadlessHost(_dir, framesPerSecond: 30);
        Prefs.SetInt(PrefKeys.Declined, 0);
        var boot = new BootOptions { Scene = SceneNames.GamePlayNew, Level = 2, Autopilot = true };
        GameBoot.Start(host.Runtime, boot);
        var pilot = GameBoot.CreateDriver(boot)!;
        host.BeforeFrame = h => pilot.BeforeFrame(h.Runtime);

        // One slot more than there are plays, so that the index is the play number; slot 0 stays
        // unused.
        var heap = new long[Plays + 1];
        for (int play = 1; play <= Plays; play++)
        {
            Assert.True(host.RunUntil(() => GameObject.Find("CompletePanel") != null, 1500), $"play {play} did not complete");
            heap[play] = Heap();
            output.WriteLine($"after play {play}: {heap[play] / 1024.0 / 1024.0:0.00} MB");
            // again at once, before the autopilot answers the dialog with Next
            host.ClickButton("ResartBtn");
        }

        // Play 2 is the yardstick, so what the first play loads once is not counted as growth.
        // With 50 MB after play 2, up to 55 MB would pass.
        Assert.True(heap[Plays] <= heap[2] * 1.10,
            $"the heap grew from {heap[2] / 1048576.0:0.00} MB after play 2 to {heap[Plays] / 1048576.0:0.00} MB after play {Plays}");
        Assert.DoesNotContain(host.Errors, e => e.Message is not ("level is Completed" or "level Failed"));
    }

    private static long Heap()
    {
        // The first collection queues dead objects that have finalizers, the wait lets those run,
        // and the second collection frees what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
