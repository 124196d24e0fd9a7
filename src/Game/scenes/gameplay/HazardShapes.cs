/*
 * Makes the scene objects that level items are assembled from: Root stands an item on the road in
 * world coordinates, while Part and Empty hang children from it in local coordinates.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Coloured primitive parts for the level items.</summary>
public static class HazardShapes
{
    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size, Color color,
        bool unlit = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = localPosition;
        // Size is written as the object's scale, so a child placed under a part is stretched with
        // it; group parts under Empty instead.
        go.Transform.LocalScale = size;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Materials.Add(new Material(color) { Unlit = unlit });
        return go;
    }

    /// <summary>An empty object at a local position.</summary>
    public static GameObject Empty(GameObject parent, string name, Vector3 localPosition = default, bool active = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = localPosition;
        go.SetActive(active);
        return go;
    }

    /// <summary>A root object at a world spot, facing along the road.</summary>
    public static GameObject Root(GameObject parent, string name, string tag, Vector3 position, float yaw)
    {
        var go = new GameObject(name, tag);
        go.Transform.SetParent(parent.Transform);
        // World position, set after parenting, so the item lands on the spot wherever its parent
        // stands.
        go.Transform.Position = position;
        go.Transform.Yaw = yaw;
        return go;
    }
}
