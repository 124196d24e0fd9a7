/*
 * Drives behaviours through Awake, OnEnable, Start, OnDisable and OnDestroy. Added components,
 * activity changes, enabled changes and freshly built scenes all lead to Activate or Deactivate,
 * whose Awoken and IsLive flags keep Awake to one call and pair OnEnable with OnDisable. A
 * behaviour that goes live before it has started waits in a queue for RunPendingStarts. Destroy
 * runs the last hooks and marks objects at once, while FlushDestroyed later drops them from the
 * registry. Hook exceptions are logged, so one failing behaviour does not stop the rest.
 */
using System.Buffers;

namespace Bruncliff.Engine;

/// <summary>Calls the behaviour hooks in the right order as objects appear, change state and go.</summary>
internal sealed class Lifecycle(Runtime runtime)
{
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _pendingDestroy = new();

    /// <summary>While a scene is being built, hooks wait until the whole scene exists.</summary>
    public bool Deferred { get; set; }

    public void ComponentAdded(Component c)
    {
        // Registration happens even when hooks are deferred or the object is inactive, so type
        // lookups and frame lists already know the component.
        if (c is Behaviour b) runtime.Objects.RegisterBehaviour(b);
        runtime.Objects.RegisterComponent(c);
        if (Deferred || !c.GameObject.ActiveInHierarchy) return;
        c.GameObject.HasBeenActive = true;
        c.OnHierarchyActiveChanged(true);
        if (c is Behaviour beh) Activate(beh);
    }

    public void HierarchyActiveChanged(GameObject root, bool nowActive)
    {
        if (Deferred) return;
        Changed(root.Transform, nowActive);
    }

    // Widgets are shown and hidden every few frames while driving: the walk takes what it visits into pooled arrays
    // (handlers may add or remove children and components) instead of making garbage.
    private void Changed(Transform t, bool nowActive)
    {
        var go = t.GameObject;
        // Going active, a child with its own flag off fails this test and gets no calls. Going
        // inactive, a child that was already hidden passes it, so its components hear false a
        // second time and must bear that; Deactivate ignores behaviours that are not live.
        if (go.ActiveInHierarchy == nowActive) // a hidden child stays hidden
        {
            if (nowActive) go.HasBeenActive = true;
            else runtime.Coroutines.StopAllOn(go);
            var list = go.ComponentList;
            int n = list.Count;
            // The rented array may be longer than n, so the loops stop at n. It is cleared before
            // its return so the pool does not keep components alive.
            var components = ArrayPool<Component>.Shared.Rent(n);
            list.CopyTo(components);
            try
            {
                for (int i = 0; i < n; i++)
                {
                    var c = components[i];
                    c.OnHierarchyActiveChanged(nowActive);
                    if (c is not Behaviour b) continue;
                    if (nowActive) Activate(b);
                    else Deactivate(b);
                }
            }
            finally
            {
                Array.Clear(components, 0, n);
                ArrayPool<Component>.Shared.Return(components);
            }
        }
        // Read after the hooks above, so children they added are walked too; the flags in Activate
        // keep their hooks from running twice.
        var childList = t.ChildList;
        int count = childList.Count;
        if (count == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(count);
        childList.CopyTo(children);
        try
        {
            for (int i = 0; i < count; i++) Changed(children[i], nowActive);
        }
        finally
        {
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    public void BehaviourEnabledChanged(Behaviour b)
    {
        if (Deferred || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Activate(b);
        else Deactivate(b);
    }

    /// <summary>Runs Awake and OnEnable for every active object of a freshly built scene, in creation order.</summary>
    public void ActivateBuilt(IEnumerable<GameObject> objects)
    {
        // Both loops walk copies, because a hook may create objects or add components.
        foreach (var go in objects.ToList())
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            go.HasBeenActive = true;
            foreach (var c in go.Components.ToArray())
            {
                c.OnHierarchyActiveChanged(true);
                if (c is Behaviour b) Activate(b);
            }
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            // Set before the call, so a hook that leads back here does not run Awake again. Awake
            // runs even when the behaviour is disabled, and may itself switch off or destroy the
            // object, hence the check after it.
            b.Awoken = true;
            Call(b, Hook.Awake);
            if (b.GameObject.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.IsLive)
        {
            // Set before OnEnable, so an OnEnable that switches its own object off still gets its
            // OnDisable.
            b.IsLive = true;
            runtime.Objects.LivenessChanged();
            Call(b, Hook.OnEnable);
            // On, off and on again before the first Start leaves one entry in the queue.
            if (!b.Started && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (!b.IsLive) return;
        b.IsLive = false;
        runtime.Objects.LivenessChanged();
        Call(b, Hook.OnDisable);
    }

    public void RunPendingStarts()
    {
        // A Start may bring further behaviours to life; they land in the emptied queue and start
        // in the next round of this same call. One skipped for not being live is queued again by
        // its next Activate.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.Started || !b.IsLive || b.GameObject.IsDestroyed) continue;
                b.Started = true;
                Call(b, Hook.Start);
            }
        }
    }

    public void Destroy(GameObject obj)
    {
        // Two passes: the OnDisable and OnDestroy hooks run for the whole tree before any of it is
        // marked, so they still find parents and children undestroyed.
        var all = obj.Transform.SelfAndDescendants().ToList();
        foreach (var go in all)
        {
            if (go.IsDestroyed) continue;
            foreach (var c in go.Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    Deactivate(b);
                    if (b.Awoken) Call(b, Hook.OnDestroy);
                }
            }
        }
        foreach (var go in all)
        {
            if (go.IsDestroyed) continue;
            // Must be read before the mark, which turns it false. A parent marked earlier in this
            // loop does not affect the child's answer, since ActiveInHierarchy looks at the
            // destroyed mark of its own object only.
            bool wasActive = go.ActiveInHierarchy;
            go.IsDestroyed = true;
            foreach (var c in go.Components)
            {
                if (wasActive) c.OnHierarchyActiveChanged(false);
                c.OnRemovedFromWorld();
            }
            runtime.Scheduler.CancelAllOn(go);
            runtime.Coroutines.StopAllOn(go);
            _pendingDestroy.Add(go);
        }
        // Just the top object is cut loose; those below keep their parent links.
        obj.Transform.DetachFromParentForDestroy();
        runtime.Objects.MarkDirty();
    }

    /// <summary>
    /// Destroy leaves the registry's lists whole and sets its dirty mark; the entries go here, so
    /// positions from LiveIn are not shifted by a Destroy in mid-pass.
    /// </summary>
    public void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0) return;
        _pendingDestroy.Clear();
        _pendingStart.RemoveAll(b => b.GameObject.IsDestroyed);
        runtime.Objects.Compact();
    }

    private enum Hook { Awake, OnEnable, OnDisable, Start, OnDestroy }

    /// <summary>One of the hooks every behaviour has, called without making a delegate (widgets come and go every few frames).</summary>
    private void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                case Hook.Start: b.Start(); break;
                default: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            runtime.Log.Exception(ex, $"{b.GetType().Name}.{hook} on \"{b.GameObjectOrNull?.Name}\"");
        }
    }

    /// <summary>
    /// The same guard for an arbitrary action; the hook name serves only as a label in the log.
    /// </summary>
    public void Call(Behaviour b, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            runtime.Log.Exception(ex, $"{b.GetType().Name}.{hook} on \"{b.GameObjectOrNull?.Name}\"");
        }
    }
}
