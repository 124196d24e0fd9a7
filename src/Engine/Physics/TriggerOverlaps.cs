using System.Runtime.InteropServices;

namespace Bruncliff.Engine;

/// <summary>
/// Finds the pairs the trigger pass reports: a trigger and a collider it overlaps, where one of the two is on a rigid
/// body. Colliders on no body stand still, so they wait in a grid of cells and each step tests only the few near a
/// collider on a body, not the whole city. Pairs come out in the order of the colliders' list, trigger first, as a
/// test of every trigger against every collider would find them.
/// </summary>
internal sealed class TriggerOverlaps
{
    private const float CellSize = 16f;
    // a collider over more cells than this is tested against everything rather than stored in each cell
    private const int MostCells = 64;

    private struct Entry
    {
        public Collider Collider;
        public Rigidbody? Body;
        public Obb2 Box;
        public int Version;
        public bool Loose;
        // a plain collider on a body: the fixed triggers it was last found in, and its transform's version then; while
        // neither it nor any fixed trigger has moved (a prop at rest), they are what a look would find again
        public List<int>? InTriggers;
        public int LookedAt;
    }

    private readonly List<Entry> _entries = new();
    private readonly List<int> _onBodies = new();
    // the triggers on no body, by the transform that carries them (the first of its entries, then the next of the same
    // transform in _sameTransform), and those moved since the last step: a walking passenger's moves every step
    private readonly Dictionary<Transform, int> _triggerOf = new();
    private int[] _sameTransform = [];
    private readonly List<Transform> _movedTriggers = new(MostMoved);
    // the entries of fixed triggers found moved in this step, unless there were too many to go through one by one
    private readonly List<int> _movedFixedTriggers = new(MostMoved);
    private bool _manyFixedTriggersMoved;
    private bool _manyTriggersMoved;
    private const int MostMoved = 32;
    // fixed colliders that cover many cells, or have moved since the grid was made; the same of the triggers alone
    private readonly List<int> _loose = new(), _looseTriggers = new();
    // every fixed collider, and the fixed triggers alone: a plain collider on a body meets only those
    private readonly Dictionary<long, List<int>> _cells = new(), _triggerCells = new();
    private readonly List<int> _near = new();
    private readonly List<(int trigger, int other)> _found = new();
    // the query each collider was last found in, so one over several cells is taken once
    private int[] _seen = [];
    private int _query;

    /// <summary>How many of the live colliders are on a rigid body.</summary>
    public int OnBodies => _onBodies.Count;

    /// <summary>Takes the live colliders with their bodies, in list order; called when which colliders are live changes.</summary>
    public void Reset(List<(Collider c, Rigidbody? rb)> live)
    {
        _entries.Clear();
        _onBodies.Clear();
        _triggerOf.Clear();
        _movedTriggers.Clear();
        _manyTriggersMoved = false;
        if (_sameTransform.Length < live.Count) _sameTransform = new int[live.Count];
        _loose.Clear();
        _looseTriggers.Clear();
        foreach (var cell in _cells.Values) cell.Clear();
        foreach (var cell in _triggerCells.Values) cell.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            var (c, rb) = live[i];
            var entry = new Entry { Collider = c, Body = rb, Box = c.WorldBox(), Version = c.Transform.Version };
            // a fixed one tells the world when it moves, so a step in which none did need not look
            if (rb == null && c.IsTrigger)
            {
                c.Transform.CarriesFixedTrigger = true;
                _sameTransform[i] = _triggerOf.TryGetValue(c.Transform, out int first) ? first : -1;
                _triggerOf[c.Transform] = i;
            }
            if (rb != null)
            {
                _onBodies.Add(i);
                if (!c.IsTrigger)
                {
                    entry.InTriggers = new List<int>(8);
                    entry.LookedAt = -1;
                }
            }
            else if (!Store(i, entry.Box, c.IsTrigger))
            {
                entry.Loose = true;
                _loose.Add(i);
                if (c.IsTrigger) _looseTriggers.Add(i);
            }
            _entries.Add(entry);
        }
        // room enough that no step allocates: each body's collider finds each other collider at most twice
        if (_seen.Length < _entries.Count) _seen = new int[_entries.Count];
        Array.Clear(_seen);
        _query = 0;
        _near.EnsureCapacity(_entries.Count);
        _loose.EnsureCapacity(_entries.Count);
        _looseTriggers.EnsureCapacity(_entries.Count);
        _found.EnsureCapacity(2 * _entries.Count * Math.Max(1, _onBodies.Count));
    }

    /// <summary>
    /// Every overlapping pair of this step, in order: the trigger, then the other collider. The fixed colliders are
    /// looked at for a move only when a transform carrying one (a wall, or a trigger) may have moved since the last step.
    /// </summary>
    public void Find(Action<Collider, Collider> found, bool wallsMayHaveMoved, bool triggersMayHaveMoved)
    {
        _movedFixedTriggers.Clear();
        _manyFixedTriggersMoved = false;
        var entries = CollectionsMarshal.AsSpan(_entries);
        foreach (int m in _onBodies)
        {
            ref var e = ref entries[m];
            if (e.Body!.Simulated) e.Box = e.Collider.WorldBox();
        }
        if (wallsMayHaveMoved)
        {
            for (int i = 0; i < entries.Length; i++)
                if (entries[i].Body == null) Recheck(i);
        }
        else if (triggersMayHaveMoved && _manyTriggersMoved)
        {
            foreach (int i in _triggerOf.Values)
                for (int j = i; j >= 0; j = _sameTransform[j]) Recheck(j);
        }
        else if (triggersMayHaveMoved)
        {
            foreach (var t in _movedTriggers)
                if (_triggerOf.TryGetValue(t, out int i))
                    for (int j = i; j >= 0; j = _sameTransform[j]) Recheck(j);
        }
        _movedTriggers.Clear();
        _manyTriggersMoved = false;

        _found.Clear();
        foreach (int m in _onBodies)
        {
            ref var moving = ref entries[m];
            if (!moving.Body!.Simulated)
            {
                // what moved meanwhile is not followed: it looks afresh once back in the physics
                moving.LookedAt = -1;
                continue;
            }
            if (!moving.Collider.IsTrigger && moving.InTriggers is { } known)
            {
                int version = moving.Collider.Transform.Version;
                if (version == moving.LookedAt && !_manyFixedTriggersMoved)
                {
                    // standing still: only a fixed trigger that moved can have come or gone
                    foreach (int f in _movedFixedTriggers)
                    {
                        int at = known.IndexOf(f);
                        bool over = moving.Box.Overlaps(entries[f].Box);
                        if (over && at < 0) known.Add(f);
                        else if (!over && at >= 0) known.RemoveAt(at);
                    }
                    foreach (int f in known) _found.Add((f, m));
                    continue;
                }
                known.Clear();
                Near(moving.Box, onlyTriggers: true);
                foreach (int f in _near)
                    if (moving.Box.Overlaps(entries[f].Box))
                    {
                        known.Add(f);
                        _found.Add((f, m));
                    }
                moving.LookedAt = version;
                continue;
            }
            Near(moving.Box, onlyTriggers: !moving.Collider.IsTrigger);
            // fixed colliders near the body's one: a trigger among them meets it, and it meets them if it is a trigger
            foreach (int f in _near)
            {
                ref readonly var other = ref entries[f];
                if (!other.Collider.IsTrigger && !moving.Collider.IsTrigger) continue;
                if (!moving.Box.Overlaps(other.Box)) continue;
                if (other.Collider.IsTrigger) _found.Add((f, m));
                if (moving.Collider.IsTrigger) _found.Add((m, f));
            }
            if (!moving.Collider.IsTrigger) continue;
            foreach (int o in _onBodies)
            {
                ref readonly var other = ref entries[o];
                if (o == m || moving.Body == other.Body || !other.Body!.Simulated) continue;
                if (moving.Box.Overlaps(other.Box)) _found.Add((m, o));
            }
        }
        if (_found.Count == 0) return;
        _found.Sort();
        var pairs = CollectionsMarshal.AsSpan(_found);
        for (int i = 0; i < pairs.Length; i++)
            if (i == 0 || pairs[i] != pairs[i - 1]) found(entries[pairs[i].trigger].Collider, entries[pairs[i].other].Collider);
    }

    /// <summary>A transform carrying a trigger on no body has moved: its entries are looked at in the next step.</summary>
    public void TriggerMoved(Transform t)
    {
        if (_manyTriggersMoved) return;
        // a transform moved several times in a frame is looked at once; past a few, all are looked at
        if (_movedTriggers.Count > 0 && _movedTriggers[^1] == t) return;
        if (_movedTriggers.Count < MostMoved) _movedTriggers.Add(t);
        else _manyTriggersMoved = true;
    }

    /// <summary>A fixed collider that moves is tested against everything from then on.</summary>
    private void Recheck(int i)
    {
        ref var e = ref CollectionsMarshal.AsSpan(_entries)[i];
        int version = e.Collider.Transform.Version;
        if (version == e.Version) return;
        e.Version = version;
        e.Box = e.Collider.WorldBox();
        if (e.Collider.IsTrigger)
        {
            if (_movedFixedTriggers.Count < MostMoved) _movedFixedTriggers.Add(i);
            else _manyFixedTriggersMoved = true;
        }
        if (e.Loose) return;
        e.Loose = true;
        _loose.Add(i);
        if (e.Collider.IsTrigger) _looseTriggers.Add(i);
    }

    /// <summary>The fixed colliders (or fixed triggers) that may overlap the box: those in its cells and the loose ones.</summary>
    private void Near(in Obb2 box, bool onlyTriggers)
    {
        var cells = onlyTriggers ? _triggerCells : _cells;
        _near.Clear();
        _near.AddRange(onlyTriggers ? _looseTriggers : _loose);
        _query++;
        Cells(box, out int x0, out int y0, out int x1, out int y1);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            if (cells.TryGetValue(Key(x, y), out var cell))
                foreach (int i in cell)
                    if (!_entries[i].Loose && _seen[i] != _query)
                    {
                        _seen[i] = _query;
                        _near.Add(i);
                    }
    }

    private bool Store(int index, in Obb2 box, bool trigger)
    {
        Cells(box, out int x0, out int y0, out int x1, out int y1);
        if (!float.IsFinite(box.Min.X + box.Min.Y + box.Max.X + box.Max.Y) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MostCells) return false;
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            AddTo(_cells, Key(x, y), index);
            if (trigger) AddTo(_triggerCells, Key(x, y), index);
        }
        return true;
    }

    private static void AddTo(Dictionary<long, List<int>> cells, long key, int index)
    {
        if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = new List<int>();
        cell.Add(index);
    }

    private static void Cells(in Obb2 box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(box.Min.X);
        y0 = Cell(box.Min.Y);
        x1 = Cell(box.Max.X);
        y1 = Cell(box.Max.Y);
    }

    private static int Cell(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Floor(v / CellSize), -1e6f, 1e6f) : 0;

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
