using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>A drop-off point at a kerb spot: a glowing ring and beam over the kerb lane, with a trigger the taxi drives into.</summary>
public static class DropoffPointFactory
{
    private static readonly Color Ring = Color.FromHex("#37B24DAA");
    private static readonly Color Beam = Color.FromHex("#37B24D55");
    private static readonly Color Core = Color.FromHex("#8CE99A");

    public static GameObject Build(GameObject parent, string name, CitySpot spot, PlayerCar car)
    {
        var root = GamePlayShapes.Node(parent, name, spot.Position, spot.RoadYaw);
        root.AddComponent<DropofPoints>().Car = car;
        float cx = PickupBay.Width / 2;
        // Covers the kerb lane and a little more, so a taxi passing close by touches it.
        GamePlayShapes.Trigger(root, new Vector3(cx + 0.5f, 1, 0), new Vector3(PickupBay.Width + 2, 2, 6));
        GamePlayShapes.Shape(root, "Ring", PrimitiveMesh.Cylinder, new Vector3(cx, 0.04f, 0), new Vector3(5f, 0.04f, 5f), Ring, unlit: true);
        GamePlayShapes.Shape(root, "RingCore", PrimitiveMesh.Cylinder, new Vector3(cx, 0.05f, 0), new Vector3(3.6f, 0.04f, 3.6f), Core.WithAlpha(0.35f), unlit: true);
        GamePlayShapes.Shape(root, "Beam", PrimitiveMesh.Cylinder, new Vector3(cx, 8, 0), new Vector3(1.4f, 16, 1.4f), Beam, unlit: true);
        var flag = GamePlayShapes.Node(root, "Flag", new Vector3(-1.0f, 0, 0));
        GamePlayShapes.Shape(flag, "Pole", PrimitiveMesh.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.08f, 3f, 0.08f), Palette.Muted);
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
                GamePlayShapes.Box(flag, $"Check{r}{c}", new Vector3(0, 2.8f - r * 0.25f, 0.17f + c * 0.25f), new Vector3(0.03f, 0.25f, 0.25f),
                    (r + c) % 2 == 0 ? Palette.White : Palette.Ink, unlit: true);
        root.SetActive(false);
        return root;
    }
}
