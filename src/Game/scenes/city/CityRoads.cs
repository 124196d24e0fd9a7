/*
 * Lays the city's roads as thin static boxes under the parent it is given. One asphalt slab spans
 * the whole street grid, and the dashes and stripes share one height above it. Both kinds of paint
 * are placed from the road width, so widening the road moves them out from the crossings with it.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>The road surface and its markings: dashed centre lines and zebra crossings.</summary>
public static class CityRoads
{
    private const float MarkY = 0.025f;

    public static void Surface(Transform parent)
    {
        // The grid spans 2 × 224 m between outer centre lines; adding one road width and 2 m gives
        // 462, so the slab runs 1 m past the outer roads' edges.
        float size = 2 * CityLayout.Half + CityLayout.RoadWidth + 2;
        CityMesh.Box(parent, "Asphalt", new Vector3(0, -0.01f, 0), new Vector3(size, 0.04f, size), CityColors.Asphalt, isStatic: true);
    }

    /// <summary>Dashes along the middle of the road from one crossing to the next.</summary>
    public static void CentreLine(Transform parent, Vector3 a, Vector3 b)
    {
        // The two ends must differ, because the direction is found by dividing by their distance.
        var d = b - a;
        float len = d.Length();
        var dir = d / len;
        float yaw = MathUtil.YawOfDirection(dir);
        const float dash = 4f;
        // Keeps dashes clear of the zebras: for neighbouring crossings 64 m apart the stretch runs
        // from 13 to 51.
        float start = CityLayout.RoadWidth / 2 + 7f, end = len - CityLayout.RoadWidth / 2 - 7f;
        int count = 4;
        for (int i = 0; i < count; i++)
        {
            // Centres each dash in its quarter of the stretch: 17.75, 27.25, 36.75 and 46.25 m.
            float s = start + (end - start) * (i + 0.5f) / count;
            CityMesh.Box(parent, "Dash", a + dir * s + new Vector3(0, MarkY, 0), new Vector3(0.18f, 0.02f, dash), CityColors.Marking, isStatic: true, yaw: yaw);
        }
    }

    /// <summary>Zebra stripes across the four roads that meet at a crossing.</summary>
    public static void Crossing(Transform parent, Vector3 node)
    {
        for (int k = 0; k < 4; k++)
        {
            var dir = MathUtil.DirectionOfYaw(k * 90f);
            var across = RoadGraph.RightOf(dir);
            var centre = node + dir * (CityLayout.RoadWidth / 2 + 2f);
            for (int s = 0; s < 5; s++)
            {
                // Offsets run from −4.4 to 4.4 m, symmetric about the centre line and inside the 6
                // m half road.
                float off = (s - 2) * 2.2f;
                CityMesh.Box(parent, "Zebra", centre + across * off + new Vector3(0, MarkY, 0), new Vector3(1.1f, 0.02f, 3f), CityColors.Marking, isStatic: true, yaw: k * 90f);
            }
        }
    }
}
