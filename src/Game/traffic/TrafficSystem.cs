using System.Globalization;
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Traffic;

/// <summary>
/// The city's traffic: the cars and walkers a level starts with, kept round the taxi. Each frame it lets everyone see
/// where the others are, drives the cars and walks the walkers, and moves those left far behind the taxi to places
/// ahead of it that the player cannot see, so the number near the player stays the same. Before a pick-up or
/// drop-off point is shown it tells the cars to keep out of it.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    private const float CarsFrom = 60f, CarsTo = 140f, CarsGone = 160f;
    private const float WalkersFrom = 40f, WalkersTo = 95f, WalkersGone = 110f;
    /// <summary>At the start nobody has seen anything yet: the traffic may stand anywhere but right on the taxi.</summary>
    private const float StartClear = 22f;
    /// <summary>A car held up this long out of sight is moved elsewhere.</summary>
    private const float StuckFor = 20f;
    private const int ChecksPerFrame = 2;
    private const int TriesPerPlace = 6;

    /// <summary>Nearer the taxi than this, cars and walkers think every frame: further off none can meet it within a second or so.</summary>
    private const float AtHand = 35f;
    /// <summary>Nearer the taxi than this, walkers in view think at least every other frame, and gliding cars out of view more often than further off.</summary>
    private const float CloseBy = 70f;
    /// <summary>
    /// Further from the taxi than this a car glides instead of driving (see <see cref="TrafficCar.Glide"/>), in view
    /// or not; it drives again once nearer than <see cref="DriveWithin"/>. Only the taxi can meet a car with its body,
    /// and the gap between the two keeps a car on the edge from switching back and forth, which costs the physics a
    /// little each time.
    /// </summary>
    private const float GlideBeyond = 40f;
    private const float DriveWithin = 32f;
    /// <summary>
    /// Seconds between two looks about of a driving car further from the taxi than <see cref="AtHand"/>, and of a
    /// gliding car close by and further off, in view and out of it: a gliding car's motion goes on every frame in
    /// view, and every driver takes a moment to react.
    /// </summary>
    private const float DriveThink = 1 / 30f, GlideThinkSeen = 0.13f, GlideThinkSeenFar = 0.2f, GlideThinkUnseen = 0.2f, GlideThinkUnseenFar = 0.4f;
    /// <summary>Further from the eye than this nobody makes out a gliding car's wheels rolling or turning.</summary>
    private const float WheelsSeenWithin = 60f;
    /// <summary>Seconds between two steps of a walker in view close by, one in view further off, and one nobody sees.</summary>
    private const float WalkSeen = 1 / 30f, WalkSeenFar = 0.05f, WalkUnseen = 0.1f;

    private Random _rng = new(1);
    private float[] _carWait = [], _walkerWait = [], _carMove = [];
    /// <summary>Seconds until each car and walker thinks next: counted down, so each keeps its own beat, spread from the others'.</summary>
    private float[] _carDue = [], _walkerDue = [];
    private int _nextCar, _nextWalker;

    public TrafficWorld World { get; set; } = null!;
    public RoadGraph Graph { get; set; } = null!;
    public WalkMap Walks { get; set; } = new();
    public PlayerCar? Player { get; set; }
    public TrafficCar[] Cars { get; set; } = [];
    public TrafficWalker[] Walkers { get; set; } = [];
    /// <summary>The level's sequencer, whose next points the cars keep out of before they are shown; none outside a mission.</summary>
    public DriverPickupHandler? Sequencer { get; set; }
    public int Seed { get; set; } = 1;
    /// <summary>
    /// Puts the cars and walkers on the roads when the level starts and moves those left far behind the taxi; without
    /// it they stay where they are put.
    /// </summary>
    public bool Roams { get; set; } = true;
    /// <summary>Lets the cars away from the taxi glide; without it they always drive.</summary>
    public bool Glides { get; set; } = true;
    /// <summary>Where the player looks from; the main camera when not set.</summary>
    public Func<Camera?> Eye { get; set; } = () => Camera.Main;

    /// <summary>How many cars and walkers the level started with.</summary>
    public int StartedCars { get; private set; }
    public int StartedWalkers { get; private set; }
    /// <summary>How many cars and walkers have been moved from far behind the taxi to a new place.</summary>
    public int Moved { get; private set; }

    /// <summary>
    /// The autopilot's taxi joins the traffic: it keeps its gaps and gives way at crossings as the cars do, through
    /// manners set on its path follower each step.
    /// </summary>
    public RoadManners? Join(PathFollower follower)
    {
        if (World.Taxi is not { } taxi) return null;
        World.TaxiTakesTurns = true;
        return new RoadManners(World, taxi, follower) { KeepsToLane = false, Patience = 5f };
    }

    protected override void Start()
    {
        _rng = new Random(Seed);
        _carWait = new float[Cars.Length];
        _carMove = new float[Cars.Length];
        _walkerWait = new float[Walkers.Length];
        _carDue = Enumerable.Range(0, Cars.Length).Select(i => i % 8 / 60f).ToArray();
        _walkerDue = Enumerable.Range(0, Walkers.Length).Select(i => i % 6 / 60f).ToArray();
        ExpectPoints();
        SenseTaxi();
        var at = TaxiAt;
        if (Roams)
        {
            var eye = Eye();
            foreach (var car in Cars)
                if (!PlaceCar(car, at, StartClear, CarsTo, mustBeUnseen: false, tries: 40, eye)) car.GameObject.SetActive(false);
            foreach (var walker in Walkers)
                if (!PlaceWalker(walker, at, StartClear / 2, WalkersTo, mustBeUnseen: false, tries: 40, eye)) walker.GameObject.SetActive(false);
        }
        StartedCars = Cars.Count(c => c.GameObject.ActiveSelf);
        StartedWalkers = Walkers.Count(w => w.GameObject.ActiveSelf);
        Debug.Log("Traffic: " + Count(StartedCars, "car") + " and " + Count(StartedWalkers, "walker") + ".");
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        double now = Time.NowAsDouble;
        ExpectPoints();
        World.SenseBrakeZones();
        SenseTaxi();
        foreach (var car in Cars) car.Sense();
        World.Grid.Refresh();
        if (dt <= 0) return;
        // away from the taxi, where nobody looks closely, cars and walkers think less often; a gliding car in view
        // still moves every frame, one out of view only when it thinks
        var taxi = TaxiAt;
        var eye = Eye();
        var view = new Sight.View(eye);
        for (int i = 0; i < Cars.Length; i++)
        {
            var car = Cars[i];
            _carWait[i] += dt;
            _carMove[i] += dt;
            float d = Distance(car.User.Position, taxi);
            bool glide = Glides && d > (car.Gliding ? DriveWithin : GlideBeyond);
            // caught up with its glide before it drives on from there
            if (car.Gliding && !glide) car.GlideOn(_carMove[i]);
            bool changed = car.Glide(glide);
            if (!car.Gliding)
            {
                _carMove[i] = 0;
                if (Due(_carDue, i, DriveThink, dt) || changed || d <= AtHand) Think(i, now);
                continue;
            }
            // the body was drawn a little behind where the physics left it: the glide sets off from there next frame
            if (changed) _carMove[i] = 0;
            bool seen = view.Contains(car.User.Position, 1.2f);
            float every = d <= CloseBy ? (seen ? GlideThinkSeen : GlideThinkUnseen) : seen ? GlideThinkSeenFar : GlideThinkUnseenFar;
            bool thinks = Due(_carDue, i, every, dt) || changed;
            if (seen || thinks)
            {
                car.GlideOn(_carMove[i], seen && view.Within(car.User.Position, WheelsSeenWithin));
                _carMove[i] = 0;
            }
            if (thinks) Think(i, now);
        }
        for (int i = 0; i < Walkers.Length; i++)
        {
            var walker = Walkers[i];
            _walkerWait[i] += dt;
            float d = Distance(walker.User.Position, taxi);
            bool seen = d <= AtHand || view.Contains(walker.User.Position, 1f);
            if (d > AtHand && !Due(_walkerDue, i, !seen ? WalkUnseen : d <= CloseBy ? WalkSeen : WalkSeenFar, dt)) continue;
            walker.Walk(_walkerWait[i], seen);
            _walkerWait[i] = 0;
        }
        if (Roams) KeepNearTaxi(eye);
    }

    /// <summary>Counts a frame's time off; true, and the count begun again, once it is up (within half a frame).</summary>
    private static bool Due(float[] due, int i, float every, float dt)
    {
        due[i] -= dt;
        if (due[i] > dt / 2) return false;
        due[i] = every;
        return true;
    }

    private void Think(int i, double now)
    {
        Cars[i].Drive(_carWait[i], now);
        _carWait[i] = 0;
    }

    /// <summary>
    /// All of the level's pick-up and drop-off points are kept clear from the start: a level may show several at
    /// once, and a car must never be caught on a point as it appears.
    /// </summary>
    private void ExpectPoints()
    {
        foreach (var k in World.KeepOuts)
        {
            k.Expected = true;
            k.Check();
        }
    }

    private void SenseTaxi()
    {
        if (World.Taxi is not { } taxi || Player == null) return;
        var t = Player.Transform;
        taxi.Position = new Vector3(t.Position.X, 0, t.Position.Z);
        var f = new Vector3(t.Forward.X, 0, t.Forward.Z);
        taxi.Forward = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        taxi.Speed = Player.Controller.ForwardSpeed;
        taxi.Away = !Player.Root.ActiveInHierarchy;
    }

    private Vector3 TaxiAt => World.Taxi?.Position ?? Vector3.Zero;

    /// <summary>A few cars and walkers a frame: those left far behind, or stuck, and out of sight, go to a new place near the taxi.</summary>
    private void KeepNearTaxi(Camera? eye)
    {
        var at = TaxiAt;
        for (int i = 0; i < ChecksPerFrame && Cars.Length > 0; i++)
        {
            var car = Cars[_nextCar = (_nextCar + 1) % Cars.Length];
            if (!car.GameObject.ActiveSelf) continue;
            var p = car.User.Position;
            bool far = Distance(p, at) > CarsGone, stuck = car.Manners.Standing > StuckFor;
            if ((far || stuck) && !Sight.Seen(eye, p, 1.2f) && PlaceCar(car, at, CarsFrom, CarsTo, mustBeUnseen: true, tries: TriesPerPlace, eye)) Moved++;
        }
        for (int i = 0; i < ChecksPerFrame && Walkers.Length > 0; i++)
        {
            var walker = Walkers[_nextWalker = (_nextWalker + 1) % Walkers.Length];
            if (!walker.GameObject.ActiveSelf) continue;
            var p = walker.User.Position;
            if (Distance(p, at) > WalkersGone && !Sight.Seen(eye, p, 1f) && PlaceWalker(walker, at, WalkersFrom, WalkersTo, mustBeUnseen: true, tries: TriesPerPlace, eye)) Moved++;
        }
    }

    /// <summary>Puts a car in its lane on a road between two distances from the taxi, clear of the others and of the kerb points.</summary>
    private bool PlaceCar(TrafficCar car, Vector3 taxi, float from, float to, bool mustBeUnseen, int tries, Camera? eye)
    {
        var edges = Graph.Edges;
        if (edges.Count == 0) return false;
        for (int attempt = 0; attempt < tries; attempt++)
        {
            var (a, b) = edges[_rng.Next(edges.Count)];
            if (_rng.Next(2) == 0) (a, b) = (b, a);
            float along = 0.25f + (float)_rng.NextDouble() * 0.5f;
            var na = Graph.Nodes[a];
            var nb = Graph.Nodes[b];
            var spot = RoadGraph.LanePoint(new Vector3(na.X, 0, na.Z), new Vector3(nb.X, 0, nb.Z), along, World.LaneOffset);
            float d = Distance(spot, taxi);
            if (d < from || d > to) continue;
            if (Crowded(spot, RoadUserKind.Car, 16f, car.User) || NearKeepOut(spot, 14f)) continue;
            if (mustBeUnseen && Sight.Seen(eye, spot, 1.2f)) continue;
            car.GameObject.SetActive(true);
            car.Place(a, b, along);
            return true;
        }
        return false;
    }

    private bool PlaceWalker(TrafficWalker walker, Vector3 taxi, float from, float to, bool mustBeUnseen, int tries, Camera? eye)
    {
        var loops = Walks.Loops;
        if (loops.Count == 0) return false;
        for (int attempt = 0; attempt < tries; attempt++)
        {
            int loop = _rng.Next(loops.Count);
            int corner = _rng.Next(4);
            float along = 0.1f + (float)_rng.NextDouble() * 0.8f;
            var spot = Vector3.Lerp(loops[loop].Corner(corner), loops[loop].Corner(corner + 1), along);
            float d = Distance(spot, taxi);
            if (d < from || d > to) continue;
            if (Crowded(spot, RoadUserKind.Walker, 3f, walker.User)) continue;
            if (mustBeUnseen && Sight.Seen(eye, spot, 1f)) continue;
            walker.GameObject.SetActive(true);
            walker.Place(loop, corner, along, _rng.Next(2) == 0);
            return true;
        }
        return false;
    }

    private bool Crowded(Vector3 spot, RoadUserKind kind, float within, RoadUser except)
    {
        var users = World.Grid.Users;
        for (int i = 0; i < users.Count; i++)
            if (users[i] is var u && u != except && !u.Away && (u.Kind == RoadUserKind.Walker) == (kind == RoadUserKind.Walker) && Distance(u.Position, spot) < within) return true;
        return false;
    }

    /// <summary>Near any of the level's points, shown or not: a car put there could be standing in a bay the level shows later.</summary>
    private bool NearKeepOut(Vector3 spot, float within)
    {
        foreach (var k in World.KeepOuts)
            if (Distance(k.Centre, spot) < within) return true;
        return false;
    }

    private static float Distance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    private static string Count(int n, string what) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
}
