using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>Builds the player's taxi: the taxi's definition, tagged as the player's.</summary>
public static class TaxiFactory
{
    public const float NormalMass = Vehicles.TaxiMass;

    public static TaxiParts Build(GameObject? parent, Vector3 position, float yaw) =>
        VehicleFactory.Build(Vehicles.Taxi, parent, position, yaw, Tags.Player);
}
