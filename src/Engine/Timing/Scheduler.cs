/*
 * Keeps delayed calls in a list and runs them from Tick against game time. Tick copies the due
 * entries to _due, sorts them and calls each one, so methods may schedule or cancel freely
 * meanwhile. Cancelling only marks an entry; Compact removes the marked ones at the end of the
 * pass.
 */
namespace Bruncliff.Engine;

/// <summary>Delayed and repeating calls on game time, owned by a behaviour.</summary>
internal sealed class Scheduler(Runtime runtime)
{
    private const double Epsilon = 1e-9;
    private readonly List<Entry> _entries = new();
    private long _sequence;
    private readonly List<Entry> _due = new();

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required Action Method;
        public double Due;
        public double Every; // < 0: once
        /// <summary>
        /// Breaks ties between equal due times by order of scheduling, as List.Sort does not keep
        /// the order of equals.
        /// </summary>
        public long Order;
        public bool Cancelled;
    }

    public int Count => _entries.Count;

    /// <summary>
    /// A negative delay counts as 0. A negative every means a single call, while 0 is raised to
    /// 0.0001 so that a repeat always moves forward.
    /// </summary>
    public void Schedule(Behaviour owner, Action method, float delay, float every)
    {
        _entries.Add(new Entry
        {
            Owner = owner,
            Method = method,
            Due = runtime.Time.Now + Math.Max(0, delay),
            Every = every < 0 ? -1 : Math.Max(every, 0.0001),
            Order = _sequence++,
        });
    }

    public void Cancel(Behaviour owner, Action method)
    {
        // Delegates are equal when target and method match, so the caller need not keep the
        // instance it scheduled.
        foreach (var e in _entries)
            if (e.Owner == owner && e.Method.Equals(method)) e.Cancelled = true;
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    public void CancelAllOn(GameObject go)
    {
        foreach (var e in _entries)
            if (e.Owner.GameObjectOrNull == go) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, Action? method)
    {
        // A null method matches any call of the owner.
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (method == null || e.Method.Equals(method))) return true;
        return false;
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled during the pass wait for the next frame.</summary>
    public void Tick()
    {
        double now = runtime.Time.Now;
        var due = _due;
        due.Clear();
        foreach (var e in _entries)
            if (!e.Cancelled && e.Due <= now + Epsilon) due.Add(e);
        if (due.Count == 0) { Compact(); return; }
        due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in due)
        {
            // Checked again because an earlier call in this pass may have cancelled this one or
            // destroyed its owner.
            if (e.Cancelled || e.Owner.GameObjectOrNull?.IsDestroyed != false) continue;
            // Marked before the call, so the method sees itself as no longer scheduled and can
            // schedule itself anew.
            if (e.Every < 0) e.Cancelled = true;
            else
            {
                // With Every 0.5 and Due 1.0, a tick at 1.1 gives 1.5; a tick at 3.2 finds 1.5
                // already past and gives 3.7.
                e.Due += e.Every;
                if (e.Due <= now + Epsilon) e.Due = now + e.Every; // after a long frame keep the cadence, do not burst
            }
            try
            {
                e.Method();
            }
            catch (Exception ex)
            {
                runtime.Log.Exception(ex, $"delayed call {e.Method.Method.Name} on \"{e.Owner.GameObject.Name}\"");
            }
        }
        Compact();
    }

    private void Compact()
    {
        // Emptied so that the reused list does not keep owners and delegates alive between ticks.
        _due.Clear();
        if (_entries.Exists(e => e.Cancelled)) _entries.RemoveAll(e => e.Cancelled);
    }

    public void Clear() => _entries.Clear();
}
