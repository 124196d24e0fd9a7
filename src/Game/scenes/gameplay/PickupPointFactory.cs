using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// A pick-up point at a kerb spot: a painted bay in the kerb lane with its "mid" and "start" triggers, a taxi sign,
/// and the passengers waiting on the pavement beside where the taxi's door will stop. Its local frame: +Z along the
/// road in the direction of travel, +X from the kerb into the road (the pavement lies at negative X).
/// </summary>
public static class PickupPointFactory
{
    private static readonly Color Paint = Color.FromHex("#F4F1EA");
    private static readonly Color StopPaint = Palette.TaxiYellow;
    private static readonly Color Glow = Color.FromHex("#37B24D66");
    private static readonly Color Beam = Color.FromHex("#F7C52055");
    private const float PaintHeight = 0.03f;
    /// <summary>Where passengers wait: well onto the pavement, a couple of steps from the door.</summary>
    private const float WaitX = -2.3f;

    /// <param name="doorOffset">Where the taxi's door trigger sits relative to the taxi's centre (taxi frame).</param>
    public static GameObject Build(GameObject parent, string name, CitySpot spot, PickupBay bay, Vector3 doorOffset, float pavement,
        IReadOnlyList<(string sex, PassengerLook look)> passengers, PlayerCar car)
    {
        var root = GamePlayShapes.Node(parent, name, spot.Position, spot.RoadYaw);
        root.AddComponent<pickupPoints>().Car = car;
        float cx = PickupBay.Width / 2;
        GamePlayShapes.Trigger(root, new Vector3(cx, 1, 0), new Vector3(PickupBay.Width, 2, PickupBay.Length));

        PaintBay(root, bay);

        var mid = GamePlayShapes.Node(root, "ParkingBayMid", Vector3.Zero, 0, Tags.BayMid);
        float tw = bay.TriggerToX - bay.TriggerFromX, tx = (bay.TriggerFromX + bay.TriggerToX) / 2;
        GamePlayShapes.Trigger(mid, new Vector3(tx, 1, (bay.MidFrom + bay.MidTo) / 2), new Vector3(tw, 2, bay.MidTo - bay.MidFrom));
        // First child of "mid": lit up while the taxi is inside the bay.
        var highlight = GamePlayShapes.Box(mid, "BayHighlight", new Vector3(cx, PaintHeight + 0.01f, 0),
            new Vector3(PickupBay.Width - 0.2f, 0.02f, PickupBay.Length - 0.2f), Glow, unlit: true);
        highlight.SetActive(false);

        var start = GamePlayShapes.Node(root, "ParkingBayStart", Vector3.Zero, 0, Tags.BayStart);
        GamePlayShapes.Trigger(start, new Vector3(tx, 1, (bay.StartFrom + bay.StartTo) / 2), new Vector3(tw, 2, bay.StartTo - bay.StartFrom));

        TaxiSign(root, new Vector3(-1.1f, pavement, -PickupBay.Length / 2 + 0.6f));
        GamePlayShapes.Shape(root, "Beacon", PrimitiveMesh.Cylinder, new Vector3(WaitX, 10, bay.LineCentre + doorOffset.Z), new Vector3(0.7f, 20, 0.7f), Beam, unlit: true);

        // The door is on the taxi's kerb side; the passengers wait a step beyond it, on the pavement.
        float doorZ = bay.LineCentre + doorOffset.Z;
        for (int i = 0; i < passengers.Count; i++)
        {
            var (sex, look) = passengers[i];
            var pos = new Vector3(WaitX - 0.2f * i, pavement, doorZ - 0.8f * i);
            PassengerFactory.Waiting(root, sex, look, pos, car);
        }
        root.SetActive(false);
        return root;
    }

    private static void PaintBay(GameObject root, PickupBay bay)
    {
        var paint = GamePlayShapes.Node(root, "BayPaint", Vector3.Zero);
        float half = PickupBay.Length / 2;
        GamePlayShapes.Box(paint, "KerbLine", new Vector3(0.1f, PaintHeight, 0), new Vector3(0.15f, 0.02f, PickupBay.Length), Paint, unlit: true);
        GamePlayShapes.Box(paint, "RoadLine", new Vector3(PickupBay.Width - 0.1f, PaintHeight, 0), new Vector3(0.15f, 0.02f, PickupBay.Length), Paint, unlit: true);
        GamePlayShapes.Box(paint, "EndLine", new Vector3(PickupBay.Width / 2, PaintHeight, half - 0.08f), new Vector3(PickupBay.Width, 0.02f, 0.15f), Paint, unlit: true);
        GamePlayShapes.Box(paint, "StopLine", new Vector3(PickupBay.Width / 2, PaintHeight, bay.StopLine), new Vector3(PickupBay.Width - 0.3f, 0.02f, 0.3f), StopPaint, unlit: true);
        // Entry chevrons.
        for (int i = 0; i < 3; i++)
            GamePlayShapes.Box(paint, "Chevron" + i, new Vector3(PickupBay.Width / 2, PaintHeight, -half + 0.6f + i * 0.7f),
                new Vector3(1.2f, 0.02f, 0.18f), StopPaint, unlit: true);
    }

    private static void TaxiSign(GameObject root, Vector3 at)
    {
        // a car knocks the sign over rather than crashing into it
        var sign = CityFurniture.Knockable(root.Transform, "TaxiSign", at, 0, new Vector2(0.3f, 0.3f), 2.7f, 20f);
        GamePlayShapes.Shape(sign, "Pole", PrimitiveMesh.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.08f, 2.6f, 0.08f), Palette.Muted);
        GamePlayShapes.Box(sign, "Board", new Vector3(0, 2.45f, 0), new Vector3(0.08f, 0.5f, 0.9f), Palette.TaxiYellow, unlit: true);
        for (int i = 0; i < 4; i++)
            GamePlayShapes.Box(sign, "Check" + i, new Vector3(0, 2.13f, -0.34f + i * 0.225f), new Vector3(0.09f, 0.12f, 0.11f), Palette.Ink);
    }
}
