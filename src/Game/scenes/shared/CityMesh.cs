using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Shared;

/// <summary>Small helpers that make coloured primitive shapes for the city and the taxi.</summary>
public static class CityMesh
{
    /// <summary>A shape centred at the local position, sized by its scale.</summary>
    public static GameObject Shape(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color,
        bool isStatic = false, bool unlit = false, float yaw = 0)
    {
        var go = new GameObject(name) { IsStatic = isStatic };
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = position;
        if (yaw != 0) go.Transform.LocalRotation = MathUtil.FromYaw(yaw);
        go.Transform.LocalScale = size;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Materials.Add(new Material(color) { Unlit = unlit });
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Color color, bool isStatic = false, bool unlit = false, float yaw = 0) =>
        Shape(parent, name, PrimitiveMesh.Cube, position, size, color, isStatic, unlit, yaw);

    /// <summary>A box with a solid collider of the same footprint.</summary>
    public static GameObject SolidBox(Transform parent, string name, Vector3 position, Vector3 size, Color color, float yaw = 0)
    {
        var go = Box(parent, name, position, size, color, isStatic: true, yaw: yaw);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>An empty object to group children under.</summary>
    public static GameObject Group(Transform? parent, string name, Vector3 position = default, float yaw = 0, string tag = Tags.Untagged)
    {
        var go = new GameObject(name, tag);
        if (parent != null) go.Transform.SetParent(parent);
        go.Transform.LocalPosition = position;
        if (yaw != 0) go.Transform.LocalRotation = MathUtil.FromYaw(yaw);
        return go;
    }
}
