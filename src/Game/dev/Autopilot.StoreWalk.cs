using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.State;
using Bruncliff.Game.Tutorial;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Dev;

/// <summary>
/// The store walk: started in the vehicle store, the autopilot buys the second vehicle, a decal, a spoiler and rims
/// for it, presses Play and does what each hint of the guided drive asks until its finish panel, then goes back to the
/// menu and on as usual. It reads the screen as a player does: the vehicle's name, the select button's words, the hint.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>The vehicle it buys: the second in the row, by the name the store shows.</summary>
    private static string WalkVehicle => GarageCatalog.Vehicles[1].Title;
    private readonly PathFollower _walkDriver = new() { TargetKmh = 28f };
    private bool? _storeWalk;
    private bool _decalPicked, _paintDone, _spoilerPicked, _spoilerDone, _rimPicked, _rimsDone;
    private bool _parking;

    /// <summary>Whether the store walk runs this frame: from a start in the store until the guided drive is left.</summary>
    private bool WalkingTheStore()
    {
        _storeWalk ??= Scenes.ActiveName == SceneNames.VehicleStore;
        if (_storeWalk == true && Scenes.ActiveName == SceneNames.MainMenu) _storeWalk = false;
        return _storeWalk == true;
    }

    private IEnumerable<string> StoreTaps(Runtime runtime)
    {
        if (Shown("PaintDialog"))
        {
            if (!_decalPicked) yield return Picked(ref _decalPicked, "PaintTile6");
            else if (!Pause(runtime, "store-paint")) yield break;
            else if (Pressable("BuyDecalBtn") != null) yield return "BuyDecalBtn";
            else yield return Picked(ref _paintDone, "PaintBackBtn");
            yield break;
        }
        if (Shown("SpoilerPanel"))
        {
            foreach (var tap in AddonTaps(runtime, "Spoiler", "SpoilerTile4", "store-spoiler", ref _spoilerPicked, ref _spoilerDone)) yield return tap;
            yield break;
        }
        if (Shown("RimsPanel"))
        {
            foreach (var tap in AddonTaps(runtime, "Rim", "RimTile2", "store-rims", ref _rimPicked, ref _rimsDone)) yield return tap;
            yield break;
        }
        if (!Pause(runtime, "store")) yield break;
        if (TextOf("VehicleName") != WalkVehicle)
        {
            yield return "StoreNextBtn";
            yield break;
        }
        if (TextOf("SelectBtnText") == "BUY") yield return "SelectBtn";
        else if (!_paintDone) yield return "PaintBtn";
        else if (!_spoilerDone) yield return "SpoilerBtn";
        else if (!_rimsDone) yield return "RimBtn";
        else yield return "SelectBtn";
    }

    // ref locals cannot live in iterators, so the add-on panels' steps are worked out at once
    private IEnumerable<string> AddonTaps(Runtime runtime, string what, string tile, string moment, ref bool picked, ref bool done)
    {
        if (!picked)
        {
            picked = true;
            return [tile];
        }
        if (TextOf(what + "SelectBtnText") == "BUY") return [what + "SelectBtn"];
        if (!Pause(runtime, moment)) return [];
        done = true;
        return [what + "BackBtn"];
    }

    private static string Picked(ref bool flag, string name)
    {
        flag = true;
        return name;
    }

    private IEnumerable<string> TestDriveTaps(Runtime runtime)
    {
        if (Shown("FinishPanel"))
        {
            if (Pause(runtime, "tutorial-done")) yield return "FinishMenuBtn";
            yield break;
        }
        if (Hint() == TestDriveStep.Camera && !Shown("Tick")) yield return "CameraBtn";
    }

    /// <summary>The hint on screen, as the player reads it; Finished when none shows.</summary>
    private static TestDriveStep Hint()
    {
        int k = TestDriveGuide.Hints.ToList().IndexOf(TextOf("HintText"));
        return Shown("HintPanel") && k >= 0 ? (TestDriveStep)k : TestDriveStep.Finished;
    }

    /// <summary>At the wheel of the guided drive: what the hint on screen asks, and along the road to the bay between hints.</summary>
    private void TestDrive()
    {
        _play ??= _view();
        if (_play?.Car.Controller is not { } car || Shown("FinishPanel")) return;
        float dt = Time.DeltaTime;
        var pos = car.Transform.Position;
        var bay = GameObject.Find("BayMarker")?.Transform;
        if (Shown("Tick") && Hint() != TestDriveStep.Park)
        {
            // between hints: back into the lane, slowly, unless the car was just asked to stop
            car.AutoInput = Hint() is TestDriveStep.Accelerate or TestDriveStep.Steer ? Along(car, pos) : VehicleInput.None;
            return;
        }
        switch (Hint())
        {
            case TestDriveStep.Accelerate:
                car.AutoInput = Along(car, pos) with { Throttle = 1, Brake = 0 };
                break;
            case TestDriveStep.Steer:
                car.AutoInput = Along(car, pos) with { Steer = -0.9f };
                break;
            case TestDriveStep.Brake:
            case TestDriveStep.Reverse:
                car.AutoInput = new VehicleInput(0, 1, 0, false);
                break;
            case TestDriveStep.Handbrake:
                car.AutoInput = new VehicleInput(0.6f, 0, 0, car.SpeedKmh >= TestDriveGuide.MovingKmh + 3);
                break;
            case TestDriveStep.Camera:
                car.AutoInput = new VehicleInput(0, 0, 0, true);
                break;
            case TestDriveStep.Park when bay != null:
                if (!_parking)
                {
                    _parking = true;
                    var forward = Vector3.Normalize(bay.Forward with { Y = 0 });
                    var heading = Vector3.Normalize(car.Transform.Forward with { Y = 0 });
                    var path = _play.Roads.Drive(pos, heading, bay.Position - forward * 10f, forward);
                    path.Add(bay.Position - forward * 6f);
                    path.Add(bay.Position + forward * 1.5f);
                    _walkDriver.ArrivalKmh = 5f;
                    _walkDriver.Follow(path);
                }
                var local = pos - bay.Position;
                var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, bay.Forward));
                // inside the painted lines: stop there
                _walkDriver.Stop = MathF.Abs(Vector3.Dot(local, bay.Forward)) < 1.5f && MathF.Abs(Vector3.Dot(local, across)) < 1f;
                car.AutoInput = _walkDriver.Next(car, dt);
                break;
            default:
                car.AutoInput = VehicleInput.None;
                break;
        }
    }

    /// <summary>Down the road the car started on, towards the crossing ahead and past it.</summary>
    private VehicleInput Along(CarController car, Vector3 pos)
    {
        _walkRoad ??= (pos, Vector3.Normalize(car.Transform.Forward with { Y = 0 }));
        if (_walkPathAt < 0 || Time.NowAsDouble >= _walkPathAt)
        {
            _walkPathAt = Time.NowAsDouble + 2;
            var heading = Vector3.Normalize(car.Transform.Forward with { Y = 0 });
            var ahead = _walkRoad.Value.Start + _walkRoad.Value.Heading * 200f;
            var path = _play?.Roads.Drive(pos, heading, ahead) ?? [];
            path.Add(ahead);
            _walkDriver.ArrivalKmh = 20f;
            _walkDriver.Follow(path);
        }
        _walkDriver.Stop = false;
        return _walkDriver.Next(car, Time.DeltaTime);
    }

    private double _walkPathAt = -1;
    // where the guided drive started and which way the road runs from there
    private (Vector3 Start, Vector3 Heading)? _walkRoad;

    /// <summary>A new scene: the drive's plans are the last scene's.</summary>
    private void StoreWalkSceneChanged()
    {
        _parking = false;
        _walkPathAt = -1;
        _walkRoad = null;
    }

    private static bool Shown(string name) => GameObject.Find(name) != null;

    private static string TextOf(string name) => GameObject.Find(name)?.GetComponent<Text>()?.Value ?? "";
}
