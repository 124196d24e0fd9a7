using System.Globalization;
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Garage;
using Bruncliff.Game.Mission;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// The garage's vehicles in a level: one taxi per garage vehicle, each fitted for fares and wearing the looks the
/// garage stored for it whenever it is shown, with the garage's drivers at its wheel wearing theirs. The level shows
/// the chosen one when it starts; the camera, the read-outs and the player's car are that one's.
/// </summary>
public static class GamePlayFleet
{
    /// <param name="Chosen">The vehicle the level shows: the stored choice, or vehicle 0 when the choice names none.</param>
    public sealed record Fleet(IReadOnlyList<TaxiParts> Vehicles, IReadOnlyList<GamePlayTaxi.Fitting> Fittings, int Chosen, PlayerCar Car)
    {
        public TaxiParts Taxi => Vehicles[Chosen];
        public GamePlayTaxi.Fitting Fitting => Fittings[Chosen];
        public GameObject[] Roots => Vehicles.Select(v => v.Root).ToArray();
    }

    public static Fleet Build(Vector3 start, float yaw)
    {
        var catalog = GarageCatalog.Vehicles;
        var vehicles = new TaxiParts[catalog.Count];
        var fittings = new GamePlayTaxi.Fitting[catalog.Count];
        for (int i = 0; i < catalog.Count; i++)
        {
            var taxi = VehicleFactory.Build(catalog[i].Vehicle, null, start, yaw, Tags.Player);
            Dress(taxi.Root, PrefKeys.VehicleCategory, i, GarageLooks.DressVehicle(taxi.Root, catalog[i]));
            vehicles[i] = taxi;
            fittings[i] = GamePlayTaxi.Fit(taxi);
        }
        return new Fleet(vehicles, fittings, ChosenVehicle(catalog.Count), new PlayerCar(fittings.Select(f => f.Vehicle).ToArray()));
    }

    /// <summary>The garage's drivers seated at a wheel, hidden, in garage order, each wearing their stored looks when shown.</summary>
    public static GameObject[] SeatDrivers(GameObject seat)
    {
        var drivers = GarageCatalog.Drivers;
        var seated = new GameObject[drivers.Count];
        for (int d = 0; d < drivers.Count; d++)
        {
            var root = PassengerFactory.Driver(seat, "Driver" + d.ToString(CultureInfo.InvariantCulture), drivers[d].Look);
            var figure = root.Transform.Find("Figure")!.GameObject;
            Dress(root, PrefKeys.DriverCategory, d, GarageLooks.DressDriver(figure, drivers[d]));
            seated[d] = root;
        }
        return seated;
    }

    /// <summary>The vehicle the sequencer shows for the stored choice (vehicle 0 when it names none); read without a log line, the sequencer writes it.</summary>
    public static int ChosenVehicle(int count)
    {
        int stored = Prefs.GetInt(PrefKeys.SelectedItem(PrefKeys.VehicleCategory));
        return stored >= 0 && stored < count ? stored : 0;
    }

    private static void Dress(GameObject model, int category, int item, IReadOnlyList<LookSlot> looks)
    {
        var loader = model.AddComponent<ModificationLoader>();
        loader.category_Index = category;
        loader.purchaseable_ObjectIndex = item;
        loader.modification_Data = GarageLooks.ForPlay(looks);
    }
}
