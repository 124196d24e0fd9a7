using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.SceneBuilders.City;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>
/// The heads-up map's content: the city's streets as one picture made here, the stretches of the line the way is
/// drawn with, and the markers of the taxi and of the point shown, all inside a view that shows nothing beyond the
/// map's frame.
/// </summary>
public static class GamePlayMap
{
    /// <summary>Enough stretches for a way across the city that bends at every crossing in sight.</summary>
    public const int RouteStretches = 24;
    private const float Inset = 4f;

    public static void Draw(GameObject area, MiniMap map, CityParts city, RouteGuide guide)
    {
        float inner = map.Size - 2 * Inset;
        var view = Ui.Panel(area, "MapView", Inset, Inset, inner, inner, Color.Clear, 0);
        view.GetComponent<Image>()!.RaycastTarget = false;
        view.AddComponent<RectMask>();

        var streets = StreetPicture.Of(city.Graph, CityLayout.RoadWidth, city.HalfExtent);
        if (streets != null)
        {
            var picture = Ui.Picture(view, "MapStreets", "", 0, 0, streets.Picture.Width, streets.Picture.Height);
            picture.Picture = streets.Picture;
            map.Streets = picture;
            map.StreetsTopLeft = streets.TopLeft;
            map.StreetsPixelsPerMetre = streets.PixelsPerMetre;
        }
        else Debug.LogWarning("The city has no roads; the map shows none.");

        var way = Ui.Group(view, "MapRoute");
        map.RouteLine = new Image[RouteStretches];
        for (int i = 0; i < RouteStretches; i++)
        {
            var stretch = Ui.Panel(way, "RouteStretch" + i, 0, 0, 10, 5, Palette.TaxiYellow, 2.5f);
            map.RouteLine[i] = stretch.GetComponent<Image>()!;
            map.RouteLine[i].RaycastTarget = false;
            stretch.SetActive(false);
        }
        map.Guide = guide;

        var target = Ui.Panel(view, "MapTarget", 0, 0, 18, 18, Palette.TaxiYellow, 9);
        var targetImage = target.GetComponent<Image>()!;
        targetImage.RaycastTarget = false;
        targetImage.OutlineColor = Palette.Ink;
        targetImage.OutlineWidth = 2;
        target.SetActive(false);
        var taxi = Ui.Picture(view, "MapTaxi", "icon:arrow-up", 0, 0, 24, 24, Palette.Blue);
        map.TargetMarker = target.GetComponent<RectTransform>();
        map.TargetImage = targetImage;
        map.TaxiMarker = taxi.GameObject.GetComponent<RectTransform>();
        map.Size = inner;

        var frame = Ui.Panel(area, "MapFrame", 0, 0, map.Size + 2 * Inset, map.Size + 2 * Inset, Color.Clear, 10);
        var frameImage = frame.GetComponent<Image>()!;
        frameImage.RaycastTarget = false;
        frameImage.OutlineColor = Palette.Ink;
        frameImage.OutlineWidth = Inset;
    }
}
