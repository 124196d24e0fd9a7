using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Bruncliff.Engine;

/// <summary>
/// Aether solves the solid contacts; triggers use an overlap pass of our own, so that a trigger meets
/// every collider it overlaps as long as one of the two has a rigid body, kinematic ones included.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly Runtime _runtime;
    private World _world;
    private bool _stepped;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly Dictionary<Collider, StaticEntry> _static = new();
    private readonly Dictionary<Collider, Rigidbody?> _owner = new();
    // each body's live solid colliders, in the colliders' order: found in one look at every collider when the world changes
    private readonly Dictionary<Rigidbody, List<Collider>> _solidOf = new();
    private static readonly List<Collider> NoShapes = new();
    private readonly List<(Collider a, Collider b, Vector3 rel, Vector3 normal)> _begun = new(64); // room for a pile-up, so contacts never grow it
    private readonly List<(Collider, StaticEntry)> _moved = new();
    private HashSet<(Collider, Collider)> _overlaps = new();
    private HashSet<(Collider, Collider)> _next = new();
    private bool _dirty = true;
    // bodies made kinematic or dynamic since the last step: only their type changes, not the world's shape
    // room for a busy street's worth of bodies taken out or put back in one step
    private readonly List<Rigidbody> _retyped = new(64);

    private sealed class StaticEntry
    {
        public required Fixture Fixture;
        public int ShapeVersion;
        public int TransformVersion;
    }

    static PhysicsWorld()
    {
        // fast bodies are swept by SweepFastBodies; the library's own pass would only walk every body and contact again
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = NewWorld();
    }

    /// <summary>
    /// The one body every wall's shape hangs on: the solver walks its bodies several times a step, and a city of
    /// walls as bodies of their own made that most of a step's work. Made with the first wall, gone with the last.
    /// </summary>
    private Body? _walls;

    private Body Walls()
    {
        if (_walls == null)
        {
            _walls = _world.CreateBody(AVec.Zero, 0, BodyType.Static);
            NoLibrarySweep(_walls);
        }
        return _walls;
    }

    private void RemoveWall(StaticEntry s)
    {
        if (_walls == null) return;
        _walls.Remove(s.Fixture);
        if (_walls.FixtureList.Count > 0) return;
        _world.Remove(_walls);
        _walls = null;
    }

    private World NewWorld()
    {
        var world = new World(AVec.Zero);
        WarmContacts(world);
        world.ContactManager.BeginContact = OnBeginContact;
        return world;
    }

    /// <summary>How many touching pairs the physics can take on at once, made ahead, before a new most makes garbage.</summary>
    private const int ContactsAhead = 160;

    /// <summary>
    /// The library keeps the pairs that stop touching for the next that start, but makes a new one whenever more
    /// touch at once than ever before, as happens now and then in a busy street. So a new world starts with that many
    /// made and put by: boxes laid along a wall far away, touching it, for one step, then taken away again.
    /// </summary>
    private static void WarmContacts(World world)
    {
        var far = new AVec(-1e5f, -1e5f);
        var wall = world.CreateBody(far, 0, BodyType.Static);
        wall.CreateRectangle(ContactsAhead * 3f, 1f, 1f, AVec.Zero);
        var boxes = new Body[ContactsAhead];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = world.CreateBody(far + new AVec((i - ContactsAhead / 2) * 3f, 0.9f), 0, BodyType.Dynamic);
            boxes[i].CreateRectangle(1f, 1f, 1f, AVec.Zero);
        }
        world.Step(1e-4f);
        foreach (var b in boxes) world.Remove(b);
        world.Remove(wall);
    }

    public int BodyCount => _world.BodyList.Count;
    /// <summary>How far the clock has run from the last physics step towards the next, 0 to 1; drawing blends poses by it.</summary>
    public float StepBlend { get; set; } = 1;

    public void Add(Collider c) { _colliders.Add(c); _dirty = true; }
    public void Add(Rigidbody rb) { _bodies.Add(rb); _dirty = true; }
    public void MarkDirty() => _dirty = true;

    // counts moves of transforms that carry a static shape: while it stands still, no wall needs placing again; and
    // of those that carry a trigger with no body, for the trigger pass, which sees the walls' moves as well
    private int _staticMoves, _staticMovesSeen, _wallMovesSeen, _fixedTriggerMoves, _fixedTriggerMovesSeen;
    public void StaticMoved() => _staticMoves++;
    public void FixedTriggerMoved(Transform t)
    {
        _fixedTriggerMoves++;
        _pairs.TriggerMoved(t);
    }

    /// <summary>A body turned kinematic or dynamic, or taken out of the physics or back: set again at the next step, without a rebuild of the world.</summary>
    public void MarkRetyped(Rigidbody rb)
    {
        if (rb.Body == null) _dirty = true;
        else if (!_retyped.Contains(rb)) _retyped.Add(rb);
    }

    public void Remove(Collider c)
    {
        _colliders.Remove(c);
        if (_static.Remove(c, out var s)) RemoveWall(s);
        _dirty = true;
    }

    public void Remove(Rigidbody rb)
    {
        _bodies.Remove(rb);
        // a body gone for good is not held on to
        _solidOf.Remove(rb);
        DropBody(rb);
        _dirty = true;
    }

    public void Step(float dt)
    {
        Sync();
        SweepFastBodies(dt);
        _begun.Clear();
        _world.Step(dt);
        // only a step with bodies leaves them in the solver's lists; an empty world stepped on is kept
        _stepped |= _world.BodyList.Count > 0;
        foreach (var rb in _bodies)
        {
            if (rb.Body == null || rb.IsKinematic || !rb.Simulated) continue;
            var t = rb.Transform;
            var p = rb.Body.Position;
            float rotation = rb.Body.Rotation;
            if (p.X != rb.WrittenX || p.Y != rb.WrittenZ || rotation != rb.WrittenRotation || rb.SyncedTransformVersion != t.Version)
            {
                var pos = t.Position;
                t.SetWorldPose(new Vector3(p.X, pos.Y, p.Y), rb.FreezeRotation ? null : MathUtil.FromYaw(-rotation * MathUtil.Rad2Deg));
                rb.SyncedTransformVersion = t.Version;
                (rb.WrittenX, rb.WrittenZ, rb.WrittenRotation) = (p.X, p.Y, rotation);
            }
            rb.RecordStepPose(t);
        }
        DeliverCollisions();
        TriggerPass();
    }

    private void Sync()
    {
        // A world emptied by a scene change starts afresh: the solver keeps its last islands' bodies in its own
        // lists, and through them the old scene would stay in memory.
        if (_stepped && _world.BodyList.Count == 0)
        {
            _world = NewWorld();
            _stepped = false;
        }
        if (_dirty)
        {
            _dirty = false;
            _structure++;
            _owner.Clear();
            foreach (var list in _solidOf.Values) list.Clear();
            foreach (var c in _colliders)
            {
                var owner = _owner[c] = FindOwner(c);
                if (owner == null || c.IsTrigger || !c.IsLive) continue;
                if (!_solidOf.TryGetValue(owner, out var shapes)) _solidOf[owner] = shapes = new List<Collider>();
                shapes.Add(c);
            }
            foreach (var rb in _bodies) SyncBodyStructure(rb);
            _staticMovesSeen = _staticMoves;
            foreach (var c in _colliders) SyncStatic(c);
            _retyped.Clear();
        }
        else
        {
            foreach (var rb in _retyped)
                if (rb.Body != null) SyncBodyType(rb);
            _retyped.Clear();
            if (_staticMovesSeen != _staticMoves)
            {
                _staticMovesSeen = _staticMoves;
                // placing a moved shape replaces its entry, so collect them first
                _moved.Clear();
                foreach (var (c, s) in _static)
                    if (s.TransformVersion != c.Transform.Version) _moved.Add((c, s));
                foreach (var (c, s) in _moved) PlaceStatic(c, s);
            }
        }
        foreach (var rb in _bodies)
        {
            if (rb.Body == null || !rb.Simulated) continue;
            if (rb.SyncedTransformVersion != rb.Transform.Version)
            {
                var pos = rb.Transform.Position;
                rb.Body.SetTransform(new AVec(pos.X, pos.Z), -rb.Transform.Yaw * MathUtil.Deg2Rad);
                rb.SyncedTransformVersion = rb.Transform.Version;
                rb.ForgetStepPoses();
            }
            if (!rb.IsKinematic)
            {
                rb.Body.LinearDamping = rb.LinearDamping;
                rb.Body.AngularDamping = rb.AngularDamping;
            }
        }
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null) return rb;
        }
        return null;
    }

    private void SyncBodyStructure(Rigidbody rb)
    {
        bool live = !rb.GameObject.IsDestroyed && rb.GameObject.ActiveInHierarchy;
        if (!live) { DropBody(rb); return; }
        if (rb.Body == null)
        {
            var pos = rb.Transform.Position;
            rb.Body = _world.CreateBody(new AVec(pos.X, pos.Z), -rb.Transform.Yaw * MathUtil.Deg2Rad, BodyType.Dynamic);
            rb.Body.Tag = rb;
            rb.Body.SleepingAllowed = rb.CanSleep;
            rb.SyncedTransformVersion = rb.Transform.Version;
            if (!rb.IsKinematic)
            {
                rb.Body.LinearVelocity = new AVec(rb.StoredVelocity.X, rb.StoredVelocity.Z);
                rb.Body.AngularVelocity = -rb.StoredAngularVelocity * MathUtil.Deg2Rad;
            }
        }
        var body = rb.Body;
        var wanted = _solidOf.TryGetValue(rb, out var shapes) ? shapes : NoShapes;
        bool same = wanted.Count == rb.Fixtures.Count;
        for (int i = 0; same && i < wanted.Count; i++)
            same = rb.Fixtures[i].collider == wanted[i] && rb.Fixtures[i].version == wanted[i].ShapeVersion;
        if (!same)
        {
            foreach (var e in rb.Fixtures) body.Remove(e.fixture);
            rb.Fixtures.Clear();
            Matrix4x4.Invert(Flat(rb.Transform), out var inv);
            foreach (var c in wanted)
            {
                var verts = LocalVertices(c, inv);
                if (verts == null) continue;
                var f = body.CreatePolygon(verts, 1f);
                f.Tag = c;
                f.Friction = 0.3f;
                f.Restitution = c.Bounciness;
                rb.Fixtures.Add((c, f, c.ShapeVersion, 0));
            }
        }
        SyncBodyType(rb);
    }

    private static void SyncBodyType(Rigidbody rb)
    {
        var body = rb.Body!;
        if (body.Enabled != rb.Simulated)
        {
            if (rb.Simulated)
            {
                // back in where code has put it meanwhile
                var pos = rb.Transform.Position;
                body.SetTransform(new AVec(pos.X, pos.Z), -rb.Transform.Yaw * MathUtil.Deg2Rad);
                rb.SyncedTransformVersion = rb.Transform.Version;
                rb.ForgetStepPoses();
            }
            body.Enabled = rb.Simulated;
        }
        var type = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (body.BodyType != type)
        {
            body.BodyType = type;
            // a kinematic body stands still to the solver; one made dynamic again moves off as code last told it
            var v = type == BodyType.Dynamic ? rb.StoredVelocity : Vector3.Zero;
            body.LinearVelocity = new AVec(v.X, v.Z);
            body.AngularVelocity = type == BodyType.Dynamic ? -rb.StoredAngularVelocity * MathUtil.Deg2Rad : 0;
        }
        if (type == BodyType.Dynamic)
        {
            if (rb.Fixtures.Count > 0) body.ResetMassData();
            float inertiaPerKg = body.Mass > 0 ? body.Inertia / body.Mass : 1f;
            body.Mass = rb.Mass;
            body.Inertia = MathF.Max(inertiaPerKg * rb.Mass, 0.01f);
            body.FixedRotation = rb.FreezeRotation;
        }
        NoLibrarySweep(body);
    }

    /// <summary>Slower than this (metres a second) a step carries a body a few centimetres: nothing to sweep.</summary>
    private const float SweptAbove = 3f;
    /// <summary>
    /// How far short of a wall a swept body is put: within the skin the library keeps round its shapes, so the step
    /// starts with the two in contact and stops the body at the wall.
    /// </summary>
    private const float SweepSlop = 0.005f;

    /// <summary>
    /// The library's own sweep is off for every body, walls included: it costs garbage every step for every pair that
    /// might touch, and a busy street always has some. Bodies that ask for it are swept here instead.
    /// </summary>
    private static void NoLibrarySweep(Body body)
    {
        body.IsBullet = false;
        body.IgnoreCCD = true;
    }

    /// <summary>
    /// A body that asks for continuous collision and moves faster than walking pace cannot pass through a wall: when
    /// this step would carry a corner or the middle of an edge of its shape into a wall, it is first moved up to the
    /// wall, keeping its speed, and the step then meets the wall as it would a slower body.
    /// </summary>
    private void SweepFastBodies(float dt)
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is not { Enabled: true } body || !rb.ContinuousCollision || rb.IsKinematic || !rb.Simulated) continue;
            var v = body.LinearVelocity;
            if (v.X * v.X + v.Y * v.Y <= SweptAbove * SweptAbove) continue;
            var travel = v * dt;
            float length = travel.Length();
            // the walls anywhere near the way this step goes; on an open road there are none, and nothing is cast
            if (!WallsAlong(rb, travel)) continue;
            _sweepBest = 1;
            foreach (var (_, fixture, _, _) in rb.Fixtures)
            {
                if (fixture.Shape is not nkast.Aether.Physics2D.Collision.Shapes.PolygonShape polygon) continue;
                var corners = polygon.Vertices;
                for (int i = 0; i < corners.Count; i++)
                {
                    var a = body.GetWorldPoint(corners[i]);
                    var b = body.GetWorldPoint(corners[(i + 1) % corners.Count]);
                    CastSweep(a, travel);
                    CastSweep((a + b) * 0.5f, travel);
                }
            }
            if (_sweepBest >= 1) continue;
            float t = _sweepBest - SweepSlop / length;
            // already at the wall (scraping along it): the step's collision has it
            if (t <= 0) continue;
            var p = body.Position + travel * t;
            body.SetTransform(ref p, body.Rotation);
        }
    }

    private float _sweepBest;
    private readonly List<Fixture> _sweepWalls = new(32);
    private QueryReportFixtureDelegate? _sweepWallFound;

    /// <summary>Gathers the solid walls whose boxes meet the box the body's shapes sweep through this step.</summary>
    private bool WallsAlong(Rigidbody rb, AVec travel)
    {
        bool any = false;
        var box = new nkast.Aether.Physics2D.Collision.AABB();
        rb.Body!.GetTransform(out var at);
        foreach (var (_, fixture, _, _) in rb.Fixtures)
        {
            // worked out from where the body is now: the box the library keeps may be from before the body was moved
            fixture.Shape.ComputeAABB(out var f, ref at, 0);
            box = any ? Union(box, f) : f;
            any = true;
        }
        if (!any) return false;
        var moved = new nkast.Aether.Physics2D.Collision.AABB(box.LowerBound + travel, box.UpperBound + travel);
        box = Union(box, moved);
        _sweepWalls.Clear();
        _world.QueryAABB(_sweepWallFound ??= f =>
        {
            if (f.Body.BodyType == BodyType.Static && f.Tag is Collider { IsTrigger: false } c && c.IsLive) _sweepWalls.Add(f);
            return true;
        }, ref box);
        return _sweepWalls.Count > 0;
    }

    private static nkast.Aether.Physics2D.Collision.AABB Union(in nkast.Aether.Physics2D.Collision.AABB a, in nkast.Aether.Physics2D.Collision.AABB b) =>
        new(new AVec(MathF.Min(a.LowerBound.X, b.LowerBound.X), MathF.Min(a.LowerBound.Y, b.LowerBound.Y)),
            new AVec(MathF.Max(a.UpperBound.X, b.UpperBound.X), MathF.Max(a.UpperBound.Y, b.UpperBound.Y)));

    /// <summary>The nearest of the gathered walls the point's straight way this step would meet, as a fraction of the way.</summary>
    private void CastSweep(AVec from, AVec travel)
    {
        var input = new nkast.Aether.Physics2D.Collision.RayCastInput { Point1 = from, Point2 = from + travel, MaxFraction = _sweepBest };
        foreach (var wall in _sweepWalls)
            if (wall.RayCast(out var hit, ref input, 0) && hit.Fraction < _sweepBest)
            {
                _sweepBest = hit.Fraction;
                input.MaxFraction = hit.Fraction;
            }
    }

    private void DropBody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        _world.Remove(rb.Body);
        rb.Body = null;
        rb.Fixtures.Clear();
    }

    private void SyncStatic(Collider c)
    {
        bool wanted = !c.IsTrigger && c.IsLive && _owner[c] == null;
        _static.TryGetValue(c, out var s);
        if (!wanted)
        {
            if (s != null) { RemoveWall(s); _static.Remove(c); }
            return;
        }
        if (s != null && s.ShapeVersion == c.ShapeVersion)
        {
            if (s.TransformVersion != c.Transform.Version) PlaceStatic(c, s);
            return;
        }
        if (s != null) { RemoveWall(s); _static.Remove(c); }
        var verts = LocalVertices(c, Matrix4x4.Identity);
        if (verts == null) return;
        var f = Walls().CreatePolygon(verts, 1f);
        f.Tag = c;
        f.Friction = 0.3f;
        f.Restitution = c.Bounciness;
        _static[c] = new StaticEntry { Fixture = f, ShapeVersion = c.ShapeVersion, TransformVersion = c.Transform.Version };
        c.Transform.CarriesStatic = true;
    }

    private void PlaceStatic(Collider c, StaticEntry s)
    {
        // static shapes are built in world coordinates; rebuild when the object moves
        RemoveWall(s);
        _static.Remove(c);
        SyncStatic(c);
    }

    private static Matrix4x4 Flat(Transform t)
    {
        var p = t.Position;
        return Matrix4x4.CreateFromQuaternion(MathUtil.FromYaw(t.Yaw)) * Matrix4x4.CreateTranslation(p.X, 0, p.Z);
    }

    private static Vertices? LocalVertices(Collider c, Matrix4x4 inverseOwner)
    {
        Span<Vector2> k = stackalloc Vector2[4];
        c.GetWorldCorners(k);
        var v = new Vertices(4);
        for (int i = 0; i < 4; i++)
        {
            var l = Vector3.Transform(new Vector3(k[i].X, 0, k[i].Y), inverseOwner);
            v.Add(new AVec(l.X, l.Z));
        }
        var e1 = v[1] - v[0];
        var e2 = v[3] - v[0];
        float area = MathF.Abs(e1.X * e2.Y - e1.Y * e2.X);
        if (area < 1e-6f) return null;
        if (e1.X * e2.Y - e1.Y * e2.X < 0) v.Reverse();
        return v;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
        {
            var va = contact.FixtureA.Body.LinearVelocity;
            var vb = contact.FixtureB.Body.LinearVelocity;
            // Aether's normal points from A to B
            contact.GetWorldManifold(out var n, out _);
            _begun.Add((a, b, new Vector3(va.X - vb.X, 0, va.Y - vb.Y), new Vector3(-n.X, 0, -n.Y)));
        }
        return true;
    }

    private void DeliverCollisions()
    {
        if (_begun.Count == 0) return;
        // by index over the contacts there now: no copy of the list each step
        for (int i = 0, n = _begun.Count; i < n && i < _begun.Count; i++)
        {
            var (a, b, rel, normal) = _begun[i];
            if (!a.IsLive || !b.IsLive) continue;
            Send(a, b, Message.CollisionEnter, new Collision(a, b, rel, normal));
            Send(b, a, Message.CollisionEnter, new Collision(b, a, -rel, -normal));
        }
        _begun.Clear();
    }

    // The live colliders with their bodies, in the order they were added. Which colliders are live changes only
    // through a change that marks the world dirty, so the list is made again only then, not every step.
    private readonly List<(Collider c, Rigidbody? rb)> _candidates = new();
    private readonly TriggerOverlaps _pairs = new();
    private Action<Collider, Collider>? _pairFound;
    private int _structure, _candidatesMade = -1;

    private void TriggerPass()
    {
        // A pair counts when one side is a trigger and one side has a rigid body.
        // a handler of this step's contacts may have switched colliders on or off: then the world is dirty again
        if (_candidatesMade != _structure || _dirty)
        {
            _candidatesMade = _structure;
            _candidates.Clear();
            foreach (var c in _colliders)
                if (c.IsLive) _candidates.Add((c, _owner.TryGetValue(c, out var o) ? o : FindOwner(c)));
            _pairs.Reset(_candidates);
            _wallMovesSeen = _staticMoves;
            _fixedTriggerMovesSeen = _fixedTriggerMoves;
            // room for every collider on a body to stand in several triggers at once, so a busy street's step
            // does not grow the sets mid-drive
            int room = 8 * _pairs.OnBodies + 32;
            _next.EnsureCapacity(room);
            _overlaps.EnsureCapacity(room);
        }
        _next.Clear();
        bool wallsMoved = _wallMovesSeen != _staticMoves, triggersMoved = _fixedTriggerMovesSeen != _fixedTriggerMoves;
        _wallMovesSeen = _staticMoves;
        _fixedTriggerMovesSeen = _fixedTriggerMoves;
        // the same pairs as in the last step: nobody enters or leaves anything
        if (!_pairs.Find(_pairFound ??= (t, o) => _next.Add(Key(t, o)), wallsMoved, triggersMoved)) return;
        foreach (var pair in _next)
        {
            if (_overlaps.Contains(pair)) continue;
            var (a, b) = pair;
            if (!a.IsLive || !b.IsLive) continue; // switched off by an earlier handler this step
            Send(a, b, Message.TriggerEnter, default);
            if (!a.IsLive || !b.IsLive) continue;
            Send(b, a, Message.TriggerEnter, default);
        }
        foreach (var pair in _overlaps)
        {
            if (_next.Contains(pair)) continue;
            var (a, b) = pair;
            Send(a, b, Message.TriggerExit, default);
            Send(b, a, Message.TriggerExit, default);
        }
        (_overlaps, _next) = (_next, _overlaps);
    }

    private static (Collider, Collider) Key(Collider a, Collider b) =>
        a.GameObject.Id < b.GameObject.Id || (a.GameObject.Id == b.GameObject.Id && a.GetHashCode() < b.GetHashCode()) ? (a, b) : (b, a);

    private enum Message { CollisionEnter, TriggerEnter, TriggerExit }

    /// <summary>Messages go to the live behaviours of the collider's object and of its rigid body's object.</summary>
    private void Send(Collider self, Collider other, Message message, in Collision collision)
    {
        if (self.GameObject.IsDestroyed) return;
        var rb = _owner.TryGetValue(self, out var o) ? o : FindOwner(self);
        var second = rb != null && rb.GameObject != self.GameObject && !rb.GameObject.IsDestroyed ? rb.GameObject : null;
        SendTo(self.GameObject, other, message, in collision);
        if (second != null) SendTo(second, other, message, in collision);
    }

    private void SendTo(GameObject go, Collider other, Message message, in Collision collision)
    {
        // a handler may add or remove components, so the ones there now are taken first (into a pooled array: no garbage)
        var list = go.ComponentList;
        int n = list.Count;
        var components = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        list.CopyTo(components);
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
                try
                {
                    switch (message)
                    {
                        case Message.CollisionEnter: b.OnCollisionEnter(collision); break;
                        case Message.TriggerEnter: b.OnTriggerEnter(other); break;
                        default: b.OnTriggerExit(other); break;
                    }
                }
                catch (Exception ex)
                {
                    _runtime.Log.Exception(ex, $"{b.GetType().Name}.{HookName(message)} on \"{b.GameObjectOrNull?.Name}\"");
                }
            }
        }
        finally
        {
            Array.Clear(components, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(components);
        }
    }

    private static string HookName(Message m) => m switch
    {
        Message.CollisionEnter => "OnCollisionEnter",
        Message.TriggerEnter => "OnTriggerEnter",
        _ => "OnTriggerExit",
    };

    /// <summary>Colliders whose box contains the point on the ground plane.</summary>
    public List<Collider> OverlapPoint(Vector3 point)
    {
        var probe = new Vector2(point.X, point.Z);
        var hits = new List<Collider>();
        foreach (var c in _colliders)
        {
            if (!c.IsLive) continue;
            var box = c.WorldBox();
            if (probe.X < box.Min.X || probe.X > box.Max.X || probe.Y < box.Min.Y || probe.Y > box.Max.Y) continue;
            if (PointInside(box, probe)) hits.Add(c);
        }
        return hits;
    }

    private static bool PointInside(in Obb2 b, Vector2 p)
    {
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        float s0 = Cross(b.C1 - b.C0, p - b.C0), s1 = Cross(b.C2 - b.C1, p - b.C1), s2 = Cross(b.C3 - b.C2, p - b.C2), s3 = Cross(b.C0 - b.C3, p - b.C3);
        return (s0 >= 0 && s1 >= 0 && s2 >= 0 && s3 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    /// <summary>
    /// The first solid collider without a rigid body (a wall, a building) that the straight line from → to passes
    /// through. The test is in three dimensions: a box stands from its bottom to its top, so a line over a low wall
    /// passes it.
    /// </summary>
    public bool LinecastStatic(Vector3 from, Vector3 to, out RaycastHit hit) => Linecast(from, to, out hit, lookForMoved: true);

    /// <summary>
    /// As <see cref="LinecastStatic"/>, but against the walls where the last physics step found them: it does not look
    /// through every wall for one moved since, so it is cheap enough for many casts a frame.
    /// </summary>
    public bool LinecastStaticAsStepped(Vector3 from, Vector3 to, out RaycastHit hit) => Linecast(from, to, out hit, lookForMoved: _dirty);

    private bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, bool lookForMoved)
    {
        hit = default;
        var from2 = new Vector2(from.X, from.Z);
        var to2 = new Vector2(to.X, to.Z);
        if (Vector2.DistanceSquared(from2, to2) < 1e-10f) return false;
        if (lookForMoved) Sync();
        _cast = new LineCast(from, to);
        _world.RayCast(_castHit ??= CastHit, new AVec(from2.X, from2.Y), new AVec(to2.X, to2.Y));
        var found = _cast.Found;
        float best = _cast.Best;
        _cast = default;
        if (found == null) return false;
        var point = Vector3.Lerp(from, to, best);
        hit = new RaycastHit(found, point, Vector3.Distance(from, point));
        return true;
    }

    // The line being cast, kept in a field so the camera's cast every frame makes no closure.
    private LineCast _cast;
    private RayCastReportFixtureDelegate? _castHit;

    private struct LineCast(Vector3 from, Vector3 to)
    {
        public readonly Vector3 From = from, To = to;
        public float Best = float.PositiveInfinity;
        public Collider? Found;
    }

    private float CastHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Body.BodyType != BodyType.Static || fixture.Tag is not Collider c || !c.IsLive || c.IsTrigger) return -1;
        float t0 = 0, t1 = 1;
        var (bottom, top) = c.GetWorldHeight();
        var from = _cast.From;
        var to = _cast.To;
        if (c.WorldBox().Clip(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z), ref t0, ref t1) &&
            Obb2.Clip1(from.Y, to.Y - from.Y, bottom, top, ref t0, ref t1) && t0 < _cast.Best)
        {
            _cast.Best = t0;
            _cast.Found = c;
        }
        return 1;
    }

    public void Clear()
    {
        _world.Clear();
        _walls = null;
    }
}
