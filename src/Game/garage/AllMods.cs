namespace Bruncliff.Game.Garage;

/// <summary>One modification: its variations are materials or sets of objects; a material wins when both flags are set.</summary>
public class AllMods
{
    public string mod_Name = "";
    public bool changeMaterial;
    public bool swapObjects;
    public List<Modifications> mod_Variations = new();
}
