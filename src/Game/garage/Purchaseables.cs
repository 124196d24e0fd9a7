using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>One item of the catalogue with its price, its model in the garage and the parts whose looks can change.</summary>
public class Purchaseables
{
    public string name = "";
    public int price;
    public GameObject? mesh_Object;
    public GameObject? specs_Panel;
    public EditableComponents purchaseable_Customization = new();
}
