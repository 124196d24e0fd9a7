using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// A walker of the city. It walks round the blocks on the pavement and now and then crosses at a zebra, once the cars
/// coming are far enough off. It steps aside from the taxi; a taxi that comes on anyway knocks it aside, and it gets
/// up again and walks on, unhurt. It never leaves the pavement but on a zebra, so it is never in a pick-up bay.
/// </summary>
public sealed class TrafficWalker : Behaviour
{
    /// <summary>The furthest a walker steps or is knocked from its line.</summary>
    public const float MostAside = 2.5f;
    public const float KnockSeconds = 1.8f;
    private const float CrossChance = 0.35f;
    private const float GiveUpWaiting = 10f;
    private const float StepAsideSpeed = 3.5f;
    private const float Stride = 1.3f;
    private const float SwingWithin = 90f;

    private enum Leg { Loop, ToKerb, Waiting, Crossing, Joining }

    private TrafficWorld _world = null!;
    private WalkMap _map = null!;
    private Random _rng = new(1);
    private readonly List<RoadUser> _near = new(TrafficGrid.Crowd);
    private float _pavement;
    private float _speed = 1.3f;
    private Leg _leg;
    private int _loop, _corner, _dir = 1, _crossing;
    private bool _forward;
    private Vector3 _anchor, _target, _aside, _knockDir;
    private float _waited, _knocked = -1, _phase, _yaw;
    /// <summary>The yaw the walker's forward was last worked out for, and the swing its limbs were last set to: both are set again only when they change.</summary>
    private float _forwardOf = float.NaN, _swung = float.NaN;
    /// <summary>Whether the figure was last shown tipped over (it starts as built, which may be anything).</summary>
    private bool _tipped = true;

    /// <summary>The figure and its limbs, which the walker swings and tips; set by the builder.</summary>
    public Transform? Figure { get; set; }
    public Transform? LegL { get; set; }
    public Transform? LegR { get; set; }
    public Transform? ArmL { get; set; }
    public Transform? ArmR { get; set; }

    public RoadUser User { get; } = new(RoadUserKind.Walker, 0.25f, 0.3f) { Away = true };
    /// <summary>How many times the taxi has knocked it aside.</summary>
    public int Knocks { get; private set; }
    public bool IsKnockedDown => _knocked >= 0;
    /// <summary>Crossing a road on a zebra (or about to, at the kerb).</summary>
    public bool IsCrossing => _leg is Leg.Waiting or Leg.Crossing;

    public void Setup(TrafficWorld world, WalkMap map, float pavementHeight, int seed)
    {
        _world = world;
        _map = map;
        _pavement = pavementHeight;
        _rng = new Random(seed);
        _speed = 1.1f + (float)_rng.NextDouble() * 0.4f;
    }

    /// <summary>Puts the walker on a loop, a fraction of the way from one corner to the next, walking one way round.</summary>
    public void Place(int loop, int fromCorner, float along, bool anticlockwise)
    {
        var l = _map.Loops[loop];
        _loop = loop;
        _dir = anticlockwise ? 1 : -1;
        var a = l.Corner(fromCorner);
        var b = l.Corner(fromCorner + 1);
        _anchor = Vector3.Lerp(a, b, along);
        _corner = Wrap(anticlockwise ? fromCorner + 1 : fromCorner);
        _target = l.Corner(_corner);
        _leg = Leg.Loop;
        _aside = Vector3.Zero;
        _knocked = -1;
        _waited = 0;
        _yaw = MathUtil.YawOfDirection(_target - _anchor);
        User.OnRoad = false;
        Show(0);
    }

    /// <summary>One step of walking: dodging the taxi, or on along the way; the figure is moved only when it may be seen.</summary>
    public void Walk(float dt, bool seen = true)
    {
        if (dt <= 0 || !GameObject.ActiveInHierarchy)
        {
            User.Away = !GameObject.ActiveInHierarchy;
            return;
        }
        float moved = 0;
        if (_knocked >= 0) Lie(dt);
        else if (!Dodge(dt)) moved = Go(dt);
        Show(moved, seen);
    }

    /// <summary>Steps aside from a taxi coming at it; true while there is one.</summary>
    private bool Dodge(float dt)
    {
        if (_world.Taxi is not { Away: false } taxi || MathF.Abs(taxi.Speed) < 1f) return false;
        var fwd = taxi.Speed >= 0 ? taxi.Forward : -taxi.Forward;
        var right = RoadGraph.RightOf(fwd);
        var d = Position - taxi.Position;
        float along = Vector3.Dot(d, fwd), side = Vector3.Dot(d, right);
        float reach = taxi.HalfLength + MathF.Abs(taxi.Speed) * 1.5f + 1f;
        if (along < -taxi.HalfLength - 0.5f || along > reach || MathF.Abs(side) > taxi.HalfWidth + 1f) return false;
        var away = side >= 0 ? right : -right;
        if (MathF.Abs(side) < taxi.HalfWidth + 0.2f && along < taxi.HalfLength + 0.3f && MathF.Abs(taxi.Speed) > 1.2f)
        {
            // it came on anyway: knocked aside, down for a moment, unhurt
            _knocked = 0;
            _knockDir = away;
            Knocks++;
            return true;
        }
        float need = taxi.HalfWidth + 1.1f - MathF.Abs(side);
        _aside = Limit(_aside + away * MathF.Min(StepAsideSpeed * dt, MathF.Max(0, need)));
        return true;
    }

    private void Lie(float dt)
    {
        _knocked += dt;
        if (_knocked < 0.3f) _aside = Limit(_aside + _knockDir * (1.4f * dt / 0.3f));
        if (_knocked >= KnockSeconds) _knocked = -1;
    }

    /// <summary>On along the way: back to its line first, then towards the next point; returns the metres walked.</summary>
    private float Go(float dt)
    {
        float back = dt * 1f;
        _aside = _aside.Length() <= back ? Vector3.Zero : _aside - Vector3.Normalize(_aside) * back;
        if (_leg == Leg.Waiting)
        {
            _waited += dt;
            if (RoadClear()) Begin(Leg.Crossing);
            else if (_waited > GiveUpWaiting) Begin(Leg.Loop);
            return 0;
        }
        float speed = _leg == Leg.Crossing ? MathF.Max(_speed, 1.5f) : _speed;
        float step = speed * dt;
        var to = _target - _anchor;
        float left = to.Length();
        if (left > 1e-4f) _yaw = MathUtil.YawOfDirection(to);
        if (left > step)
        {
            _anchor += to / left * step;
            return step;
        }
        _anchor = _target;
        Arrive();
        return left;
    }

    /// <summary>At the end of a leg: the next one.</summary>
    private void Arrive()
    {
        switch (_leg)
        {
            case Leg.Loop:
                var crossings = _map.CrossingsAt(_loop, _corner);
                if (crossings.Count > 0 && _rng.NextDouble() < CrossChance)
                {
                    _crossing = crossings[_rng.Next(crossings.Count)];
                    var c = _map.Crossings[_crossing];
                    _forward = c.LoopA == _loop && c.CornerA == _corner;
                    Begin(Leg.ToKerb);
                }
                else Begin(Leg.Loop);
                break;
            case Leg.ToKerb: Begin(Leg.Waiting); break;
            case Leg.Crossing: Begin(Leg.Joining); break;
            case Leg.Joining:
                var joined = _map.Crossings[_crossing];
                _loop = _forward ? joined.LoopB : joined.LoopA;
                _corner = _forward ? joined.CornerB : joined.CornerA;
                _dir = _rng.Next(2) == 0 ? 1 : -1;
                Begin(Leg.Loop);
                break;
        }
    }

    private void Begin(Leg leg)
    {
        _leg = leg;
        _waited = 0;
        User.OnRoad = leg == Leg.Crossing;
        if (leg == Leg.Loop)
        {
            _corner = Wrap(_corner + _dir);
            _target = _map.Loops[_loop].Corner(_corner);
            return;
        }
        var c = _map.Crossings[_crossing];
        _target = leg switch
        {
            Leg.ToKerb or Leg.Waiting => _forward ? c.From : c.To,
            Leg.Crossing => _forward ? c.To : c.From,
            _ => _map.Loops[_forward ? c.LoopB : c.LoopA].Corner(_forward ? c.CornerB : c.CornerA),
        };
    }

    private static int Wrap(int corner) => ((corner % 4) + 4) % 4;

    /// <summary>No car on the zebra or coming up to it soon enough to be in the way of the walk across.</summary>
    private bool RoadClear()
    {
        var c = _map.Crossings[_crossing];
        var middle = c.Middle;
        _world.Grid.Near(middle, 50f, _near);
        foreach (var u in _near)
        {
            if (u.Kind == RoadUserKind.Walker || u.Away) continue;
            var d = u.Position - middle;
            float s = Vector3.Dot(d, c.Along);
            float lateral = MathF.Abs(d.X * c.Along.Z - d.Z * c.Along.X);
            if (lateral > 8f) continue;
            float reach = u.Reach(c.Along);
            if (MathF.Abs(s) < reach + 2.5f) return false;
            float toward = u.Speed * Vector3.Dot(u.Forward, c.Along);
            if (s * toward < 0 && MathF.Abs(s) - reach - 2f < MathF.Abs(toward) * 4.5f) return false;
        }
        return true;
    }

    private Vector3 Position => _anchor + _aside;

    private static Vector3 Limit(Vector3 aside) =>
        aside.LengthSquared() > MostAside * MostAside ? Vector3.Normalize(aside) * MostAside : aside;

    /// <summary>Puts the figure where the walker is, facing its way, limbs swinging with the metres walked, and tells the others.</summary>
    private void Show(float moved, bool seen = true)
    {
        var p = Position;
        _phase = (_phase + moved / Stride * MathF.Tau) % MathF.Tau;
        User.Position = new Vector3(p.X, 0, p.Z);
        if (_yaw != _forwardOf)
        {
            _forwardOf = _yaw;
            User.Forward = MathUtil.DirectionOfYaw(_yaw);
        }
        User.Speed = moved > 0 ? _speed : 0;
        User.Away = false;
        if (!seen) return;
        bool onRoad = _leg == Leg.Crossing;
        Transform.Position = new Vector3(p.X, onRoad ? 0 : _pavement, p.Z);
        Transform.Yaw = _yaw;
        float swing = moved > 0 ? MathF.Sin(_phase) : 0;
        // in the haze nobody sees a limb swing
        if (swing != _swung && (_world.Taxi is not { } taxi || Vector3.DistanceSquared(taxi.Position, new Vector3(p.X, 0, p.Z)) < SwingWithin * SwingWithin || swing == 0))
        {
            _swung = swing;
            // each leg and arm swings as far as the other, the other way
            var leg = Pitch(26f * swing);
            var arm = Pitch(20f * swing);
            SetPitch(LegL, leg);
            SetPitch(LegR, Quaternion.Conjugate(leg));
            SetPitch(ArmL, Quaternion.Conjugate(arm));
            SetPitch(ArmR, arm);
        }
        if (Figure != null)
        {
            float tip = _knocked < 0 ? 0 : _knocked < 0.3f ? _knocked / 0.3f : _knocked < 1.2f ? 1 : 1 - (_knocked - 1.2f) / 0.6f;
            // upright, it stays as it was set last time
            if (tip <= 0)
            {
                if (_tipped) Figure.LocalRotation = Quaternion.Identity;
                _tipped = false;
            }
            else
            {
                var local = Vector3.Transform(_knockDir, Quaternion.Inverse(Transform.Rotation));
                var axis = Vector3.Cross(Vector3.UnitY, new Vector3(local.X, 0, local.Z));
                if (axis.LengthSquared() > 1e-6f)
                {
                    Figure.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), 85f * MathUtil.Deg2Rad * tip);
                    _tipped = true;
                }
            }
        }
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    private static void SetPitch(Transform? limb, Quaternion rotation)
    {
        if (limb != null) limb.LocalRotation = rotation;
    }
}
