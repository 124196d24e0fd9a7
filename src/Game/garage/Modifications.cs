using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>One variation of a modification, with its price.</summary>
public class Modifications
{
    public int mod_Price;
    public Material? mod_Material;
    public List<GameObject> mod_Meshs = new();
}
