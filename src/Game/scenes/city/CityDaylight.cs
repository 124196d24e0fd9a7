using Bruncliff.Engine;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>Bright daylight for the city: a high sun and a light haze that hides the far blocks.</summary>
public static class CityDaylight
{
    public static GameObject Build(GameObject? parent)
    {
        var sun = CityMesh.Group(parent?.Transform, "Sun");
        sun.Transform.Rotation = MathUtil.FromYaw(140f) * System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, 52f * MathUtil.Deg2Rad);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF7E8");
        light.Intensity = 1.05f;
        light.Ambient = Color.FromHex("#7C8796");
        var render = Runtime.Current.Render;
        render.FogColor = Color.FromHex("#BFDDF3");
        render.FogStart = 90f;
        render.FogEnd = 240f;
        return sun;
    }
}
