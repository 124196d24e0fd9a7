using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Garage;

/// <summary>Dresses one catalogue model in play with the variations the garage stored for it, each time the model is shown.</summary>
public class ModificationLoader : Behaviour
{
    /// <summary>This model's own copy of its garage record: modification m here is modification m there.</summary>
    public EditableComponents modification_Data = new();
    public int category_Index;
    public int purchaseable_ObjectIndex;

    protected override void OnEnable()
    {
        var mods = modification_Data.mods;
        for (int m = 0; m < mods.Count; m++)
        {
            var mod = mods[m];
            if (!mod.changeMaterial && !mod.swapObjects || mod.mod_Variations.Count == 0) continue;
            string key = PrefKeys.VariationApplied(category_Index, purchaseable_ObjectIndex, m);
            int v = ListIndex.OrFirst(Prefs.GetInt(key), mod.mod_Variations.Count, "Stored \"" + key + "\"");
            if (mod.changeMaterial)
            {
                if (m < modification_Data.colorable_Objects.Count)
                    VariationLook.PutFirstMaterial(modification_Data.colorable_Objects[m].mesh_Object, mod.mod_Variations[v].mod_Material);
            }
            else VariationLook.ShowOnly(mod.mod_Variations.Select(k => (IEnumerable<GameObject?>?)k.mod_Meshs).ToList(), v);
        }
    }

    /// <summary>The in-play copy of a garage record, without prices.</summary>
    public class EditableComponents
    {
        public List<ColorableObjects> colorable_Objects = new();
        public List<AllMods> mods = new();
    }

    public class ColorableObjects
    {
        public string name = "";
        public List<GameObject> mesh_Object = new();
    }

    public class AllMods
    {
        public string mod_Name = "";
        public bool changeMaterial;
        public bool swapObjects;
        public List<Modifications> mod_Variations = new();
    }

    public class Modifications
    {
        public Material? mod_Material;
        public List<GameObject> mod_Meshs = new();
    }
}
