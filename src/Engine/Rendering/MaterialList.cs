/*
 * Collection sends Add, Insert, Remove, Clear and index assignment through the four overrides
 * here, and each calls the callback after the base change, so it sees the new contents and is not
 * called when the base throws.
 */
using System.Collections.ObjectModel;

namespace Bruncliff.Engine;

/// <summary>A renderer's materials: putting one in, taking one out or swapping one moves the renderer's version on.</summary>
public sealed class MaterialList : Collection<Material>
{
    private readonly Action _changed;

    internal MaterialList(Action changed) => _changed = changed;

    public void AddRange(IEnumerable<Material> materials)
    {
        // Each Add calls the callback, so three materials call it three times.
        foreach (var m in materials) Add(m);
    }

    protected override void InsertItem(int index, Material item)
    {
        base.InsertItem(index, item);
        _changed();
    }

    protected override void SetItem(int index, Material item)
    {
        base.SetItem(index, item);
        _changed();
    }

    protected override void RemoveItem(int index)
    {
        base.RemoveItem(index);
        _changed();
    }

    protected override void ClearItems()
    {
        base.ClearItems();
        _changed();
    }
}
