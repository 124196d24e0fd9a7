/*
 * Checks how scene loads treat objects, delayed calls, coroutines and bad requests. Each test gets
 * its host from HostWith, enters the first scene with LoadFirstScene, then requests others through
 * Scenes.LoadScene and steps frames, since a requested load takes effect during a frame and not
 * inside the call.
 */
using System.Collections;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Position in the argument list becomes the build index, so the first scene is 0.
    /// Survivor.Instance is static and would carry over from an earlier test, so it is cleared
    /// before any scene is built.
    /// </summary>
    private static HeadlessHost HostWith(params (string name, Action build)[] scenes)
    {
        var host = new HeadlessHost();
        host.Runtime.SetBuildList(scenes.Select((s, i) => new SceneEntry(i, s.name, s.build)));
        Survivor.Instance = null;
        return host;
    }

    [Fact]
    public void Calls_and_sequences_of_an_unloaded_scene_never_run()
    {
        Probe? p = null;
        bool seqRan = false;
        using var host = HostWith(("A", () => p = new GameObject("p").AddComponent<Probe>()), ("B", () => { }));
        host.Runtime.LoadFirstScene("A");
        host.Frame();
        p!.Invoke(p.Fire, 0.5f);
        p.StartCoroutine(Seq());
        IEnumerator Seq() { yield return new WaitForSecondsRealtime(0.5f); seqRan = true; }
        Scenes.LoadScene("B");
        host.Frame();
        Assert.Equal("B", Scenes.ActiveName);
        Assert.True(p.GameObject.IsDestroyed);
        // Two seconds is well past both 0.5 second delays, so anything still scheduled would have
        // run by now.
        host.Advance(2);
        Assert.Equal(0, p.FireCount);
        Assert.False(seqRan);
        Assert.Equal(0, host.Runtime.PendingCallCount);
    }

    [Fact]
    public void A_survivor_keeps_its_pending_calls_and_a_second_copy_destroys_itself()
    {
        using var host = HostWith(("A", () => new GameObject("S").AddComponent<Survivor>()), ("B", () => new GameObject("S").AddComponent<Survivor>()));
        host.Runtime.LoadFirstScene("A");
        host.Frame();
        var first = Survivor.Instance!;
        first.Invoke(first.Fire, 1f);
        Scenes.LoadScene("B");
        // The first frame carries out the load, which builds a second Survivor; after the next one
        // only the first may remain.
        host.Frame();
        host.Frame();
        Assert.Same(first, Survivor.Instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Single(GameObject.FindObjectsOfType<Survivor>());
        // The call was due after 1 second and was requested in scene A, so a count of 1 shows it
        // outlived the load and ran once.
        host.Advance(1.1);
        Assert.Equal(1, first.Fired);
    }

    [Fact]
    public void The_handler_that_asks_for_a_load_finishes_first()
    {
        var steps = new List<string>();
        using var host = HostWith(("A", () =>
        {
            new GameObject("p").AddComponent<Probe>().OnStart = _ =>
            {
                Scenes.LoadScene("B");
                // The active name is still A here because LoadScene only queues the change. B is
                // then built within the same single frame.
                steps.Add("after request in " + Scenes.ActiveName);
            };
        }), ("B", () => steps.Add("B built")));
        host.Runtime.LoadFirstScene("A");
        host.Frame();
        Assert.Equal(["after request in A", "B built"], steps);
    }

    [Fact]
    public void A_scene_is_built_whole_before_any_object_wakes()
    {
        var order = new List<string>();
        Probe? a = null, b = null;
        using var host = HostWith(("A", () =>
        {
            a = new GameObject("a").AddComponent<Probe>();
            b = new GameObject("b").AddComponent<Probe>();
            order.Add("built");
            // Checked inside the build step: if AddComponent woke objects at once, Calls would
            // already hold Awake.
            Assert.Empty(a.Calls);
        }));
        host.Runtime.LoadFirstScene("A");
        Assert.Equal(["Awake", "OnEnable"], a!.Calls);
        Assert.Equal(["Awake", "OnEnable"], b!.Calls);
        host.Frame();
        // Awake and OnEnable fill positions 0 and 1 during the load; Start waits for the first
        // frame and lands at 2.
        Assert.Equal("Start", a.Calls[2]);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_log_line()
    {
        using var host = HostWith(("A", () => { }));
        host.Runtime.LoadFirstScene("A");
        Scenes.LoadScene("Nowhere");
        // Only index 0 exists, so both lookups, by name and by number, must fail with one error
        // each.
        Scenes.LoadScene(7);
        host.Frame();
        Assert.Equal("A", Scenes.ActiveName);
        Assert.Equal(2, host.Errors.Count());
    }
}
