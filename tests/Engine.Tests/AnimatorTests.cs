/*
 * Plays a two-state door through the animator and checks what its clips do to the panel, which
 * events they fire and how a parameter changes the state. Door builds the objects, clips and
 * controller; a headless host then steps time, so each result is read only after enough frames
 * have run. DoorEvents notes each event with the engine time at which it came.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Engine.Tests;

/// <summary>
/// The clips name these methods as text, so a renamed method would no longer match its event and
/// the compiler would not notice.
/// </summary>
public sealed class DoorEvents : Behaviour
{
    public List<(string name, float at)> Seen { get; } = new();
    public void Opened() => Seen.Add(("Opened", Time.Now));
    public void Closing() => Seen.Add(("Closing", Time.Now));
}

public class AnimatorTests
{
    private static (Animator anim, DoorEvents events, Transform panel) Door()
    {
        var door = new GameObject("Door");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(door.Transform);
        var open = new AnimationClip("open", 1f);
        open.Tracks.Add(new AnimationTrack("Panel", AnimatedProperty.LocalEulerAngles, (0f, Vector3.Zero), (1f, new Vector3(0, 70, 0))));
        open.Events.Add(new AnimationEvent(0.5f, "Opened"));
        open.Events.Add(new AnimationEvent(2f, "Closing")); // beyond the clip: never fires
        var close = new AnimationClip("close", 1f);
        close.Tracks.Add(new AnimationTrack("Panel", AnimatedProperty.LocalEulerAngles, (0f, new Vector3(0, 70, 0)), (1f, Vector3.Zero)));
        close.Events.Add(new AnimationEvent(0f, "Closing"));
        var ctl = new AnimatorController { Entry = "Open" };
        ctl.States.Add(new AnimatorState("Open", open));
        ctl.States.Add(new AnimatorState("Close", close));
        ctl.Transitions.Add(new AnimatorTransition("Open", "Close", [new AnimatorCondition("close", true)]));
        var anim = door.AddComponent<Animator>();
        anim.Controller = ctl;
        return (anim, door.AddComponent<DoorEvents>(), panel.Transform);
    }

    [Fact]
    public void Clips_move_transforms_fire_events_and_follow_parameters()
    {
        using var host = new HeadlessHost();
        var (anim, events, panel) = Door();
        host.Advance(1.5);
        // 1.5 s runs past the end of the 1 s clip, so a single event also shows that the clip does
        // not start over. The event comes on the first frame at or after 0.5 s, hence the small
        // range.
        Assert.Single(events.Seen);
        Assert.InRange(events.Seen[0].at, 0.5f, 0.54f);
        Assert.Equal(70f, MathUtil.YawOf(panel.LocalRotation), 1);
        anim.SetBool("close", true);
        host.Frames(2);
        Assert.Equal("Close", anim.CurrentState);
        // This event sits at 0 s in the close clip, so entering the state is enough to fire it.
        Assert.Equal("Closing", events.Seen[^1].name);
        host.Advance(1.5);
        Assert.Equal(0f, MathUtil.YawOf(panel.LocalRotation), 1);
    }

    [Fact]
    public void Hiding_and_showing_returns_to_the_entry_state_and_a_disabled_animator_stands_still()
    {
        using var host = new HeadlessHost();
        var (anim, _, _) = Door();
        anim.SetBool("close", true);
        host.Frames(3);
        Assert.Equal("Close", anim.CurrentState);
        anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        host.Frame();
        Assert.Equal("Open", anim.CurrentState);
        // The parameter is reset too; left true, it would send the animator on to Close again.
        Assert.False(anim.GetBool("close"));
        anim.Enabled = false;
        float t = anim.StateTime;
        host.Advance(1);
        Assert.Equal(t, anim.StateTime);
    }
}
