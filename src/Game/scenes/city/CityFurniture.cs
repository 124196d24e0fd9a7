using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;
using Bruncliff.Game.SceneBuilders.Shared;

namespace Bruncliff.Game.SceneBuilders.City;

/// <summary>
/// How street furniture meets a car. Solid pieces (trees, posts, shelters) stop it at their foot, a crash; light ones
/// (lamps, benches, signs) fall over and let it through with a bump.
/// </summary>
public static class CityFurniture
{
    /// <summary>
    /// How high above its foot a solid piece's collider reaches: under the chase camera's line of sight over the taxi,
    /// so a tree or a post never pulls the view in (the view sees through it instead); walls and buildings still do.
    /// </summary>
    public const float SolidHeight = 1f;

    /// <summary>A group standing at a foot that a car knocks over; its parts go under it, in its frame.</summary>
    public static GameObject Knockable(Transform parent, string name, Vector3 foot, float yaw, Vector2 footprint, float height, float mass)
    {
        var go = CityMesh.Group(parent, name, foot, yaw);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, height / 2, 0);
        box.Size = new Vector3(footprint.X, height, footprint.Y);
        go.AddComponent<KnockOver>().Mass = mass;
        return go;
    }

    /// <summary>Makes an unscaled object solid over a footprint (x and z, in its frame) centred at a point of its frame.</summary>
    public static BoxCollider SolidFoot(GameObject go, Vector3 centre, Vector2 footprint)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = centre + new Vector3(0, SolidHeight / 2, 0);
        box.Size = new Vector3(footprint.X, SolidHeight, footprint.Y);
        return box;
    }

    /// <summary>Makes a shape standing on its bottom (a unit shape scaled to its size) solid at its foot, its whole footprint wide.</summary>
    public static BoxCollider SolidFoot(GameObject shape)
    {
        float height = MathF.Max(shape.Transform.LocalScale.Y, 1e-3f);
        float share = MathF.Min(1f, SolidHeight / height);
        var box = shape.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, -0.5f + share / 2, 0);
        box.Size = new Vector3(1, share, 1);
        return box;
    }
}
