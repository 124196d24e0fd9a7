using System.Globalization;
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.State;
using Bruncliff.Game.Traffic;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Dev;

/// <summary>
/// A player made of code. It only looks at what a player sees — the buttons on screen, the taxi, the point the
/// navigation shows, the road map, the fuel gauge and the cans on the road — and knows what a player knows: the
/// garage's price list, what it owns and what it has to spend. It only acts as a player does: it taps buttons
/// (scrolling a row to bring one into view), and it drives the taxi through the car's computer-input seam with a
/// path follower along the roads it plans. It never calls the game's behaviours or changes the scene. After a level,
/// when its cash covers the next vehicle it has not bought, it buys that vehicle and one paint for it, and plays on in it.
/// </summary>
public sealed partial class Autopilot : IFrameDriver
{
    private const float TapPause = 0.35f;
    // seconds between glances at where to go
    private const float LookPause = 0.1f;
    private const float FuelLow = 0.45f;
    // what it looks for in the garage
    private const string VehiclePanel = "VehicleChoice";
    private const string PaintPanel = "VehiclePaint";
    private const string PaintTile = "VehiclePaintTile1";
    private const string NotEnoughOk = "NotEnoughCashOkBtn";
    private const string GarageBack = "GarageBackBtn";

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
    private double _lookAt;
    private bool _levelChosen;
    private RoadManners? _manners;
    // The vehicle it went into the garage to buy, and whether it has picked the paint to buy for it.
    private int? _shopFor;
    private bool _paintPicked;

    /// <param name="level">The level number to play (1 free mode, 2 to 9 missions), or null for the highest unlocked.</param>
    /// <param name="view">The level being played: the player's car and the roads, once its scene is built.</param>
    public Autopilot(int? level, Func<PlayView?> view)
    {
        _level = level;
        _view = view;
    }

    /// <summary>
    /// Reached a moment worth a picture: "drive-N", "complete-N", "briefing-N" for the N-th level played, and
    /// "garage-2" (the vehicle choice) and "garage-3" (the first of its looks) the first time it shops; on the store
    /// walk "store", "store-paint", "store-spoiler", "store-rims" and "tutorial-done".
    /// </summary>
    public event Action<string>? Moment;
    private readonly HashSet<string> _moments = new();
    private int _levelsPlayed;
    private int _drivingReached = -1;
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
            _lookAt = 0;
            _levelChosen = false;
            _shopFor = Scenes.ActiveName == SceneNames.MainMenu ? VehicleToBuy() : null;
            _paintPicked = false;
            StoreWalkSceneChanged();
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
        else if (Scenes.ActiveName == SceneNames.TutorialScene && WalkingTheStore()) TestDrive();
    }

    private bool TapNextButton(Runtime runtime, InputFrame input)
    {
        _laidOut = false;
        if (Scenes.ActiveName == SceneNames.MainMenu)
        {
            // let the garage be seen (and pictured) for a moment the first time
            string? garage = GameObject.Find(PaintPanel) != null ? "garage-3" : GameObject.Find(VehiclePanel) != null ? "garage-2" : null;
            if (garage != null && _shopFor != null && !Pause(runtime, garage)) return false;
            if (WantedCard() is { } card && ScrollPoint(card) is { } scrollAt) return Tap(input, scrollAt);
        }
        foreach (var name in Wanted(runtime))
        {
            var button = Pressable(name);
            if (button == null) continue;
            // let a dialog be seen (and pictured) for a moment before it is answered
            if (name is "NextBtn" or "ObjectiveOkBtn" && !Pause(runtime, (name == "NextBtn" ? "complete-" : "briefing-") + _levelsPlayed)) return false;
            if (name == WantedCard()) _levelChosen = true;
            AfterTap(name);
            return Tap(input, button.GameObject.GetComponent<RectTransform>()!.WorldRect.Center);
        }
        return false;
    }

    /// <summary>
    /// The button of that name a tap on its centre would press now, or null. The screen is laid out afresh, once a
    /// look, only when such a button is up at all: most looks while driving find none.
    /// </summary>
    private Button? Pressable(string name)
    {
        var runtime = Runtime.Current;
        if (!_buttons.Up(runtime, name)) return null;
        if (!_laidOut)
        {
            runtime.Ui.Layout();
            _laidOut = true;
        }
        return runtime.Ui.PressableButton(name);
    }

    private readonly ScreenButtons _buttons = new();
    private bool _laidOut;

    /// <summary>Reaches a moment, the first time with a pause of a second and a half; false while the pause lasts.</summary>
    private bool Pause(Runtime runtime, string moment)
    {
        if (!_moments.Contains(moment))
        {
            Reached(moment);
            _nextAllowedAt = runtime.Clock.Now + 1.5;
        }
        return runtime.Clock.Now >= _nextAllowedAt;
    }

    private bool Tap(InputFrame input, Vector2 at)
    {
        input.Pointer = at;
        input.PointerHeld = true;
        _pointerDown = true;
        return true;
    }

    private void AfterTap(string name)
    {
        if (name == PaintTile) _paintPicked = true;
        // a price it cannot pay after all, or leaving the paint it picked: the shopping is over
        if (name == NotEnoughOk || name == GarageBack && _paintPicked && GameObject.Find(PaintPanel) != null) _shopFor = null;
    }

    /// <summary>The next vehicle in the garage's order that it does not own, when its cash covers the price.</summary>
    private static int? VehicleToBuy()
    {
        var vehicles = GarageCatalog.Vehicles;
        for (int i = 1; i < vehicles.Count; i++)
            if (Prefs.GetString(PrefKeys.ItemOwned(PrefKeys.VehicleCategory, i)) != PrefKeys.Purchased)
                return Wallet.Balance >= vehicles[i].Price ? i : null;
        return null;
    }

    /// <summary>In the garage: to the vehicle, buy it, on to its paint, pick one and buy it, then back out.</summary>
    private IEnumerable<string> Shopping(int vehicle)
    {
        yield return NotEnoughOk;
        if (GameObject.Find(VehiclePanel) != null)
        {
            if (GameObject.Find("VehicleSpecs" + vehicle.ToString(CultureInfo.InvariantCulture)) == null) yield return "VehicleRightBtn";
            else
            {
                yield return "BuyBtn";
                yield return "ShopNextBtn";
            }
            yield break;
        }
        if (GameObject.Find(PaintPanel) != null)
        {
            if (!_paintPicked) yield return PaintTile;
            else if (Pressable("BuyBtn") != null) yield return "BuyBtn";
            else yield return GarageBack;
            yield break;
        }
        yield return "LevelBackBtn";
        yield return "ModeBackBtn";
        yield return "GarageBtn";
        // any other garage step
        yield return GarageBack;
    }

    /// <summary>The level card asked for on the command line, while it has not been pressed.</summary>
    private string? WantedCard()
    {
        if (_level is not int n || n < 2 || _levelChosen || _shopFor != null) return null;
        string card = "Level" + (n - 1).ToString(CultureInfo.InvariantCulture);
        // a locked card can never be pressed: play the highest unlocked level rather than wait for ever
        if (GameObject.Find(card)?.GetComponent<Button>() is { Interactable: false })
        {
            if (!_lockedNoted) Debug.LogWarning($"Autopilot: level {n} is locked; it plays the highest unlocked level instead.");
            _lockedNoted = true;
            return null;
        }
        return card;
    }

    private bool _lockedNoted;

    /// <summary>
    /// Where to tap the scroll bar under a row of buttons to bring one that has scrolled out of sight into the middle
    /// of the view, as a player would; null when it is in sight, or not in a scrolling row.
    /// </summary>
    private Vector2? ScrollPoint(string name)
    {
        if (Pressable(name) != null || GameObject.Find(name) is not { } card) return null;
        ScrollRect? row = null;
        for (var t = card.Transform.Parent; t != null && row == null; t = t.Parent) row = t.GameObject.GetComponent<ScrollRect>();
        if (row is not { HorizontalScrollbar: { } bar } || row.GameObject.GetComponent<RectTransform>() is not { } viewRect
            || card.GetComponent<RectTransform>() is not { } cardRect || bar.GameObject.GetComponent<RectTransform>() is not { } barRect) return null;
        var view = viewRect.WorldRect;
        var box = cardRect.WorldRect;
        if (box.X >= view.X - 1 && box.Right <= view.Right + 1) return null;
        float overflow = row.ContentWidth - view.Width;
        if (overflow <= 0) return null;
        float wanted = Math.Clamp(bar.Value + (box.Center.X - view.Center.X) / overflow, 0f, 1f);
        var track = barRect.WorldRect;
        float handle = track.Width * bar.HandleSize;
        return new Vector2(track.X + handle / 2 + wanted * (track.Width - handle), track.Center.Y);
    }

    private IEnumerable<string> Wanted(Runtime runtime)
    {
        // an ad over the screen comes first, as a player closes it to go on
        yield return "HouseAdClose";
        switch (Scenes.ActiveName)
        {
            case SceneNames.Splash:
                yield return "ClosePrivacyBtn";
                break;
            case SceneNames.MainMenu:
                if (_shopFor is int vehicle)
                {
                    foreach (var name in Shopping(vehicle)) yield return name;
                    break;
                }
                yield return "PlayBtn";
                if (_level == 1)
                {
                    yield return "FreeModeBtn";
                    break;
                }
                yield return "MissionsBtn";
                if (WantedCard() is { } card) yield return card;
                else yield return "LevelPlayBtn";
                // back from the garage, where a level's next button may have left it
                yield return GarageBack;
                break;
            case SceneNames.VehicleStore when WalkingTheStore():
                foreach (var name in StoreTaps(runtime)) yield return name;
                break;
            case SceneNames.TutorialScene when WalkingTheStore():
                foreach (var name in TestDriveTaps(runtime)) yield return name;
                break;
            case SceneNames.GamePlayNew:
                yield return "ObjectiveOkBtn";
                yield return "Yes";
                yield return "ResumeBtn";
                yield return "NextBtn";
                if (Pressable("ResartBtn") is { } restart && InFailDialog(restart)) yield return "ResartBtn";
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
            // what stopped the time (a call, a notice) may change where to go: looked at again as soon as it runs
            _lookAt = 0;
            return;
        }
        float dt = Time.UnscaledDeltaTime * Time.TimeScale;
        if (car.IsFrozen)
        {
            // held in a bay while passengers get in or out: nothing to mind, and where to go is looked at on release
            car.AutoInput = _driver.Next(car, dt);
            _lookAt = 0;
            return;
        }
        double now = runtime.Clock.Now;
        if (now >= _lookAt)
        {
            _lookAt = now + LookPause;
            LookWhereToGo(taxi, now);
        }
        if (_goal == null)
        {
            _driver.Stop = true;
            car.AutoInput = _driver.Next(car, dt);
            return;
        }
        _driver.Stop = false;
        // it keeps its gaps and gives way like the traffic's drivers
        _manners ??= _play?.Traffic?.Join(_driver);
        // on the traffic's own clock, which stands still through pauses and slows with the game: the crossings let
        // go of a driver's turn by it
        _manners?.Mind(dt, Time.NowAsDouble);
        car.AutoInput = _driver.Next(car, dt);
        // asked every frame while driving: the name is made once a level, not once a frame
        if (car.SpeedKmh > 25 && _goalKind != MissionTargets.Kind.None && _drivingReached != _levelsPlayed)
        {
            _drivingReached = _levelsPlayed;
            Reached("drive-" + _levelsPlayed);
        }
    }

    /// <summary>
    /// A glance at the navigation and the fuel gauge, a few times a second as a driver's: where to go now, and a new
    /// route when that changed or the taxi has strayed from the one it follows.
    /// </summary>
    private void LookWhereToGo(GameObject taxi, double now)
    {
        _targets ??= new MissionTargets();
        var kind = _targets.Current(out var target);
        var fuelCan = kind != MissionTargets.Kind.None && NeedsFuel(taxi) ? NearestFuelCan(taxi.Transform.Position) : null;
        if (fuelCan != null)
        {
            kind = MissionTargets.Kind.None;
            target = fuelCan.Transform.Position;
        }
        else if (kind == MissionTargets.Kind.None)
        {
            _goal = null;
            return;
        }
        bool newGoal = _goal is not { } g || Vector3.DistanceSquared(g, target) > 1f || _goalKind != kind;
        // a route is kept while the taxi stays on it; a plan made half way round a corner would be worse
        if (newGoal || (now >= _planAt && _driver.OffRoute(taxi.Transform.Position) > 12f))
        {
            _goal = target;
            _goalKind = kind;
            _planAt = now + 4;
            Plan(taxi.Transform, target, kind);
        }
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
