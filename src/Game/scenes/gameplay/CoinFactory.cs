using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Coins and cash bundles: a trigger on the road with a spinning model first and an empty "taken" marker second.</summary>
public static class CoinFactory
{
    private static readonly Color Gold = Color.FromHex("#F7C520");
    private static readonly Color GoldRim = Color.FromHex("#D9A400");
    private static readonly Color Note = Color.FromHex("#3FA34D");
    private static readonly Color NoteDark = Color.FromHex("#2B7A37");
    private static readonly Color Band = Color.FromHex("#F4F1EA");

    public static GameObject Coin(GameObject parent, RoadSpot spot, float offset, int index)
    {
        var coin = Item(parent, "Coin" + index, Tags.Coin, spot, offset);
        var model = Spinner(coin, "CoinModel", 1.1f);
        HazardShapes.Part(model, "Face", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.12f, 0.9f), Gold);
        HazardShapes.Part(model, "Rim", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(1.0f, 0.08f, 1.0f), GoldRim);
        HazardShapes.Empty(coin, "Taken", active: false);
        return coin;
    }

    public static GameObject Cash(GameObject parent, RoadSpot spot, float offset, int index)
    {
        var cash = Item(parent, "Cash" + index, Tags.Cash, spot, offset);
        var model = Spinner(cash, "CashModel", 1.0f);
        model.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        // The spinner's Z axis points up, so the bundle lies across its X and Y.
        HazardShapes.Part(model, "Notes", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.1f, 0.55f, 0.3f), Note);
        HazardShapes.Part(model, "Edge", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(1.0f, 0.6f, 0.22f), NoteDark);
        HazardShapes.Part(model, "Band", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.22f, 0.58f, 0.34f), Band);
        HazardShapes.Empty(cash, "Taken", active: false);
        return cash;
    }

    private static GameObject Item(GameObject parent, string name, string tag, RoadSpot spot, float offset)
    {
        var item = HazardShapes.Root(parent, name, tag, spot.Offset(offset), spot.RoadYaw);
        GamePlayShapes.Trigger(item, new Vector3(0, 1, 0), new Vector3(2.6f, 2f, 2.2f));
        return item;
    }

    /// <summary>The model, tipped so that its own Z axis points up: spinning about Z then turns it like a coin on edge.</summary>
    private static GameObject Spinner(GameObject item, string name, float height)
    {
        var model = HazardShapes.Empty(item, name, new Vector3(0, height, 0));
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        model.AddComponent<rot>();
        return model;
    }
}
