using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.VehicleStore;

/// <summary>
/// Puts one rim material on every rim of a store vehicle. Each time it is shown it collects the rims that are shown
/// and puts on the rim stored for the vehicle last shown in the store.
/// </summary>
public class RimChanger : Behaviour
{
    /// <summary>The rims, by rim number.</summary>
    public List<Material> mats = new();
    /// <summary>The renderers collected when the changer was last shown.</summary>
    public List<MeshRenderer> mrs = new();
    /// <summary>Rims that sit elsewhere in the model (one on each wheel), collected with their children like the changer's own object.</summary>
    public List<GameObject> rims = new();

    protected override void OnEnable()
    {
        mrs.Clear();
        mrs.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>());
        foreach (var rim in rims)
            if (rim != null) mrs.AddRange(rim.GetComponentsInChildren<MeshRenderer>());
        int n = Prefs.GetInt(PrefKeys.CurrentCarShown);
        if (mats.Count == 0) return;
        ColourChangeTemp(StoredChoice.Read(PrefKeys.StoreCarRim(n), mats.Count));
    }

    public void ColourChangeTemp(int i)
    {
        if (!StoredChoice.InList(i, mats.Count, Name, "rim")) return;
        foreach (var renderer in mrs) ColorChanger.Paint(renderer, mats[i]);
    }
}
