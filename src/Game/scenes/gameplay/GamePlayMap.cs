using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Draws the city's roads on the heads-up map and adds its markers and the dots of the way to the point shown.</summary>
public static class GamePlayMap
{
    private static readonly Color Road = Color.FromHex("#C9CED6");
    /// <summary>Enough dots for the longest way across the city.</summary>
    public const int RouteDots = 64;
    private const float DotSize = 7;

    public static void Draw(GameObject area, MiniMap map, CityParts city, RouteGuide guide)
    {
        var nodes = city.Graph.Nodes;
        var centre = Vector3.Zero;
        foreach (var n in nodes) centre += n;
        if (nodes.Count > 0) centre /= nodes.Count;
        map.Centre = new Vector3(centre.X, 0, centre.Z);
        map.HalfExtent = (city.HalfExtent > 0 ? city.HalfExtent : 250f) + 10f;

        var roads = Ui.Group(area, "MapRoads");
        float width = Math.Max(3f, CityLayout.RoadWidth * map.Size / (2 * map.HalfExtent));
        int i = 0;
        foreach (var (a, b) in city.Graph.Edges)
        {
            if (a < 0 || b < 0 || a >= nodes.Count || b >= nodes.Count) continue;
            var pa = map.ToMap(nodes[a]);
            var pb = map.ToMap(nodes[b]);
            var d = pb - pa;
            if (MathF.Abs(d.X) < 0.5f || MathF.Abs(d.Y) < 0.5f)
            {
                var min = Vector2.Min(pa, pb) - new Vector2(width / 2);
                var size = Vector2.Abs(d) + new Vector2(width);
                Segment(roads, "Road" + i++, min, size);
            }
            else
            {
                // A slanted road as a row of dots.
                int steps = Math.Max(2, (int)(d.Length() / (width * 0.8f)));
                for (int s = 0; s <= steps; s++)
                    Segment(roads, "Road" + i++, pa + d * (s / (float)steps) - new Vector2(width / 2), new Vector2(width));
            }
        }

        var way = Ui.Group(area, "MapRoute");
        map.RouteDots = new Image[RouteDots];
        for (int d = 0; d < RouteDots; d++)
        {
            var dot = Ui.Panel(way, "RouteDot" + d, 0, 0, DotSize, DotSize, Palette.TaxiYellow, DotSize / 2);
            map.RouteDots[d] = dot.GetComponent<Image>()!;
            map.RouteDots[d].RaycastTarget = false;
            dot.SetActive(false);
        }
        map.Guide = guide;

        var target = Ui.Panel(area, "MapTarget", 0, 0, 18, 18, Palette.TaxiYellow, 9);
        target.GetComponent<Image>()!.RaycastTarget = false;
        target.GetComponent<Image>()!.OutlineColor = Palette.Ink;
        target.GetComponent<Image>()!.OutlineWidth = 2;
        target.SetActive(false);
        var taxi = Ui.Picture(area, "MapTaxi", "icon:arrow-up", 0, 0, 22, 22, Palette.Blue);
        map.TargetMarker = target.GetComponent<RectTransform>();
        map.TargetImage = target.GetComponent<Image>();
        map.TaxiMarker = taxi.GameObject.GetComponent<RectTransform>();
        map.TaxiArrow = taxi;
    }

    private static void Segment(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var seg = Ui.Panel(parent, name, at.X, at.Y, size.X, size.Y, Road, 1);
        seg.GetComponent<Image>()!.RaycastTarget = false;
    }
}
