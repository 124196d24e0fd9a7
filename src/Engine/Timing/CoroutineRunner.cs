/*
 * Runs timed sequences as stacks of enumerators, so a sequence can yield another and continue when
 * it ends. Start runs the first step at once; after that Tick asks Ready whether the wait is over
 * and lets Advance run to the next wait. Stopping only sets IsDone, and Tick removes finished
 * sequences after its loop.
 */
using System.Collections;

namespace Bruncliff.Engine;

internal sealed class CoroutineRunner(Runtime runtime)
{
    private const double Epsilon = 1e-9;
    private readonly List<Coroutine> _running = new();

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        _running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        // The list is left alone, so a sequence may stop itself or others during Tick without
        // shifting the indices.
        c.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
            if (c.Owner == owner) c.IsDone = true;
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var c in _running)
            if (c.Owner.GameObjectOrNull == go) c.IsDone = true;
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during the pass wait for the next frame.</summary>
    public void Tick()
    {
        // Count taken up front: Start appends to the list, and those new entries have already run
        // their first step.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.IsDone) continue;
            // An inactive owner ends the sequence for good; it does not resume when the object is
            // switched on again.
            if (!c.Owner.GameObject.ActiveInHierarchy) { c.IsDone = true; continue; }
            if (!Ready(c)) continue;
            Advance(c);
        }
        _running.RemoveAll(c => c.IsDone);
    }

    private bool Ready(Coroutine c)
    {
        switch (c.Waiting)
        {
            case WaitForSeconds: return runtime.Time.Now + Epsilon >= c.ResumeAt;
            case WaitForSecondsRealtime: return runtime.Time.UnscaledNow + Epsilon >= c.ResumeAt;
            case Coroutine inner: return inner.IsDone;
            // Yielding null or any object not listed above waits until the next Tick.
            default: return true;
        }
    }

    private void Advance(Coroutine c)
    {
        while (true)
        {
            if (c.Stack.Count == 0) { c.IsDone = true; return; }
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                c.IsDone = true;
                runtime.Log.Exception(ex, $"sequence on \"{c.Owner.GameObject.Name}\"");
                return;
            }
            // The step may have stopped its own sequence, in which case its yielded value is
            // ignored.
            if (c.IsDone) return;
            // The outer enumerator goes on in the same pass, with no frame lost between them.
            if (!moved) { c.Stack.Pop(); continue; }
            var y = top.Current;
            if (y is IEnumerator nested) { c.Stack.Push(nested); continue; }
            c.Waiting = y;
            switch (y)
            {
                // A wait of 0.5 begun at game time 2 resumes at the first Tick from 2.5 on.
                case WaitForSeconds w: c.ResumeAt = runtime.Time.Now + w.Seconds; break;
                case WaitForSecondsRealtime r: c.ResumeAt = runtime.Time.UnscaledNow + r.Seconds; break;
            }
            return;
        }
    }

    public void Clear() => _running.Clear();
}
