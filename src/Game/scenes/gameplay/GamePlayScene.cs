/*
 * Assembles the gameplay scene in dependency order: the city supplies the start pose, roads and
 * kerb spots, the fleet supplies the chosen taxi, and the screens and level points are then built
 * round both. Each level plan becomes a root object with its points and scenery, plus a record
 * that the sequencer reads. Hazards and traffic come last because they work from the finished
 * build object. The vehicles and level roots are switched off only after everything has been
 * attached to them.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Menus;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.SceneBuilders.Traffic;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// "GamePlayNew": the city, the chosen taxi, the nine levels' scenery with their pick-up and drop-off points, the
/// mission sequencer and the gameplay screens. Everything a level shows starts hidden; the sequencer shows it.
/// </summary>
public static class GamePlayScene
{
    /// <summary>The bay's kerb line lies this far beyond a kerb spot (the middle of a car parked at the kerb).</summary>
    private const float SpotToBayEdge = PickupBay.Width / 2;

    /// <summary>
    /// Reads the selected level when called, so the selection must be made before the scene is
    /// built. All the level roots are built whichever level is selected; the number affects the
    /// title, hazards and traffic.
    /// </summary>
    public static GamePlayBuild Build()
    {
        CityDaylight.Build(null);
        var city = CityFactory.Build(null);
        var fleet = GamePlayFleet.Build(city.TaxiStart, city.TaxiStartYaw);
        var taxi = fleet.Taxi;

        var driving = VehicleFactory.ChaseCamera(taxi);

        var fitting = fleet.Fitting;
        var car = fleet.Car;

        int levelno = LevelSelection1.Levelno;
        var screens = GamePlayScreens.Build(BriefingTitle(levelno), GameSounds.Wav(GameSounds.Ring), car);
        GamePlayTaxi.HintParkingOn(fitting, screens.ParkingHint);
        DriveControlsUi.Build(screens.ControlsArea);
        var view = screens.CameraButton.GameObject.AddComponent<CameraViewButton>();
        view.Camera = driving;
        screens.CameraButton.AddListener(view.Cycle);
        // The map and the navigation read-out share this guide, so both work from the same route
        // object.
        var guide = new RouteGuide(city.Roads);
        GamePlayMap.Draw(screens.MapArea, screens.Map, city, guide);
        screens.Navigation.Guide = guide;

        var plans = LevelLayouts.Load(city.KerbSpots, city.Start);
        var roots = new GameObject[LevelLayouts.Levels];
        var records = new LevelsData[LevelLayouts.Levels];
        // The bay size and door position come from the chosen taxi alone and are used for every
        // level's pick-up points, so they must be measured after the fleet has made its choice.
        var bay = BayFor(taxi);
        var door = taxi.DoorTrigger.Transform.LocalPosition;
        // Roots, records and plans run in parallel: index i holds level i + 1, so the plans must
        // cover every level in the same order.
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = new GameObject("Level" + (i + 1));
            records[i] = BuildLevel(roots[i], i + 1, plans[i], bay, door, fitting.FadeCamera, car);
            GamePlayScenery.Build(roots[i], i + 1, plans[i], KerbFrame, CityLayout.PavementHeight);
        }

        var sequencerObj = new GameObject("DriverPickupHandler");
        var sequencer = sequencerObj.AddComponent<DriverPickupHandler>();
        sequencer.ThankYouSourse = sequencerObj.AddComponent<AudioSource>();
        sequencer.maleSound = GameSounds.Wav(GameSounds.MaleThanks);
        sequencer.FemaleSound = GameSounds.Wav(GameSounds.FemaleThanks);
        sequencer.LevelObjects = roots;
        sequencer.playerVehicles = fleet.Roots;
        sequencer.levels_Data = records;
        sequencer.Car = car;
        screens.Status.Sequencer = sequencer;

        var picker = new GameObject("GamePlayControl").AddComponent<GamePlayControl>();
        // The picker is handed the first level's points, the same arrays that the sequencer holds
        // in its first record.
        picker.PickUpPoints = records[0].pick_Objects;
        picker.DropOffPoints = records[0].dropOff_Objects;
        picker.freeMode = true;

        var build = new GamePlayBuild
        {
            City = city, Taxi = taxi, Car = car, Canvas = screens.Canvas, Hud = screens.Hud,
            TimerPanel = screens.TimerPanel, TimerObject = screens.TimerObject, LevelRoots = roots, Plans = plans,
        };
        // Must run before the next step, which looks up the Timer, Refule and Health components
        // that this call adds. Traffic is still null on the build object at this point.
        GamePlayHazards.Build(build);
        screens.Controller.Causes = new FailCauses(screens.TimerObject.GetComponent<Timer>(), taxi.Root.GetComponent<Refule>(), taxi.Root.GetComponent<Health>());
        build.Traffic = TrafficFactory.Build(build, sequencer, levelno);
        // One shared targets object goes to the map, the navigation and the status display, so
        // they cannot point at different places.
        screens.Map.Targets = screens.Navigation.Targets = screens.Status.Targets = new MissionTargets();

        // The sequencer shows the chosen vehicle and the level when the scene starts.
        foreach (var v in fleet.Roots) v.SetActive(false);
        foreach (var r in roots) r.SetActive(false);
        return build;
    }

    /// <summary>
    /// Mission numbers trail level numbers by one because level 1 is the free ride: level 2 reads
    /// "Mission 1" and level 9 "Mission 8". Other numbers fall back to "Taxi".
    /// </summary>
    public static string BriefingTitle(int levelno) => levelno switch
    {
        1 => "Free Ride",
        >= 2 and <= 9 => "Mission " + (levelno - 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "Taxi",
    };

    /// <summary>The bay frame of a kerb spot: origin on the bay's kerb-side line, +Z with the traffic, +X into the road.</summary>
    public static CitySpot KerbFrame(CitySpot spot)
    {
        // The kerb is on the right of the traffic, so the frame moves half a bay that way. The
        // drop-off builder adds the same half width back along +X, which puts its ring over the
        // original spot.
        var right = RoadGraph.RightOf(MathUtil.DirectionOfYaw(spot.RoadYaw));
        return new CitySpot(spot.Position + right * SpotToBayEdge, spot.RoadYaw);
    }

    /// <summary>A bay measured for a vehicle's parking detector and body.</summary>
    public static PickupBay BayFor(TaxiParts taxi) =>
        new(taxi.Definition.Fittings.ParkingDetector.Size.Z / 2, taxi.Definition.Body.Size.Z / 2);

    /// <summary>
    /// Turns each ride of the plan into one pick-up and one drop-off under the level's root, both
    /// moved to the kerb frame first.
    /// </summary>
    private static LevelsData BuildLevel(GameObject root, int levelno, LevelPlan plan, PickupBay bay, Vector3 door, GameObject fadeCamera, PlayerCar car)
    {
        var picks = new GameObject[plan.Rides.Count];
        var drops = new GameObject[plan.Rides.Count];
        for (int k = 0; k < plan.Rides.Count; k++)
        {
            var ride = plan.Rides[k];
            // Seven numbers are set aside per level: level 2 starts at 14 and level 3 at 21, so
            // looks are numbered without overlap while a level has no more than seven rides.
            var look = PassengerLook.For(ride.Passenger, levelno * 7 + k, ride.Outfit);
            picks[k] = PickupPointFactory.Build(root, "PickupPoint" + (k + 1), KerbFrame(ride.Pickup), bay, door, CityLayout.PavementHeight,
                [(ride.Passenger, look)], car);
            picks[k].GetComponent<pickupPoints>()!.fadecamera = fadeCamera;
            drops[k] = DropoffPointFactory.Build(root, "DropoffPoint" + (k + 1), KerbFrame(ride.Dropoff), car);
        }
        // Entry k of both arrays belongs to the same ride, so reordering one without the other
        // would send passengers to the wrong place.
        return new LevelsData
        {
            name = plan.Name, one_By_One = true, total_Pickups = picks.Length, total_DropOffs = drops.Length,
            pick_Objects = picks, dropOff_Objects = drops,
        };
    }
}
