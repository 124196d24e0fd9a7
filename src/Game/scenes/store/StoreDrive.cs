using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Garage;
using Bruncliff.Game.SceneBuilders.Shared;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Store;

/// <summary>The vehicle the store's Play drives: the store vehicle shown last, drivable, in the store's looks chosen for it.</summary>
public static class StoreDrive
{
    public static TaxiParts Vehicle(Vector3 position, float yaw)
    {
        var vehicles = GarageCatalog.Vehicles;
        int n = ListIndex.OrFirst(Prefs.GetInt(PrefKeys.CurrentCarShown), vehicles.Count, "Stored \"" + PrefKeys.CurrentCarShown + "\"");
        var parts = VehicleFactory.Build(vehicles[n].Vehicle, null, position, yaw, Tags.Player);
        StoreLooks.Dress(parts.Root, vehicles[n]);
        return parts;
    }
}
