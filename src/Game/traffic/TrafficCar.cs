using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// A car of the city's traffic. It wanders the road graph a few crossings ahead at a time, in the right-hand lane,
/// through the shared path follower and the car's computer-input seam, minding the others as every driver does.
/// Held up for long it finds another way: another road out of a crossing it cannot leave, or it turns round. Bumped
/// by the taxi it honks; it is a car, not a prop, so the bump costs the taxi nothing.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>Seconds held up before a car finds another way.</summary>
    public const float GiveUpAfter = 4f;
    /// <summary>Seconds between two honks.</summary>
    public const float HonkEvery = 2.5f;
    /// <summary>Further than this from its way (pushed, spun), a car plans again from where it is.</summary>
    private const float LostAt = 9f;
    private const int NodesAhead = 3;

    private readonly List<int> _ahead = new(NodesAhead + 1);
    private readonly List<Vector3> _centre = new(NodesAhead + 2);
    private readonly List<RoadUser> _scratch = new(TrafficGrid.Crowd);
    private readonly Queue<int> _chosen = new();
    private TrafficWorld _world = null!;
    private RoadGraph _graph = null!;
    private Random _rng = new(1);
    private int _behind = -1;
    /// <summary>Which waypoint of the way followed is the first crossing ahead.</summary>
    private int _crossingAt = 1;
    /// <summary>The crossing where it last took another road out, so it turns round if held up there again.</summary>
    private int _reroutedAt = -1;
    private float _lastHonk = float.NegativeInfinity;
    private float _sinceCheck;
    /// <summary>While gliding: the speed it goes at and the one it makes for (m/s), how fast it turns (degrees a second, + to the left) and its front wheels' angle.</summary>
    private float _glide, _want, _yawRate, _steer;
    private Rigidbody? _body;

    /// <summary>The car it drives; set by the builder.</summary>
    public CarController Car { get; set; } = null!;
    /// <summary>The player's car, whose bumps make it honk; set by the builder.</summary>
    public PlayerCar? Player { get; set; }
    public AudioClip? Horn { get; set; }

    public RoadUser User { get; private set; } = null!;
    public RoadManners Manners { get; private set; } = null!;
    public PathFollower Follower { get; } = new();
    /// <summary>How many times it has honked.</summary>
    public int Honks { get; private set; }
    /// <summary>How many times it has found another way.</summary>
    public int Reroutes { get; private set; }
    /// <summary>The crossing it drives towards next.</summary>
    public int Heading => _ahead.Count > 0 ? _ahead[0] : -1;

    /// <summary>Readies the car for driving: its size on the road, its speed, its dice.</summary>
    public void Setup(TrafficWorld world, RoadGraph graph, float halfLength, float halfWidth, float cruiseKmh, int seed)
    {
        _world = world;
        _graph = graph;
        _rng = new Random(seed);
        User = new RoadUser(RoadUserKind.Car, halfLength, halfWidth) { Away = true };
        Manners = new RoadManners(world, User, Follower);
        Follower.TargetKmh = cruiseKmh;
        Follower.ArrivalKmh = cruiseKmh;
    }

    /// <summary>
    /// Puts the car on the road from crossing a to crossing b, a fraction of the way along, heading for b, and plans
    /// its way on: through the crossings given, then as it likes.
    /// </summary>
    public void Place(int a, int b, float along, params int[] then)
    {
        var from = Flat(_graph.Nodes[a]);
        var to = Flat(_graph.Nodes[b]);
        var dir = Vector3.Normalize(to - from);
        var at = Vector3.Lerp(from, to, along) + RoadGraph.RightOf(dir) * _world.LaneOffset;
        var body = Body;
        Car.Transform.Position = at;
        Car.Transform.Yaw = MathUtil.YawOfDirection(dir);
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = 0;
        }
        _glide = _want = _yawRate = 0;
        Car.AutoInput = VehicleInput.None;
        Manners.Forget();
        Follower.Shift = 0;
        _chosen.Clear();
        _behind = a;
        _ahead.Clear();
        _ahead.Add(b);
        foreach (int n in then) _chosen.Enqueue(n);
        while (_ahead.Count < NodesAhead) _ahead.Add(Next(_ahead.Count > 1 ? _ahead[^2] : a, _ahead[^1]));
        Read();
        Plan(Vector3.Lerp(from, to, along), turnRound: false);
    }

    /// <summary>Reads where the car is now, for the others to see; a gliding car tells them as it moves.</summary>
    public void Sense()
    {
        if (Gliding)
        {
            User.Away = !GameObject.ActiveInHierarchy;
            return;
        }
        Read();
    }

    private void Read()
    {
        var t = Car.Transform;
        User.Position = Flat(t.Position);
        var f = Flat(t.Forward);
        User.Forward = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        User.Speed = Gliding ? _glide : Car.ForwardSpeed;
        User.Away = !GameObject.ActiveInHierarchy;
    }

    /// <summary>
    /// Away from the taxi the car glides along its way: moved by the traffic as a driver would steer it instead of by
    /// its tyres and engine, its body out of the physics, minding the others as ever. Near the taxi, the one thing
    /// that can meet it, it drives again, on from where it glided to, as fast and turning as it was.
    /// </summary>
    public bool Gliding { get; private set; }

    /// <summary>Starts or stops gliding; true when it changed.</summary>
    public bool Glide(bool on)
    {
        if (on == Gliding || Body == null) return false;
        Gliding = on;
        var body = Body;
        if (on)
        {
            // on from where the picture shows it, a little behind where the physics left it
            var t = Car.Transform;
            var drawn = t.RenderMatrix;
            var facing = Vector3.TransformNormal(Vector3.UnitZ, drawn);
            t.Position = new Vector3(drawn.M41, t.Position.Y, drawn.M43);
            if (facing.X * facing.X + facing.Z * facing.Z > 1e-6f) t.Yaw = MathUtil.YawOfDirection(facing);
            Read();
            _glide = MathF.Max(0, Car.ForwardSpeed);
            _want = _glide;
            _steer = Car.SteerAngle;
            _yawRate = _aimIn = 0;
            Car.AutoInput = VehicleInput.None;
            body.IsKinematic = true;
            body.Simulated = false;
            // nothing for its tyres to do: the glide turns its wheels
            Car.Enabled = false;
        }
        else
        {
            Car.Enabled = true;
            body.Simulated = true;
            body.IsKinematic = false;
            body.Velocity = User.Forward * _glide;
            body.AngularVelocity = _yawRate;
            // its steering as the glide left it, the wheels shown or not
            Car.Coast(_glide, _steer, 0);
        }
        return true;
    }

    private Rigidbody? Body => _body ??= Car.GameObject.GetComponent<Rigidbody>();

    /// <summary>One step of driving: the way on, the others, the pedals (gliding: the speed to glide at).</summary>
    public void Drive(float dt, double now)
    {
        if (dt <= 0 || User.Away) return;
        var pos = User.Position;
        if (Follower.NextWaypoint > _crossingAt) MoveOn();
        _sinceCheck += dt;
        if (_sinceCheck > 0.5f && Follower.OffRoute(pos) > LostAt) Replan();
        else if (Manners.Standing > GiveUpAfter) FindAnotherWay();
        if (_sinceCheck > 0.5f) _sinceCheck = 0;
        Manners.Mind(dt, now);
        if (Gliding) _want = Follower.SpeedFor(pos, User.Forward, _glide * 3.6f) / 3.6f;
        else Car.AutoInput = Follower.Next(Car, dt);
    }

    /// <summary>
    /// The speed after a time of a car making for another, as its driver works the pedals and its engine and brakes
    /// answer: a gliding car gets away from a crossing and stops as one on its tyres does.
    /// </summary>
    private float Pedal(float speed, float want, float dt)
    {
        float under = (want - speed) * 3.6f;
        if (under > 0)
        {
            float mass = Body?.Mass ?? 1000f;
            float pull = Math.Clamp(under / 6f, 0.15f, 1f) * MathF.Min(Car.MaxDriveForce, Car.EnginePower / MathF.Max(speed, 1f)) / mass;
            return MathF.Min(want, speed + pull * dt);
        }
        // within a few km/h over it the driver only lifts off
        float slow = under < -3f ? Math.Clamp(-under / 6f, 0.3f, 1f) * Car.BrakeDeceleration : Car.EngineBraking;
        return MathF.Max(want, speed - slow * dt);
    }

    /// <summary>Seconds between two looks for the arc a gliding car follows.</summary>
    private const float AimEvery = 0.05f;
    private float _aimIn, _bend;

    private float Wheelbase => MathF.Max(Car.FrontAxle + Car.RearAxle, 0.5f);

    /// <summary>
    /// How sharply (radians a metre, + to the left) a car at a place, facing a way, turns along the arc that takes it to
    /// the point its driver aims for; as sharply as its wheels allow when that point is behind it.
    /// </summary>
    private float Bend(Vector3 pos, Vector3 facing)
    {
        float sharpest = MathF.Tan(Car.MaxSteerAngle * MathUtil.Deg2Rad) / Wheelbase;
        var to = Follower.Aim(pos, _glide * 3.6f) - pos;
        float reach = to.Length();
        if (reach < 0.1f) return 0;
        float left = (facing.Z * to.X - facing.X * to.Z) / reach;
        if (Vector3.Dot(facing, to) <= 0) return left >= 0 ? sharpest : -sharpest;
        return Math.Clamp(2 * left / reach, -sharpest, sharpest);
    }

    /// <summary>
    /// A gliding car moves on for the time given: along the arc that takes it to the point its driver aims for, its
    /// pedals taking it towards the speed it chose when it last looked about, its wheels (when asked) rolling and
    /// turned into the bend.
    /// </summary>
    public void GlideOn(float dt, bool wheels = true)
    {
        if (!Gliding || dt <= 0 || User.Away) return;
        _glide = Pedal(_glide, _want, dt);
        float metres = _glide * dt;
        if (metres < 1e-4f)
        {
            _yawRate = 0;
            if (wheels) Car.Coast(0, _steer, dt);
            return;
        }
        var t = Car.Transform;
        var pos = User.Position;
        float yaw = t.Yaw;
        _aimIn -= dt;
        if (_aimIn <= 0)
        {
            // the arc changes slowly: looked for again a few times a second
            _aimIn = AimEvery;
            _bend = Bend(pos, User.Forward);
            _steer = -MathF.Atan(_bend * Wheelbase) * MathUtil.Rad2Deg;
        }
        float turn = _bend * metres * MathUtil.Rad2Deg;
        var dir = MathUtil.DirectionOfYaw(yaw + turn / 2);
        pos += dir * metres;
        yaw += turn;
        t.Position = new Vector3(pos.X, t.Position.Y, pos.Z);
        t.Yaw = yaw;
        User.Position = pos;
        User.Forward = MathUtil.DirectionOfYaw(yaw);
        User.Speed = _glide;
        _yawRate = turn / dt;
        if (wheels) Car.Coast(_glide, _steer, dt);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Player == null || !Player.Owns(collision.Collider) || Time.Now - _lastHonk < HonkEvery) return;
        _lastHonk = Time.Now;
        Honks++;
        if (Horn != null && VehicleAudio.SoundAllowed) AudioSource.PlayClipAtPoint(Horn, Transform.Position, 0.8f);
    }

    /// <summary>Past the first crossing ahead: the next one becomes the first, and one more is picked at the end.</summary>
    private void MoveOn()
    {
        _reroutedAt = -1;
        _behind = _ahead[0];
        _ahead.RemoveAt(0);
        _ahead.Add(Next(_ahead.Count > 1 ? _ahead[^2] : _behind, _ahead[^1]));
        Plan(Flat(_graph.Nodes[_behind]), turnRound: false);
    }

    /// <summary>Held up: out of a crossing by another road when the way out is blocked, else round and back the way it came.</summary>
    private void FindAnotherWay()
    {
        if (Manners.Cause == RoadManners.Holdup.Walker) return;
        if (Manners.Cause == RoadManners.Holdup.Crossing && _ahead.Count >= 2 && _reroutedAt != _ahead[0])
        {
            int node = _ahead[0], blocked = _ahead[1];
            var choices = Choices(_behind, node, blocked);
            if (choices.Count > 0)
            {
                _reroutedAt = node;
                Manners.Rethink();
                _ahead.RemoveRange(1, _ahead.Count - 1);
                _ahead.Add(choices[_rng.Next(choices.Count)]);
                while (_ahead.Count < NodesAhead) _ahead.Add(Pick(_ahead[^2], _ahead[^1]));
                Reroutes++;
                Plan(StartOnEdge(), turnRound: false);
                return;
            }
        }
        if (!OncomingLaneClear()) return;
        Manners.Rethink();
        int back = _behind;
        _behind = _ahead[0];
        _ahead.Clear();
        _ahead.Add(back);
        while (_ahead.Count < NodesAhead) _ahead.Add(Pick(_ahead.Count > 1 ? _ahead[^2] : _behind, _ahead[^1]));
        Reroutes++;
        Plan(StartOnEdge(), turnRound: true);
    }

    /// <summary>Lost its way: plans again from the road nearest where it is, the way it faces.</summary>
    private void Replan()
    {
        var roads = _graph;
        int bestEdge = -1;
        float best = float.MaxValue;
        for (int e = 0; e < roads.Edges.Count; e++)
        {
            var (a, b) = roads.Edges[e];
            float d = RoadRouter.DistanceToSegment(User.Position, roads.Nodes[a], roads.Nodes[b]);
            if (d < best) { best = d; bestEdge = e; }
        }
        if (bestEdge < 0) return;
        var (ea, eb) = roads.Edges[bestEdge];
        bool towardB = Vector3.Dot(Flat(roads.Nodes[eb] - roads.Nodes[ea]), User.Forward) >= 0;
        Manners.Rethink();
        _behind = towardB ? ea : eb;
        _ahead.Clear();
        _ahead.Add(towardB ? eb : ea);
        while (_ahead.Count < NodesAhead) _ahead.Add(Pick(_ahead.Count > 1 ? _ahead[^2] : _behind, _ahead[^1]));
        Plan(StartOnEdge(), turnRound: false);
    }

    /// <summary>The point of the road's middle beside the car, on the road from the crossing behind to the one ahead.</summary>
    private Vector3 StartOnEdge()
    {
        var a = Flat(_graph.Nodes[_behind]);
        var b = Flat(_graph.Nodes[_ahead[0]]);
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(User.Position - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Follows the lane from a point of the road's middle through the crossings ahead. Turning round, it first loops
    /// to the left across the road into the other lane.
    /// </summary>
    // room for the crossings ahead and the loop of a turn round, so no plan mid-drive makes garbage
    private readonly List<Vector3>[] _lanes = [new(NodesAhead + 8), new(NodesAhead + 8)];
    private int _lane;

    private void Plan(Vector3 start, bool turnRound)
    {
        _centre.Clear();
        _centre.Add(start);
        foreach (var n in _ahead) _centre.Add(Flat(_graph.Nodes[n]));
        // two lists in turn: the follower keeps the one it drives, and a new way is a different list for those who watch it
        var lane = _lanes[_lane ^= 1];
        RoadGraph.LanePath(_centre, lane, _world.LaneOffset);
        _crossingAt = 1;
        if (turnRound)
        {
            var fwd = User.Forward;
            var left = -RoadGraph.RightOf(fwd);
            var pos = User.Position;
            lane.RemoveAt(0);
            lane.Insert(0, pos - fwd * 3f + left * 5f);
            lane.Insert(0, pos + fwd * 3f + left * 6.8f);
            lane.Insert(0, pos + fwd * 5f + left * 4.5f);
            lane.Insert(0, pos + fwd * 3f + left * 1.5f);
            _crossingAt = 4;
        }
        Follower.Follow(lane);
        Follower.Catch(User.Position, 20f);
        _aimIn = 0;
    }

    /// <summary>The crossing after <paramref name="node"/>: the next one it was told to go through, or one it picks.</summary>
    private int Next(int from, int node)
    {
        while (_chosen.Count > 0)
        {
            int n = _chosen.Dequeue();
            if (_world.Crossings[node].ArmTo(n) >= 0) return n;
        }
        return Pick(from, node);
    }

    /// <summary>The crossing after <paramref name="node"/> coming from <paramref name="from"/>: straight on more often than a turn, back only from a dead end.</summary>
    private int Pick(int from, int node)
    {
        var arms = _world.Crossings[node].Arms;
        var inDir = Flat(_graph.Nodes[node] - _graph.Nodes[from]);
        if (inDir.LengthSquared() > 1e-6f) inDir = Vector3.Normalize(inDir);
        float total = 0;
        for (int i = 0; i < arms.Count; i++)
            if (arms[i].neighbour != from) total += Vector3.Dot(arms[i].direction, inDir) > 0.7f ? 3f : 1f;
        if (total <= 0) return from;
        float roll = (float)_rng.NextDouble() * total;
        for (int i = 0; i < arms.Count; i++)
        {
            var (n, dir) = arms[i];
            if (n == from) continue;
            roll -= Vector3.Dot(dir, inDir) > 0.7f ? 3f : 1f;
            if (roll <= 0) return n;
        }
        return arms[^1].neighbour;
    }

    // kept, so a car held up at a crossing makes no garbage looking for another way
    private readonly List<int> _choices = new(4);

    /// <summary>The other roads out of a crossing than the one back and the blocked one, with room to drive into.</summary>
    private List<int> Choices(int from, int node, int blocked)
    {
        var list = _choices;
        list.Clear();
        var crossing = _world.Crossings[node];
        for (int i = 0; i < crossing.Arms.Count; i++)
        {
            var (n, dir) = crossing.Arms[i];
            if (n == from || n == blocked) continue;
            var lane = crossing.Position + dir * (_world.Crossings.BoxHalf + 5f) + RoadGraph.RightOf(dir) * _world.LaneOffset;
            if (!_world.Occupied(lane, dir, 5f, 2.2f, User, 2.5f, _scratch)) list.Add(n);
        }
        return list;
    }

    /// <summary>Nothing coming in the other lane close enough to be in the way of turning round.</summary>
    private bool OncomingLaneClear()
    {
        var left = -RoadGraph.RightOf(User.Forward);
        var centre = User.Position + left * 2 * _world.LaneOffset;
        return !_world.Occupied(centre, User.Forward, 28f, 2.5f, User, float.PositiveInfinity, _scratch);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
