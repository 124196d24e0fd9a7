namespace Bruncliff.Plugins;

/// <summary>The loads an ad has under way, each ending at a wall time.</summary>
internal sealed class AdLoadQueue
{
    private readonly List<double> _due = new();

    public void Add(double due) => _due.Add(due);

    /// <summary>Takes out the loads that have ended by now and tells how many.</summary>
    public int TakeDue(double now) => _due.RemoveAll(d => d <= now + 1e-9);

    public void Clear() => _due.Clear();
}
