using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.State;
using Bruncliff.Game.Traffic;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Dev;

/// <summary>
/// A player made of code. It only looks at what a player sees — the buttons on screen, the taxi, the point the
/// navigation shows, the road map, the fuel gauge and the cans on the road — and only acts as a player does:
/// it taps buttons, and it drives the taxi through the car's computer-input seam with a path follower along the
/// roads it plans. It never calls the game's behaviours or changes the scene.
/// </summary>
public sealed class Autopilot : IFrameDriver
{
    private const float TapPause = 0.35f;
    private const float FuelLow = 0.45f;

    private readonly int? _level;
    private readonly Func<PlayView?> _view;
    private readonly PathFollower _driver = new();
    private int _sceneLoad = -1;
    private bool _pointerDown;
    private double _nextTapAt;
    private MissionTargets? _targets;
    private PlayView? _play;
    private Vector3? _goal;
    private MissionTargets.Kind _goalKind;
    private double _planAt;
    private bool _levelChosen;
    private RoadManners? _manners;

    /// <param name="level">The level number to play (1 free mode, 2 to 9 missions), or null for the highest unlocked.</param>
    /// <param name="view">The level being played: the player's car and the roads, once its scene is built.</param>
    public Autopilot(int? level, Func<PlayView?> view)
    {
        _level = level;
        _view = view;
    }

    /// <summary>Reached a moment worth a picture: "drive-N", "complete-N", "briefing-N" for the N-th level played.</summary>
    public event Action<string>? Moment;
    private readonly HashSet<string> _moments = new();
    private int _levelsPlayed;
    private double _nextAllowedAt;

    private void Reached(string what)
    {
        if (_moments.Add(what)) Moment?.Invoke(what);
    }

    public void BeforeFrame(Runtime runtime)
    {
        var input = runtime.NextInput;
        double now = runtime.Clock.Now;
        if (Scenes.Active.LoadNumber != _sceneLoad)
        {
            _sceneLoad = Scenes.Active.LoadNumber;
            if (Scenes.ActiveName == SceneNames.GamePlayNew) _levelsPlayed++;
            _targets = null;
            _play = null;
            _manners = null;
            _goal = null;
            _levelChosen = false;
        }
        if (_pointerDown)
        {
            input.PointerHeld = false;
            _pointerDown = false;
        }
        else if (now >= _nextTapAt)
        {
            // look at the screen a few times a second, as a player would
            _nextTapAt = now + (TapNextButton(runtime, input) ? TapPause : 0.1);
        }
        if (Scenes.ActiveName == SceneNames.GamePlayNew) Drive(runtime);
    }

    private bool TapNextButton(Runtime runtime, InputFrame input)
    {
        runtime.Ui.Layout();
        foreach (var name in Wanted(runtime.Ui))
        {
            var button = runtime.Ui.PressableButton(name);
            if (button == null) continue;
            // let a dialog be seen (and pictured) for a moment before it is answered
            if (name is "NextBtn" or "ObjectiveOkBtn")
            {
                string moment = (name == "NextBtn" ? "complete-" : "briefing-") + _levelsPlayed;
                if (!_moments.Contains(moment))
                {
                    Reached(moment);
                    _nextAllowedAt = runtime.Clock.Now + 1.5;
                }
                if (runtime.Clock.Now < _nextAllowedAt) return false;
            }
            input.Pointer = button.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;
            input.PointerHeld = true;
            _pointerDown = true;
            if (name.StartsWith("Level", StringComparison.Ordinal) && name != "LevelPlayBtn") _levelChosen = true;
            return true;
        }
        return false;
    }

    private IEnumerable<string> Wanted(UiSystem ui)
    {
        // an ad over the screen comes first, as a player closes it to go on
        yield return "HouseAdClose";
        switch (Scenes.ActiveName)
        {
            case SceneNames.Splash:
                yield return "ClosePrivacyBtn";
                break;
            case SceneNames.MainMenu:
                yield return "PlayBtn";
                if (_level == 1)
                {
                    yield return "FreeModeBtn";
                    break;
                }
                yield return "MissionsBtn";
                if (_level is int n && n >= 2 && !_levelChosen) yield return "Level" + (n - 1);
                else yield return "LevelPlayBtn";
                break;
            case SceneNames.GamePlayNew:
                yield return "ObjectiveOkBtn";
                yield return "Yes";
                yield return "ResumeBtn";
                yield return "NextBtn";
                if (ui.PressableButton("ResartBtn") is { } restart && InFailDialog(restart)) yield return "ResartBtn";
                break;
        }
    }

    private static bool InFailDialog(Button b)
    {
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t.GameObject.Name == "FailPanel") return true;
        return false;
    }

    private void Drive(Runtime runtime)
    {
        // the taxi is looked at once a scene, as a player sees it once
        _play ??= _view();
        var taxi = _play?.Car.Root;
        var car = _play?.Car.Controller;
        if (taxi == null || car == null || !taxi.ActiveInHierarchy) return;
        if (Time.TimeScale <= 0)
        {
            car.AutoInput = VehicleInput.None;
            return;
        }
        float dt = Time.UnscaledDeltaTime * Time.TimeScale;
        _targets ??= new MissionTargets();
        var kind = _targets.Current(out var target);
        var fuelCan = kind != MissionTargets.Kind.None && NeedsFuel(taxi) ? NearestFuelCan(taxi.Transform.Position) : null;
        if (fuelCan != null)
        {
            kind = MissionTargets.Kind.None;
            target = fuelCan.Transform.Position;
        }
        if (kind == MissionTargets.Kind.None && fuelCan == null)
        {
            _goal = null;
            _driver.Stop = true;
            car.AutoInput = _driver.Next(car, dt);
            return;
        }
        _driver.Stop = false;

        double now = runtime.Clock.Now;
        bool newGoal = _goal is not { } g || Vector3.DistanceSquared(g, target) > 1f || _goalKind != kind;
        // a route is kept while the taxi stays on it; a plan made half way round a corner would be worse
        if (newGoal || (now >= _planAt && _driver.OffRoute(taxi.Transform.Position) > 12f))
        {
            _goal = target;
            _goalKind = kind;
            _planAt = now + 4;
            Plan(taxi.Transform, target, kind);
        }
        // it keeps its gaps and gives way like the traffic's drivers
        _manners ??= _play?.Traffic?.Join(_driver);
        _manners?.Mind(dt, now);
        car.AutoInput = _driver.Next(car, dt);
        if (car.SpeedKmh > 25 && kind != MissionTargets.Kind.None) Reached("drive-" + _levelsPlayed);
    }

    private void Plan(Transform taxi, Vector3 target, MissionTargets.Kind kind)
    {
        var roads = _play?.Roads;
        var heading = Vector3.Normalize(new Vector3(taxi.Forward.X, 0, taxi.Forward.Z));
        var pos = taxi.Position;
        List<Vector3> path;
        if (kind == MissionTargets.Kind.PickUp && BayFrame(target) is { } bay)
        {
            // line up behind the bay and roll in slowly along it: the taxi stops itself when it is served
            var (centre, forward) = bay;
            var lineUp = centre - forward * 18f;
            bool close = Vector3.Distance(pos, centre) < 22f && Vector3.Dot(Vector3.Normalize(centre - pos), forward) > 0.6f;
            path = close || roads == null ? [] : roads.Drive(pos, heading, lineUp, forward);
            // drop the lane points past the line-up spot: from there the taxi follows the bay's middle
            path.RemoveAll(p => Vector3.Dot(p - lineUp, forward) > -2f && Vector3.Distance(p, centre) < 30f);
            path.Add(lineUp);
            path.Add(centre - forward * 7f);
            // once lined up, keep only what lies ahead
            if (close) path.RemoveAll(p => Vector3.Dot(p - pos, forward) < 2f);
            // the bay is served as the taxi's middle crosses a line just past the bay's middle
            path.Add(centre + forward * 1.5f);
            _driver.ArrivalKmh = 7f;
        }
        else
        {
            path = roads == null ? [] : roads.Drive(pos, heading, target);
            path.Add(target);
            _driver.ArrivalKmh = kind == MissionTargets.Kind.DropOff ? 14f : 25f;
        }
        _driver.Follow(path);
    }

    /// <summary>The painted bay of the pick-up point at the target: its middle line and the way the taxi should enter.</summary>
    private static (Vector3 centre, Vector3 forward)? BayFrame(Vector3 target)
    {
        foreach (var p in GameObject.FindObjectsOfType<pickupPoints>())
        {
            var t = p.Transform;
            if (Vector3.Distance(t.Position, target) > 6f) continue;
            var forward = Vector3.Normalize(new Vector3(t.Forward.X, 0, t.Forward.Z));
            return (new Vector3(target.X, 0, target.Z), forward);
        }
        return null;
    }

    private static bool NeedsFuel(GameObject taxi)
    {
        var fuel = taxi.GetComponent<Refule>();
        return fuel is { IsActiveAndEnabled: true, fuelImage: { } img } && img.FillAmount < FuelLow;
    }

    private static GameObject? NearestFuelCan(Vector3 from)
    {
        GameObject? best = null;
        float bd = float.MaxValue;
        foreach (var can in GameObject.FindGameObjectsWithTag(Tags.Fuel))
        {
            if (can.GetComponent<BoxCollider>() is not { Enabled: true }) continue;
            float d = Vector3.DistanceSquared(can.Transform.Position, from);
            if (d < bd) { bd = d; best = can; }
        }
        return best;
    }
}
