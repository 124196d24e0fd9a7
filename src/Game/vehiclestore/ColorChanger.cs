using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.VehicleStore;

/// <summary>
/// Paints a store vehicle's body: paints 0 to 5 plain, 6 to 8 decals. Each time it is shown it puts on the paint
/// stored for the vehicle last shown in the store, and every paint it puts on becomes the spoilers' colour.
/// </summary>
public class ColorChanger : Behaviour
{
    /// <summary>The paints, by paint number.</summary>
    public List<Material> mats = new();
    /// <summary>The other parts of a body built of several, painted with the object's own renderer.</summary>
    public List<GameObject> bodyParts = new();
    /// <summary>
    /// The pattern drawn on the body with a paint, by paint number (stripes, chequers, flames for the decals); shown
    /// with its paint and hidden with any other. Entries may be empty, and the list may be shorter than the paints.
    /// </summary>
    public List<GameObject?> decals = new();

    protected override void OnEnable()
    {
        int n = Prefs.GetInt(PrefKeys.CurrentCarShown);
        if (mats.Count == 0) return;
        ColourChangeTemp(StoredChoice.Read(PrefKeys.StoreCarPaint(n), mats.Count));
    }

    public void ColourChangeTemp(int i)
    {
        if (!StoredChoice.InList(i, mats.Count, Name, "paint")) return;
        var paint = mats[i];
        Paint(GetComponent<MeshRenderer>(), paint);
        foreach (var part in bodyParts) Paint(part?.GetComponent<MeshRenderer>(), paint);
        for (int k = 0; k < decals.Count; k++) decals[k]?.SetActive(k == i);
        Store.carcolor = paint.Color;
    }

    internal static void Paint(MeshRenderer? renderer, Material material)
    {
        if (renderer == null) return;
        if (renderer.Materials.Count == 0) renderer.Materials.Add(material);
        else renderer.Materials[0] = material;
    }
}
