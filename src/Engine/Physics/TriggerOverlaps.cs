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
    // squares grow for a wider world, so the grid never has more than this many a side
    private const int MostSide = 512;
    // a collider over more cells than this is tested against everything rather than stored in each cell
    private const int MostCells = 64;

    private struct Entry
    {
        public Collider Collider;
        public Transform Transform;
        public Rigidbody? Body;
        public Obb2 Box;
        public int Version;
        public bool Loose;
        // kept here, as the pass tests it for every pair it looks at; a collider turned into a trigger or back changes the world
        public bool Trigger;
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
    private readonly FixedCells _cells = new(), _triggerCells = new();
    private readonly List<int> _fixed = new();
    private readonly List<(int, int, int, int, int)> _placed = new(), _placedTriggers = new();
    private readonly List<int> _near = new();
    // the lists of the triggers plain colliders on bodies stand in, kept from one change of the world to the next
    private readonly Stack<List<int>> _spareLists = new();
    private readonly List<(int trigger, int other)> _found = new();
    private static readonly Comparison<(int trigger, int other)> PairOrder = static (a, b) => a.CompareTo(b);
    // the pairs of the last step, and whether they are to be reported whatever this step finds (after a change of the world)
    private readonly List<(int trigger, int other)> _last = new();
    private bool _fresh;
    // the query each collider was last found in, so one over several cells is taken once
    private int[] _seen = [];
    private int _query;

    /// <summary>How many of the live colliders are on a rigid body.</summary>
    public int OnBodies => _onBodies.Count;

    /// <summary>Takes the live colliders with their bodies, in list order; called when which colliders are live changes.</summary>
    public void Reset(List<(Collider c, Rigidbody? rb)> live)
    {
        foreach (var e in _entries)
            if (e.InTriggers is { } list)
            {
                list.Clear();
                _spareLists.Push(list);
            }
        _entries.Clear();
        _onBodies.Clear();
        _triggerOf.Clear();
        _movedTriggers.Clear();
        _manyTriggersMoved = false;
        if (_sameTransform.Length < live.Count) _sameTransform = new int[live.Count];
        _entries.EnsureCapacity(live.Count);
        _loose.Clear();
        _looseTriggers.Clear();
        _fixed.Clear();
        for (int i = 0; i < live.Count; i++)
        {
            var (c, rb) = live[i];
            var entry = new Entry { Collider = c, Transform = c.Transform, Body = rb, Box = c.WorldBox(), Version = c.Transform.Version, Trigger = c.IsTrigger };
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
                    entry.InTriggers = _spareLists.TryPop(out var spare) ? spare : new List<int>(8);
                    entry.LookedAt = -1;
                }
            }
            else _fixed.Add(i);
            _entries.Add(entry);
        }
        Place();
        // room enough that no step allocates: each body's collider finds each other collider at most twice
        if (_seen.Length < _entries.Count) _seen = new int[_entries.Count];
        Array.Clear(_seen);
        _query = 0;
        _near.EnsureCapacity(_entries.Count);
        _loose.EnsureCapacity(_entries.Count);
        _looseTriggers.EnsureCapacity(_entries.Count);
        _found.EnsureCapacity(2 * _entries.Count * Math.Max(1, _onBodies.Count));
        _last.EnsureCapacity(_found.Capacity);
        _last.Clear();
        _fresh = true;
    }

    /// <summary>
    /// Every overlapping pair of this step, in order: the trigger, then the other collider; or false, and nothing, when
    /// they are the pairs of the last step. The fixed colliders are looked at for a move only when a transform carrying
    /// one (a wall, or a trigger) may have moved since the last step.
    /// </summary>
    public bool Find(Action<Collider, Collider> found, bool wallsMayHaveMoved, bool triggersMayHaveMoved)
    {
        _movedFixedTriggers.Clear();
        _manyFixedTriggersMoved = false;
        var entries = CollectionsMarshal.AsSpan(_entries);
        // the version of a collider on a body is that of its box
        foreach (int m in _onBodies)
        {
            ref var e = ref entries[m];
            if (!e.Body!.Simulated) continue;
            int version = e.Transform.Version;
            if (version == e.Version) continue;
            e.Version = version;
            e.Box = e.Collider.WorldBox();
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
            if (!moving.Trigger && moving.InTriggers is { } known)
            {
                int version = moving.Version;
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
            Near(moving.Box, onlyTriggers: !moving.Trigger);
            // fixed colliders near the body's one: a trigger among them meets it, and it meets them if it is a trigger
            foreach (int f in _near)
            {
                ref readonly var other = ref entries[f];
                if (!moving.Box.Overlaps(other.Box) || !other.Trigger && !moving.Trigger) continue;
                if (other.Trigger) _found.Add((f, m));
                if (moving.Trigger) _found.Add((m, f));
            }
            if (!moving.Trigger) continue;
            foreach (int o in _onBodies)
            {
                ref readonly var other = ref entries[o];
                if (!moving.Box.Overlaps(other.Box) || o == m || moving.Body == other.Body || !other.Body!.Simulated) continue;
                _found.Add((m, o));
            }
        }
        // through a comparison made once: sorting by the default order makes a new delegate every call in the native build
        _found.Sort(PairOrder);
        var pairs = CollectionsMarshal.AsSpan(_found);
        int n = 0;
        for (int i = 0; i < pairs.Length; i++)
            if (i == 0 || pairs[i] != pairs[i - 1]) pairs[n++] = pairs[i];
        pairs = pairs[..n];
        // a prop at rest in a trigger is found there step after step: nothing to tell anyone
        if (!_fresh && pairs.SequenceEqual(CollectionsMarshal.AsSpan(_last))) return false;
        _fresh = false;
        _last.Clear();
        _last.AddRange(pairs);
        foreach (var (trigger, other) in pairs) found(entries[trigger].Collider, entries[other].Collider);
        return true;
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
        int version = e.Transform.Version;
        if (version == e.Version) return;
        e.Version = version;
        e.Box = e.Collider.WorldBox();
        if (e.Trigger)
        {
            if (_movedFixedTriggers.Count < MostMoved) _movedFixedTriggers.Add(i);
            else _manyFixedTriggersMoved = true;
        }
        if (e.Loose) return;
        e.Loose = true;
        _loose.Add(i);
        if (e.Trigger) _looseTriggers.Add(i);
    }

    /// <summary>The fixed colliders (or fixed triggers) that may overlap the box: those in its cells and the loose ones.</summary>
    private void Near(in Obb2 box, bool onlyTriggers)
    {
        var cells = onlyTriggers ? _triggerCells : _cells;
        _near.Clear();
        _near.AddRange(onlyTriggers ? _looseTriggers : _loose);
        _query++;
        if (!cells.Covered(box, out int x0, out int y0, out int x1, out int y1)) return;
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            foreach (int i in cells.In(x, y))
                if (!entries[i].Loose && _seen[i] != _query)
                {
                    _seen[i] = _query;
                    _near.Add(i);
                }
    }

    /// <summary>Puts the fixed colliders in the grid, or among the loose ones when their box is not finite or too wide.</summary>
    private void Place()
    {
        var entries = CollectionsMarshal.AsSpan(_entries);
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (int i in _fixed)
        {
            ref readonly var box = ref entries[i].Box;
            if (!float.IsFinite(box.Min.X + box.Min.Y + box.Max.X + box.Max.Y)) continue;
            min = MathF.Min(min, MathF.Min(box.Min.X, box.Min.Y));
            max = MathF.Max(max, MathF.Max(box.Max.X, box.Max.Y));
        }
        float size = max > min ? MathF.Max(CellSize, (max - min) / MostSide) : CellSize;
        _placed.Clear();
        _placedTriggers.Clear();
        foreach (int i in _fixed)
        {
            ref var e = ref entries[i];
            bool trigger = e.Trigger;
            if (!FixedCells.Span(e.Box, size, out int x0, out int y0, out int x1, out int y1) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MostCells)
            {
                e.Loose = true;
                _loose.Add(i);
                if (trigger) _looseTriggers.Add(i);
                continue;
            }
            _placed.Add((i, x0, y0, x1, y1));
            if (trigger) _placedTriggers.Add((i, x0, y0, x1, y1));
        }
        _cells.Build(size, _placed);
        _triggerCells.Build(size, _placedTriggers);
    }
}
