/*
 * Pins down when the engine calls a behaviour's hooks: on adding, enabling, hiding, destroying and
 * during a frame. Most tests use a Probe, which keeps its calls in a list and can run a given
 * action in its update, and compare that list with the exact order expected. Where only later
 * calls matter, the list is cleared first.
 */
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_and_once_where_they_should()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("thing");
        var p = go.AddComponent<Probe>();
        // Awake and OnEnable come while the component is being added, before any frame; Start
        // waits for the first frame.
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        host.Frames(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], p.Calls);

        p.Calls.Clear();
        go.SetActive(false);
        host.Frame();
        go.SetActive(true);
        host.Frame();
        // Start is missing here on purpose: it runs once in a behaviour's life, not each time the
        // object is shown again.
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], p.Calls);

        p.Calls.Clear();
        // The destruction is checked after a frame, and OnDisable must come before OnDestroy.
        GameObject.Destroy(go);
        host.Frame();
        Assert.Equal(["OnDisable", "OnDestroy"], p.Calls);
    }

    [Fact]
    public void A_behaviour_switched_on_or_off_by_one_before_it_in_a_pass_is_updated_or_not_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Probe>();
        var hidden = new GameObject("hidden").AddComponent<Probe>();
        var shown = new GameObject("shown").AddComponent<Probe>();
        var last = new GameObject("last").AddComponent<Probe>();
        host.Frame();
        hidden.Enabled = false;
        host.Frame();
        // Cleared only after the setup frames, so that Awake, Start and the earlier OnDisable do
        // not show up in the lists compared below.
        foreach (var p in new[] { first, hidden, shown, last }) p.Calls.Clear();

        // The four update in the order they were made, so this runs before the others have had
        // their turn in the pass. It removes itself, so the switch happens once.
        first.OnUpdate = _ =>
        {
            hidden.Enabled = true;
            shown.Enabled = false;
            first.OnUpdate = null;
        };
        host.Frame();
        // Start is not repeated, since this one already started in the first frame.
        Assert.Equal(["OnEnable", "Update", "LateUpdate"], hidden.Calls);
        Assert.Equal(["OnDisable"], shown.Calls);
        // The one behind the two switched behaviours must be updated exactly once, neither skipped
        // nor run twice by the change to the pass.
        Assert.Equal(["Update", "LateUpdate"], last.Calls);
    }

    [Fact]
    public void A_behaviour_added_disabled_wakes_but_starts_only_when_enabled()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("thing");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Enabled = false;
        Assert.Empty(p.Calls); // Awake waits until the object is first active
        go.SetActive(true);
        host.Frame();
        // Awake follows the object being active, while OnEnable, Start and the updates also need
        // the behaviour to be enabled.
        Assert.Equal(["Awake"], p.Calls);
        p.Enabled = true;
        host.Frame();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], p.Calls);
    }

    [Fact]
    public void Hiding_a_parent_hides_children_and_a_hidden_child_stays_hidden()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.Transform.SetParent(parent.Transform);
        grandchild.Transform.SetParent(child.Transform);
        grandchild.SetActive(false);
        var pc = child.AddComponent<Probe>();
        var pg = grandchild.AddComponent<Probe>();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);
        // Showing the parent again gives OnEnable but no second Awake.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], pc.Calls);
        // The grandchild is hidden by its own switch from before the probe was added, so not even
        // Awake has run.
        Assert.Empty(pg.Calls);
        Assert.Equal(child, GameObject.Find("child"));
        Assert.Null(GameObject.Find("grandchild"));
    }

    [Fact]
    public void Tag_lookups_see_active_objects_in_creation_order()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a", "sawari");
        var b = new GameObject("b", "sawari");
        var c = new GameObject("c", "sawari");
        b.SetActive(false);
        Assert.Equal(a, GameObject.FindWithTag("sawari"));
        // Hidden objects are left out, and the others keep the order in which they were made.
        Assert.Equal([a, c], GameObject.FindGameObjectsWithTag("sawari"));
        a.SetActive(false);
        Assert.Equal(c, GameObject.FindWithTag("sawari"));
    }

    [Fact]
    public void An_exception_in_a_behaviour_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();
        host.Frame();
        Assert.Contains("Update", good.Calls);
        // The log entry must name the object as well as the error, so that the failing behaviour
        // can be found.
        Assert.Contains(host.Errors, e => e.Message.Contains("boom") && e.Message.Contains("\"bad\""));
    }
}
