/*
 * Creates the scene's basic objects: Node makes a plain parented one, Shape builds on it to add a
 * coloured mesh, Box is Shape with a cube, and Trigger adds a detection volume to an existing
 * object.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.SceneBuilders.Gameplay;

/// <summary>Small builders for the gameplay scene's 3D pieces: unit primitives sized by their scale.</summary>
public static class GamePlayShapes
{
    /// <summary>An empty object at a local position and yaw.</summary>
    public static GameObject Node(GameObject parent, string name, Vector3 position, float yaw = 0, string tag = Tags.Untagged)
    {
        var go = new GameObject(name, tag);
        // Parented first, so the position and yaw set next count in the parent's frame.
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = position;
        if (yaw != 0) go.Transform.LocalRotation = MathUtil.FromYaw(yaw);
        return go;
    }

    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color, bool unlit = false) =>
        Shape(parent, name, PrimitiveMesh.Cube, position, size, color, unlit);

    public static GameObject Shape(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color, bool unlit = false)
    {
        var go = Node(parent, name, position);
        // Children inherit this scale and would be stretched, so group pieces under a Node
        // instead.
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Materials.Add(new Material(color) { Unlit = unlit });
        // Unlit pieces such as sign boards cast no shadow.
        r.CastShadow = !unlit;
        return go;
    }

    public static BoxCollider Trigger(GameObject go, Vector3 center, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Center = center;
        c.Size = size;
        return c;
    }
}
