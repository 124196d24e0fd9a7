using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>Puts a variation on a model: a material in the first slot of each object, or one set of objects shown.</summary>
public static class VariationLook
{
    /// <summary>Replaces the first material of each object's renderer; the other slots stay as they are.</summary>
    public static void PutFirstMaterial(IEnumerable<GameObject?>? objects, Material? material)
    {
        if (objects == null || material == null) return;
        foreach (var go in objects)
        {
            if (go?.GetComponent<MeshRenderer>() is not { } renderer) continue;
            if (renderer.Materials.Count == 0) renderer.Materials.Add(material);
            else renderer.Materials[0] = material;
        }
    }

    /// <summary>Shows every object of set <paramref name="shown"/> and hides every object of the other sets, in set order.</summary>
    public static void ShowOnly(IReadOnlyList<IEnumerable<GameObject?>?> sets, int shown)
    {
        for (int k = 0; k < sets.Count; k++)
        {
            if (sets[k] is not { } set) continue;
            foreach (var go in set) go?.SetActive(k == shown);
        }
    }
}
