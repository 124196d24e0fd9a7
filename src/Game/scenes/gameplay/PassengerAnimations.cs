/*
 * Builds the clips and state machines for people in code. Waiting gives a controller driven by the
 * flags "walk" and "enter", and SteppingOut one that plays a single clip from its entry state.
 * Tracks find limbs by path, such as "Figure/LegL", below the object that carries the Animator, so
 * the paths must match the node names PassengerFactory.BuildFigure gives. Rotation keys are
 * pitches in degrees.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>The people's animations: standing, walking with swinging arms and legs, getting into the taxi, stepping out.</summary>
public static class PassengerAnimations
{
    /// <summary>
    /// Seconds for a full walk cycle of two steps, so the legs change direction every 0.4 s.
    /// </summary>
    private const float Stride = 0.8f;
    private const float LegSwing = 26f;
    private const float ArmSwing = 20f;

    /// <summary>Waiting passengers: idle, then "walk" starts the walk and "enter" gets them into the car.</summary>
    public static AnimatorController Waiting()
    {
        var idle = new AnimationClip("Idle", 3f, loop: true);
        // First and last keys are equal, so the loop closes without a jump.
        idle.Tracks.Add(Euler("Figure/ArmL", (0, 3), (1.5f, -3), (3, 3)));
        idle.Tracks.Add(Euler("Figure/ArmR", (0, -3), (1.5f, 3), (3, -3)));

        var walk = new AnimationClip("Walk", Stride, loop: true);
        AddStride(walk, 0, 1);
        // The body rises 4 cm twice a cycle, at 0.2 s and 0.6 s, when the legs pass through
        // vertical.
        walk.Tracks.Add(new AnimationTrack("Figure", AnimatedProperty.LocalPosition,
            (0f, Vector3.Zero), (Stride / 4, new Vector3(0, 0.04f, 0)), (Stride / 2, Vector3.Zero), (Stride * 3 / 4, new Vector3(0, 0.04f, 0)), (Stride, Vector3.Zero)));

        var enter = new AnimationClip("Enter", 1f);
        enter.Tracks.Add(Euler("Figure", (0, 0), (1, 25)));
        enter.Tracks.Add(new AnimationTrack("Figure", AnimatedProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, -0.25f, 0.3f))));
        enter.Tracks.Add(Euler("Figure/ArmL", (0, 0), (1, -40)));
        enter.Tracks.Add(Euler("Figure/ArmR", (0, 0), (1, -40)));
        // Constant zero keys hold the legs straight, whatever angle Walk left them at.
        enter.Tracks.Add(Euler("Figure/LegL", (0, 0), (1, 0)));
        enter.Tracks.Add(Euler("Figure/LegR", (0, 0), (1, 0)));

        var c = new AnimatorController { Entry = "Idle" };
        c.States.Add(new AnimatorState("Idle", idle));
        c.States.Add(new AnimatorState("Walk", walk));
        c.States.Add(new AnimatorState("Enter", enter));
        c.Parameters["walk"] = false;
        c.Parameters["enter"] = false;
        // Requiring "enter" to be false sends Idle straight to Enter when both flags are set. No
        // transition leads from Walk to Idle, or out of Enter.
        c.Transitions.Add(new AnimatorTransition("Idle", "Walk", [new AnimatorCondition("walk", true), new AnimatorCondition("enter", false)]));
        c.Transitions.Add(new AnimatorTransition("Idle", "Enter", [new AnimatorCondition("enter", true)]));
        c.Transitions.Add(new AnimatorTransition("Walk", "Enter", [new AnimatorCondition("enter", true)]));
        return c;
    }

    /// <summary>A passenger getting out: unfolds from the door, then walks a couple of steps away from the taxi.</summary>
    public static AnimatorController SteppingOut()
    {
        // Standing up takes 0.8 s; the walk then covers 1.8 m in 2 s along local +Z, and the last
        // pose is held for 0.2 s.
        const float standUp = 0.8f, walkEnd = 2.8f;
        var clip = new AnimationClip("StepOut", walkEnd + 0.2f);
        clip.Tracks.Add(new AnimationTrack("Figure", AnimatedProperty.LocalPosition,
            (0f, new Vector3(0, -0.35f, -0.8f)), (standUp, new Vector3(0, 0, -0.2f)), (walkEnd, new Vector3(0, 0, 1.6f))));
        clip.Tracks.Add(Euler("Figure", (0, 25), (standUp, 0)));
        var legL = new List<(float, float)> { (0, 0) };
        var legR = new List<(float, float)> { (0, 0) };
        // Arms start at -40, where the Enter clip leaves them.
        var armL = new List<(float, float)> { (0, -40) };
        var armR = new List<(float, float)> { (0, -40) };
        int i = 0;
        // Keys fall at 0.8, 1.2, 1.6, 2.0, 2.4 and 2.8 s; the 0.001 keeps rounding in the repeated
        // addition from dropping the 2.8 key, which returns the limbs to zero.
        for (float t = standUp; t <= walkEnd + 0.001f; t += Stride / 2, i++)
        {
            float s = i % 2 == 0 ? 1 : -1;
            bool last = t + Stride / 2 > walkEnd + 0.001f;
            legL.Add((t, last ? 0 : s * LegSwing));
            legR.Add((t, last ? 0 : -s * LegSwing));
            armL.Add((t, last ? 0 : -s * ArmSwing));
            armR.Add((t, last ? 0 : s * ArmSwing));
        }
        clip.Tracks.Add(Euler("Figure/LegL", legL.ToArray()));
        clip.Tracks.Add(Euler("Figure/LegR", legR.ToArray()));
        clip.Tracks.Add(Euler("Figure/ArmL", armL.ToArray()));
        clip.Tracks.Add(Euler("Figure/ArmR", armR.ToArray()));
        var c = new AnimatorController { Entry = "StepOut" };
        c.States.Add(new AnimatorState("StepOut", clip));
        return c;
    }

    /// <summary>
    /// Adds one cycle beginning at start; sign picks the leg that begins behind (1 for the left).
    /// Each arm moves against the leg on its side.
    /// </summary>
    private static void AddStride(AnimationClip clip, float start, float sign)
    {
        float h = Stride / 2;
        clip.Tracks.Add(Euler("Figure/LegL", (start, sign * LegSwing), (start + h, -sign * LegSwing), (start + Stride, sign * LegSwing)));
        clip.Tracks.Add(Euler("Figure/LegR", (start, -sign * LegSwing), (start + h, sign * LegSwing), (start + Stride, -sign * LegSwing)));
        clip.Tracks.Add(Euler("Figure/ArmL", (start, -sign * ArmSwing), (start + h, sign * ArmSwing), (start + Stride, -sign * ArmSwing)));
        clip.Tracks.Add(Euler("Figure/ArmR", (start, sign * ArmSwing), (start + h, -sign * ArmSwing), (start + Stride, sign * ArmSwing)));
    }

    /// <summary>A swing about the local X axis (positive swings a hanging limb backwards).</summary>
    private static AnimationTrack Euler(string path, params (float time, float pitch)[] keys) =>
        new(path, AnimatedProperty.LocalEulerAngles, keys.Select(k => (k.time, new Vector3(k.pitch, 0, 0))).ToArray());
}
