using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// A brake zone across a road: a trigger tagged "BrakeZone" with red and white bars painted on the tarmac,
/// and beside it the marker that slows computer-driven cars.
/// </summary>
public static class BrakeZoneFactory
{
    private static readonly Color Paint = Color.FromHex("#F4F1EA");
    private static readonly Color Warning = Color.FromHex("#E03131");

    public const float Length = 10f;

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

        var marker = HazardShapes.Root(parent, "BrakeZoneMarker" + index, Tags.Untagged, spot.Position, spot.RoadYaw);
        GamePlayShapes.Trigger(marker, new Vector3(0, 1, 0), new Vector3(roadWidth, 2f, Length));
        marker.AddComponent<BrakeZoneMarker>();
        return zone;
    }
}
