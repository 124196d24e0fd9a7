using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Garage;

/// <summary>
/// The variation buttons of one modification panel: the one on show is marked, and each says "OWNED" or its price for
/// the item on show.
/// </summary>
public class VariationTiles : Behaviour
{
    public UIHandler? Garage;
    public int category;
    public int mod;
    /// <summary>Per variation: the mark shown round the variation on show.</summary>
    public List<GameObject> Marks = new();
    /// <summary>Per variation: its price, or "OWNED".</summary>
    public List<Text> Prices = new();
    /// <summary>Per variation of a material modification: a swatch of the item's own material (a vehicle's factory paint differs).</summary>
    public List<Image> Swatches = new();

    public const string OwnedLabel = "OWNED";

    // The item and the owned variations the labels were last written for.
    private (int item, long owned) _labelled = (-1, 0);

    protected override void LateUpdate()
    {
        if (Garage == null || category < 0 || category >= Garage.purchaseable_Categories.Count) return;
        var shelf = Garage.purchaseable_Categories[category];
        int item = shelf.item_Selected;
        if (item < 0 || item >= shelf.purchaseable_Objects.Count) return;
        var mods = shelf.purchaseable_Objects[item].purchaseable_Customization.mods;
        if (mod < 0 || mod >= mods.Count) return;
        var variations = mods[mod].mod_Variations;
        bool open = Garage.isModify && Garage.category_Selected == category && Garage.modSelected == mod;
        for (int v = 0; v < Marks.Count; v++)
        {
            bool shown = open && v == Garage.variation_Selected;
            if (Marks[v].ActiveSelf != shown) Marks[v].SetActive(shown);
        }
        long owned = 0;
        int count = Math.Min(Math.Min(Prices.Count, variations.Count), 63);
        for (int v = 0; v < count; v++)
            if (Prefs.GetString(PrefKeys.VariationOwned(category, item, mod, v)) == PrefKeys.Purchased) owned |= 1L << v;
        if (_labelled == (item, owned)) return;
        _labelled = (item, owned);
        for (int v = 0; v < count; v++)
            Prices[v].Value = (owned & (1L << v)) != 0 ? OwnedLabel : UIHandler.PriceLabel(variations[v].mod_Price);
        for (int v = 0; v < Swatches.Count && v < variations.Count; v++)
            if (variations[v].mod_Material is { } material) Swatches[v].Color = material.Color;
    }
}
