using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// A brake zone across a road: a trigger tagged "BrakeZone" with red and white bars painted on the tarmac, "SLOW"
/// painted in each lane before it, and beside it the marker that slows computer-driven cars.
/// </summary>
public static class BrakeZoneFactory
{
    private static readonly Color Paint = Color.FromHex("#F4F1EA");
    private static readonly Color Warning = Color.FromHex("#E03131");

    public const float Length = 10f;
    /// <summary>Painted letters: long along the road, as road markings are, so they read from a driver's seat.</summary>
    private const float LetterLong = 5f, LetterWide = 1.1f, Stroke = 0.3f, LetterGap = 0.3f;
    /// <summary>From the zone's edge to the near end of the word.</summary>
    private const float WordBefore = 2f;
    /// <summary>From the road's middle to the middle of the word, in the lane.</summary>
    private const float WordFromMiddle = 3f;

    public static GameObject Zone(GameObject parent, RoadSpot spot, float roadWidth, int index)
    {
        var zone = HazardShapes.Root(parent, Tags.BrakeZone + index, Tags.BrakeZone, spot.Position, spot.RoadYaw);
        GamePlayShapes.Trigger(zone, new Vector3(0, 1, 0), new Vector3(roadWidth, 2f, Length));
        var paint = HazardShapes.Empty(zone, "Markings");
        paint.IsStatic = true;
        const int bars = 5;
        for (int i = 0; i < bars; i++)
        {
            float z = -Length / 2 + (i + 0.5f) * Length / bars;
            var bar = HazardShapes.Part(paint, "Bar" + i, PrimitiveMesh.Cube, new Vector3(0, 0.07f, z),
                new Vector3(roadWidth * 0.8f, 0.02f, 0.7f), i % 2 == 0 ? Warning : Paint);
            bar.IsStatic = true;
        }
        // one word for each way the traffic comes from, in its own lane
        Word(paint, "SlowAhead", 0);
        Word(paint, "SlowBack", 180);

        var marker = HazardShapes.Root(parent, "BrakeZoneMarker" + index, Tags.Untagged, spot.Position, spot.RoadYaw);
        GamePlayShapes.Trigger(marker, new Vector3(0, 1, 0), new Vector3(roadWidth, 2f, Length));
        marker.AddComponent<BrakeZoneMarker>();
        return zone;
    }

    /// <summary>
    /// "SLOW" before the zone for traffic driving along the given yaw of the zone: in the lane to its right, the
    /// letters' tops towards the zone.
    /// </summary>
    private static void Word(GameObject paint, string name, float yaw)
    {
        var word = HazardShapes.Empty(paint, name);
        word.Transform.LocalRotation = MathUtil.FromYaw(yaw);
        word.IsStatic = true;
        const string text = "SLOW";
        float wide = text.Length * LetterWide + (text.Length - 1) * LetterGap;
        // Local +X lies to the driver's left, so the lane is on −X and the word reads from near the middle out to the kerb.
        float left = wide / 2 - WordFromMiddle;
        float near = -Length / 2 - WordBefore - LetterLong;
        for (int i = 0; i < text.Length; i++)
            foreach (var (x0, y0, x1, y1) in Strokes(text[i]))
            {
                // (x, y) in the letter's cell: x across from its left, y along the road from its foot
                float cellLeft = left - i * (LetterWide + LetterGap);
                var centre = new Vector3(cellLeft - (x0 + x1) / 2 * LetterWide, 0.07f, near + (y0 + y1) / 2 * LetterLong);
                var size = new Vector3(MathF.Max(Stroke, (x1 - x0) * LetterWide), 0.02f, MathF.Max(Stroke, (y1 - y0) * LetterLong));
                HazardShapes.Part(word, name + text[i] + (int)(x0 * 10) + (int)(y0 * 10), PrimitiveMesh.Cube, centre, size, Paint).IsStatic = true;
            }
    }

    /// <summary>The strokes of a block letter, as rectangles in its cell from (0, 0) at its foot on the left to (1, 1).</summary>
    private static (float x0, float y0, float x1, float y1)[] Strokes(char letter)
    {
        float sx = Stroke / LetterWide, sy = Stroke / LetterLong;
        return letter switch
        {
            'S' => [(0, 0, 1, sy), (1 - sx, 0, 1, 0.5f), (0, 0.5f - sy / 2, 1, 0.5f + sy / 2), (0, 0.5f, sx, 1), (0, 1 - sy, 1, 1)],
            'L' => [(0, 0, sx, 1), (0, 0, 1, sy)],
            'O' => [(0, 0, sx, 1), (1 - sx, 0, 1, 1), (0, 0, 1, sy), (0, 1 - sy, 1, 1)],
            'W' => [(0, 0, sx, 1), (1 - sx, 0, 1, 1), (0.5f - sx / 2, 0, 0.5f + sx / 2, 0.6f), (0, 0, 1, sy)],
            _ => [],
        };
    }
}
