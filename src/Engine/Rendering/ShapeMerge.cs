namespace Bruncliff.Engine;

/// <summary>Folds the plain shapes of an object's model into shape sets, so a model of many parts is drawn in few calls.</summary>
public static class ShapeMerge
{
    /// <summary>
    /// For every object of the tree, merges its plain shape children (a mesh renderer and nothing else, no children,
    /// shown) into one shape set on that object, and destroys those children. Children that carry more, or have
    /// children of their own (a wheel's pivot, a limb), keep their place and move as before. Returns the number of
    /// sets made.
    /// </summary>
    public static int MergeTree(GameObject root)
    {
        int made = 0;
        foreach (var child in root.Transform.Children.ToArray()) made += MergeTree(child.GameObject);
        return made + (MergeChildren(root) ? 1 : 0);
    }

    private static bool MergeChildren(GameObject group)
    {
        if (group.GetComponent<MeshRenderer>() != null) return false;
        var pieces = new List<ShapePiece>();
        var merged = new List<GameObject>();
        foreach (var t in group.Transform.Children)
        {
            var go = t.GameObject;
            if (!IsPlainShape(go, out var r)) continue;
            var m = r.Material;
            pieces.Add(new ShapePiece(r.Mesh, t.LocalMatrix, m?.Color ?? Color.White, m?.Unlit ?? false));
            merged.Add(go);
        }
        if (pieces.Count == 0) return false;
        group.AddComponent<MeshRenderer>().Shapes = new ShapeSet(pieces);
        foreach (var go in merged) GameObject.Destroy(go);
        return true;
    }

    private static bool IsPlainShape(GameObject go, out MeshRenderer renderer)
    {
        renderer = null!;
        if (go.Transform.ChildCount > 0 || !go.ActiveSelf || go.IsStatic || go.Components.Count != 2) return false;
        if (go.GetComponent<MeshRenderer>() is not { Enabled: true, Shapes: null } r || r.Mesh == PrimitiveMesh.Model) return false;
        if (r.Material is { } m && (m.Color.A < 0.999f || m.Texture.Length > 0)) return false;
        renderer = r;
        return true;
    }
}
