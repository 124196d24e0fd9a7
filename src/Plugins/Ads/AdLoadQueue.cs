namespace Bruncliff.Plugins;

/// <summary>The loads an ad has under way, each ending at a wall time.</summary>
internal sealed class AdLoadQueue
{
    private readonly List<double> _due = new();

    public void Add(double due) => _due.Add(due);

    /// <summary>Takes out the loads that have ended by now and tells how many.</summary>
    public int TakeDue(double now)
    {
        // asked every frame by every ad: a predicate closing over the time would be garbage each time
        int kept = 0;
        for (int i = 0; i < _due.Count; i++)
            if (_due[i] > now + 1e-9) _due[kept++] = _due[i];
        int taken = _due.Count - kept;
        _due.RemoveRange(kept, taken);
        return taken;
    }

    public void Clear() => _due.Clear();
}
