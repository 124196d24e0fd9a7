using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.SceneBuilders.Gameplay;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.Traffic;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Traffic;

/// <summary>
/// The city's traffic for a scene with the city and the taxi: as many cars and walkers as the stored density asks
/// for, built once when the level loads (they are moved about, never made or destroyed, while it plays), and the
/// one object that runs them.
/// </summary>
public static class TrafficFactory
{
    /// <summary>From a block's edge (the kerb) to the line its walkers follow: clear of the lamps, trees and benches by the kerb.</summary>
    private const float WalkInset = 2.7f;
    /// <summary>From a crossing's middle to its zebra stripes.</summary>
    private const float ZebraAt = CityLayout.RoadWidth / 2 + 2f;
    /// <summary>Walkers wait for a gap at the very edge of the pavement.</summary>
    private const float KerbEdge = CityLayout.RoadWidth / 2 + 0.4f;
    private const int Seed = 4711;

    /// <summary>The kinds of car in the order they are handed out: more small cars than vans and pickups.</summary>
    private static readonly TrafficVehicles.Kind[] Mix =
    [
        TrafficVehicles.Saloon, TrafficVehicles.Hatchback, TrafficVehicles.Saloon, TrafficVehicles.Van,
        TrafficVehicles.Hatchback, TrafficVehicles.Pickup, TrafficVehicles.Saloon, TrafficVehicles.Hatchback,
    ];

    /// <summary>
    /// The traffic of a gameplay level: the cars keep out of the level's pick-up bays and drop-off points and slow for
    /// its brake zones.
    /// </summary>
    public static TrafficSystem Build(GamePlayBuild build, DriverPickupHandler sequencer, int levelno)
    {
        var level = levelno >= 1 && levelno <= sequencer.levels_Data.Length ? sequencer.levels_Data[levelno - 1] : null;
        var root = levelno >= 1 && levelno <= build.LevelRoots.Length ? build.LevelRoots[levelno - 1] : null;
        var system = Build(build.City, build.Car, build.Taxi.Definition);
        system.Sequencer = sequencer;
        if (level != null)
        {
            foreach (var pick in level.pick_Objects)
                system.World.KeepOuts.Add(new KeepOut(pick, new Vector3(PickupBay.Width / 2, 0, 0), PickupBay.Width / 2, PickupBay.Length / 2));
            foreach (var drop in level.dropOff_Objects)
            {
                var ring = drop.Transform.Find("Ring");
                float radius = ring != null ? ring.LocalScale.X / 2 : PickupBay.Width;
                var centre = ring != null ? ring.LocalPosition with { Y = 0 } : new Vector3(PickupBay.Width / 2, 0, 0);
                system.World.KeepOuts.Add(new KeepOut(drop, centre, 0, 0, radius));
            }
        }
        if (root != null) system.World.BrakeZones.AddRange(root.GetComponentsInChildren<BrakeZoneMarker>(includeInactive: true));
        return system;
    }

    /// <summary>The traffic of a city with the player's car in it, as many as the stored density asks for.</summary>
    public static TrafficSystem Build(CityParts city, PlayerCar player, VehicleDefinition taxi)
    {
        var (cars, walkers) = TrafficSetting.Counts(TrafficSetting.Read());
        return Build(city.Graph, city.HalfExtent, Walkways(), player, taxi, cars, walkers);
    }

    /// <summary>
    /// A number of cars and walkers on a road graph (within a square of ground round the origin) and its walkways,
    /// with the player's car among them; the cars of the kinds given in turn, or of the city's mix.
    /// </summary>
    public static TrafficSystem Build(RoadGraph graph, float halfExtent, WalkMap walks, PlayerCar player, VehicleDefinition taxi,
        int cars, int walkers, IReadOnlyList<TrafficVehicles.Kind>? kinds = null)
    {
        float lane = RoadGraph.DefaultLaneOffset;
        var world = new TrafficWorld(new TrafficGrid(halfExtent + 30f), new CrossingKeeper(graph, CityLayout.RoadWidth / 2, lane), lane)
        {
            Taxi = new RoadUser(RoadUserKind.Taxi, taxi.Body.Size.Z / 2, taxi.Body.Size.X / 2) { Away = true },
        };
        world.Grid.Add(world.Taxi);

        var go = new GameObject("Traffic");
        var system = go.AddComponent<TrafficSystem>();
        system.World = world;
        system.Graph = graph;
        system.Player = player;
        system.Seed = Seed;
        system.Walks = walks;

        var rng = new Random(Seed);
        var horn = TrafficSounds.Horn();
        var mix = kinds is { Count: > 0 } ? kinds : Mix;
        system.Cars = new TrafficCar[Math.Max(0, cars)];
        for (int i = 0; i < system.Cars.Length; i++)
        {
            var kind = mix[i % mix.Count];
            var def = kind.Vehicle;
            var (carRoot, controller) = VehicleFactory.Crowd(def, null, Parked(i), 0, kind.Paints[rng.Next(kind.Paints.Count)]);
            carRoot.Name = "TrafficCar" + i;
            var car = carRoot.AddComponent<TrafficCar>();
            car.Car = controller;
            car.Player = player;
            car.Horn = horn;
            car.Setup(world, graph, def.Body.Size.Z / 2, def.Body.Size.X / 2, kind.CruiseKmh * (0.95f + 0.12f * (float)rng.NextDouble()), Seed + i);
            world.Grid.Add(car.User);
            system.Cars[i] = car;
        }

        // every car and the player's taxi, when the autopilot drives it with the same manners
        world.Crossings.Reserve(system.Cars.Length + 1);
        system.Walkers = new TrafficWalker[Math.Max(0, walkers)];
        for (int i = 0; i < system.Walkers.Length; i++)
        {
            string sex = rng.Next(2) == 0 ? "female" : "male";
            string outfit = i % 9 == 4 ? "labourer" : i % 5 == 2 ? "student" : "";
            var walker = Walker(i, PassengerLook.For(sex, 11 + i * 5, outfit));
            walker.Setup(world, walks, CityLayout.PavementHeight, Seed * 3 + i);
            world.Grid.Add(walker.User);
            system.Walkers[i] = walker;
        }
        return system;
    }

    /// <summary>Where the cars wait, out of the city, until the traffic puts them on the roads.</summary>
    private static Vector3 Parked(int i) => new(-2000 - 12 * i, 0, -2000);

    /// <summary>A walker with the passengers' looks, its figure merged into a body and four limbs.</summary>
    private static TrafficWalker Walker(int i, PassengerLook look)
    {
        var root = new GameObject("Walker" + i);
        root.Transform.Position = new Vector3(-2000 + 2 * i, 0, -2100);
        var figure = PassengerFactory.BuildFigure(root, look);
        ShapeMerge.MergeTree(root);
        var walker = root.AddComponent<TrafficWalker>();
        walker.Figure = figure.Transform;
        walker.LegL = figure.Transform.Find("LegL");
        walker.LegR = figure.Transform.Find("LegR");
        walker.ArmL = figure.Transform.Find("ArmL");
        walker.ArmR = figure.Transform.Find("ArmR");
        return walker;
    }

    /// <summary>The loops round the blocks with a pavement to walk (not the hills, not the fuel station) and the zebras between them.</summary>
    public static WalkMap Walkways()
    {
        var map = new WalkMap();
        var loopOf = new Dictionary<(int, int), int>();
        float half = CityLayout.BlockSize / 2 - WalkInset;
        for (int bj = 0; bj < CityLayout.Blocks; bj++)
            for (int bi = 0; bi < CityLayout.Blocks; bi++)
            {
                if (CityFactory.KindOf(bi, bj) is not (CityBlockKind.Buildings or CityBlockKind.Park)) continue;
                loopOf[(bi, bj)] = map.Loops.Count;
                map.Loops.Add(new WalkLoop(CityLayout.BlockCentre(bi, bj), half));
            }
        float corner = CityLayout.Pitch / 2 - half;
        for (int j = 1; j < CityLayout.Nodes - 1; j++)
            for (int i = 1; i < CityLayout.Nodes - 1; i++)
            {
                if (!CityFactory.HasZebras(i, j)) continue;
                var node = CityLayout.Node(i, j);
                for (int k = 0; k < 4; k++)
                {
                    var dir = MathUtil.DirectionOfYaw(k * 90f);
                    var side = RoadGraph.RightOf(dir);
                    var a = node + dir * corner + side * corner;
                    var b = node + dir * corner - side * corner;
                    if (!loopOf.TryGetValue(BlockAt(a), out int la) || !loopOf.TryGetValue(BlockAt(b), out int lb)) continue;
                    var from = node + dir * ZebraAt + side * KerbEdge;
                    var to = node + dir * ZebraAt - side * KerbEdge;
                    map.Add(new WalkCrossing(la, map.Loops[la].CornerNear(a), lb, map.Loops[lb].CornerNear(b), from, to, dir));
                }
            }
        return map;
    }

    private static (int, int) BlockAt(Vector3 p) =>
        ((int)MathF.Floor((p.X + CityLayout.Half) / CityLayout.Pitch), (int)MathF.Floor((p.Z + CityLayout.Half) / CityLayout.Pitch));
}
