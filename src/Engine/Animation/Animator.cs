/*
 * Update drives the playback: it advances _stateTime, fires the events passed, wraps a looping
 * clip, poses the targets of the tracks and last tries the transitions. OnEnable enters the
 * controller's entry state; Update does so itself when a controller arrives later. A null _state
 * means nothing is playing, and the other steps check for it because an event's method can switch
 * the animator off halfway through a frame.
 */
using System.Numerics;
using System.Reflection;

namespace Bruncliff.Engine;

/// <summary>
/// Plays the clip of its current state on game time, takes transitions on boolean parameters, fires
/// clip events by method name. Hiding and showing the object (or disabling the animator) returns it to the entry state.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Null results are stored too, so a type lacking the method is searched by reflection only
    /// once.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    // Paths are resolved every frame; splitting each one once keeps that from making garbage.
    private static readonly Dictionary<string, string[]> PathParts = new();
    private readonly Dictionary<string, bool> _params = new();
    private AnimatorState? _state;
    private float _stateTime;

    public AnimatorController? Controller { get; set; }
    public string CurrentState => _state?.Name ?? "";
    public float StateTime => _stateTime;
    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => _params[name] = value;

    /// <summary>
    /// A value from SetBool wins, then the controller's default, then false for an unknown name.
    /// </summary>
    public bool GetBool(string name) =>
        _params.TryGetValue(name, out var v) ? v : Controller?.Parameters.GetValueOrDefault(name) ?? false;

    protected internal override void OnEnable() => EnterEntry();

    protected internal override void OnDisable()
    {
        _state = null;
        // Forgets values from SetBool, so GetBool falls back to the controller's defaults on the
        // next enable.
        _params.Clear();
    }

    private void EnterEntry()
    {
        _state = Controller?.State(Controller.Entry);
        _stateTime = 0;
        Apply();
    }

    protected internal override void Update()
    {
        if (Controller == null) return;
        if (_state == null) EnterEntry();
        if (_state == null) return;
        float dt = Time.DeltaTime * Speed;
        float before = _stateTime;
        _stateTime += dt;
        var clip = _state.Clip;
        if (clip != null)
        {
            // Must run before the wrap: a time still beyond Length is how Crossed recognises that
            // the loop's end was passed.
            FireEvents(clip, before, _stateTime);
            if (clip.Loop && _stateTime >= clip.Length) _stateTime %= clip.Length;
        }
        Apply();
        TryTransition();
    }

    /// <summary>
    /// Takes the first transition in list order that passes its tests, so order is priority, and at
    /// most one is taken per call.
    /// </summary>
    private void TryTransition()
    {
        if (Controller == null || _state == null) return;
        foreach (var t in Controller.Transitions)
        {
            if (t.From != null && t.From != _state.Name) continue;
            // Without this, a transition from any state would restart its own target each frame
            // its conditions held.
            if (t.From == null && t.To == _state.Name) continue;
            if (t.WaitForExit && _state.Clip != null && _stateTime < _state.Clip.Length) continue;
            if (!AllHold(t.Conditions)) continue;
            var next = Controller.State(t.To);
            if (next == null) continue;
            _state = next;
            _stateTime = 0;
            // Poses the new state now, rather than leaving the old state's pose until the next
            // Update.
            Apply();
            // Starting from -1 lets an event at time 0 of a non-looping clip count as passed.
            if (next.Clip != null) FireEvents(next.Clip, -1, 0);
            return;
        }
    }

    private bool AllHold(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
            if (GetBool(c.Parameter) != c.Value) return false;
        return true;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            bool crossed = clip.Loop
                ? Crossed(from % clip.Length, to, e.Time, clip.Length)
                : e.Time > from && e.Time <= to;
            if (!crossed) continue;
            Invoke(e.Method);
            // The method just called may have hidden the object or disabled the animator; the
            // remaining events are then dropped.
            if (_state == null || !IsActiveAndEnabled) return;
        }
    }

    /// <summary>
    /// Tests the span after from, up to and including to, where to is not yet wrapped. With length
    /// 1, from 0.9 and to 1.2, events after 0.9 or up to 0.2 fire; a step of a whole length or more
    /// passes them all.
    /// </summary>
    private static bool Crossed(float from, float to, float at, float length)
    {
        if (to - from >= length) return true;
        if (to <= length) return at > from && at <= to;
        return at > from || at <= to - length;
    }

    private void Invoke(string method)
    {
        bool found = false;
        // Loops over a copy, since a called method may add or remove components.
        foreach (var c in GameObject.Components.ToArray())
        {
            if (c is not Behaviour b || b == this) continue;
            var key = (b.GetType(), method);
            if (!MethodCache.TryGetValue(key, out var mi))
            {
                mi = Receiver(b, method);
                MethodCache[key] = mi;
            }
            if (mi == null) continue;
            found = true;
            GameObject.Runtime.Lifecycle.Call(b, method, () => mi.Invoke(b, null));
        }
        if (!found) Debug.LogWarning($"Animation event {method} on \"{GameObject.Name}\" has no receiver.");
    }

    // apart from the call above, whose behaviour is captured by a closure: there the native build's trimming
    // analysis no longer sees that it is a Behaviour, whose methods are all kept
    private static MethodInfo? Receiver(Behaviour b, string method) =>
        b.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);

    private void Apply()
    {
        var clip = _state?.Clip;
        if (clip == null) return;
        // A non-looping clip's time runs on past its end, so the cap holds the last pose.
        float t = Math.Min(_stateTime, clip.Length);
        foreach (var track in clip.Tracks)
        {
            var target = Resolve(track.Path);
            if (target == null) continue;
            var v = track.Evaluate(t);
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition: target.LocalPosition = v; break;
                case AnimatedProperty.LocalScale: target.LocalScale = v; break;
                case AnimatedProperty.LocalEulerAngles:
                    // The arguments go yaw, pitch, roll, hence Y, X, Z; track values are in
                    // degrees.
                    target.LocalRotation = Quaternion.CreateFromYawPitchRoll(v.Y * MathUtil.Deg2Rad, v.X * MathUtil.Deg2Rad, v.Z * MathUtil.Deg2Rad);
                    break;
            }
        }
    }

    /// <summary>
    /// Walks down one name at a time and gives null when a step is missing, which makes Apply skip
    /// that track.
    /// </summary>
    private Transform? Resolve(string path)
    {
        var t = Transform;
        if (path.Length == 0) return t;
        if (!PathParts.TryGetValue(path, out var parts)) PathParts[path] = parts = path.Split('/');
        foreach (var part in parts)
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }
}
