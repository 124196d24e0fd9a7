using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>A scene that is not built yet: a camera and its name on screen.</summary>
public static class PlaceholderScene
{
    public static void Build(string name)
    {
        var cam = new GameObject("Main Camera", Tags.MainCamera);
        cam.AddComponent<Camera>().Background = Palette.Sky;
        var canvas = Ui.Canvas("Canvas");
        Ui.Panel(canvas, "NamePlate", 340, 300, 600, 120, Palette.Panel, 24);
        Ui.Label(canvas, "SceneName", name, 340, 300, 600, 120, 48, Palette.TaxiYellow, bold: true);
    }
}
