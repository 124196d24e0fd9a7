using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bruncliff.Engine;

/// <summary>
/// A component with a lifecycle: Awake once when first active, OnEnable/OnDisable as it becomes
/// live or not, Start once before its first Update, then Update and LateUpdate every frame.
/// </summary>
// Animation events call a behaviour's methods by name, so a trimmed build keeps them all.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool IsLive; // OnEnable has run and OnDisable has not

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObjectOrNull?.IsDestroyed == false)
                GameObject.Runtime.Lifecycle.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>Live means enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObjectOrNull is { } go && go.ActiveInHierarchy;

    internal GameObject? GameObjectOrNull { get; private set; }

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        GameObjectOrNull = go;
    }

    /// <summary>The per-frame hooks a kind of behaviour has its own code for, each named after its method.</summary>
    [Flags]
    internal enum FrameHooks { None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4 }

    internal static readonly FrameHooks[] EveryFrameHook = [FrameHooks.FixedUpdate, FrameHooks.Update, FrameHooks.LateUpdate];

    private static readonly ConcurrentDictionary<Type, FrameHooks> HooksByType = new();
    private FrameHooks? _hooks;

    /// <summary>
    /// Which of FixedUpdate, Update and LateUpdate this behaviour's class overrides: a city has hundreds of
    /// behaviours (a knockable lamp, a picture) that only react to events, and calling their empty hooks three
    /// times a frame costs more than the rest of their frame.
    /// </summary>
    internal FrameHooks Hooks => _hooks ??= FindHooks();

    private FrameHooks FindHooks()
    {
        var t = GetType();
        if (HooksByType.TryGetValue(t, out var known)) return known;
        var hooks = FrameHooks.None;
        foreach (var hook in EveryFrameHook)
            if (t.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour))
                hooks |= hook;
        return HooksByType.GetOrAdd(t, hooks);
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    /// <summary>Before each physics step (50 Hz of game time); none while the time scale is 0.</summary>
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    // Delayed calls run on game time, keep running while the behaviour is disabled or hidden,
    // and die with the object.
    public void Invoke(Action method, float delay) => Rt.Scheduler.Schedule(this, method, delay, -1);

    public void InvokeRepeating(Action method, float first, float every) => Rt.Scheduler.Schedule(this, method, first, every);

    public void CancelInvoke(Action method) => Rt.Scheduler.Cancel(this, method);

    public void CancelInvoke() => Rt.Scheduler.CancelAll(this);

    public bool IsInvoking(Action method) => Rt.Scheduler.IsInvoking(this, method);

    public bool IsInvoking() => Rt.Scheduler.IsInvoking(this, null);

    /// <summary>Runs the sequence at once up to its first yield; it stops when the object is hidden or destroyed.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"Coroutine not started: \"{GameObject.Name}\" is inactive.");
            return null;
        }
        return Rt.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle != null) Rt.Coroutines.Stop(handle);
    }

    public void StopAllCoroutines() => Rt.Coroutines.StopAll(this);

    private Runtime Rt => GameObject.Runtime;
}
