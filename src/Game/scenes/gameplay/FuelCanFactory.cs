using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>A red fuel can on the road: a trigger tagged "fuel" with the can model first and an empty marker second.</summary>
public static class FuelCanFactory
{
    private static readonly Color CanRed = Color.FromHex("#D62828");
    private static readonly Color CanDark = Color.FromHex("#8E1B1B");
    private static readonly Color Cap = Color.FromHex("#2B2B2B");
    private static readonly Color Glow = Color.FromHex("#FFE066");

    public static GameObject Can(GameObject parent, RoadSpot spot, float offset, int index)
    {
        var can = HazardShapes.Root(parent, "FuelCan" + index, Tags.Fuel, spot.Offset(offset), spot.RoadYaw);
        GamePlayShapes.Trigger(can, new Vector3(0, 1, 0), new Vector3(2.6f, 2f, 2.6f));
        var model = HazardShapes.Empty(can, "CanModel");
        // a little larger than life so it reads from the driving seat
        model.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        HazardShapes.Part(model, "Body", PrimitiveMesh.Cube, new Vector3(0, 0.55f, 0), new Vector3(0.75f, 1.0f, 0.36f), CanRed);
        HazardShapes.Part(model, "Seam", PrimitiveMesh.Cube, new Vector3(0, 0.55f, 0), new Vector3(0.79f, 0.12f, 0.4f), CanDark);
        HazardShapes.Part(model, "Handle", PrimitiveMesh.Cube, new Vector3(-0.12f, 1.14f, 0), new Vector3(0.42f, 0.1f, 0.14f), CanDark);
        HazardShapes.Part(model, "Spout", PrimitiveMesh.Cylinder, new Vector3(0.24f, 1.14f, 0), new Vector3(0.16f, 0.2f, 0.16f), Cap);
        // A bright pad under the can so it reads from the driving camera at a distance.
        HazardShapes.Part(model, "Pad", PrimitiveMesh.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.9f, 0.02f, 1.9f), Glow, unlit: true);
        HazardShapes.Empty(can, "Taken", active: false);
        return can;
    }
}
