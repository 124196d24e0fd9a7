namespace Bruncliff.Game.Garage;

/// <summary>One shelf of the garage: category 0 the vehicles, category 1 the drivers.</summary>
public class Purchaseable_Categories
{
    public string name = "";
    public List<Purchaseables> purchaseable_Objects = new();
    /// <summary>The item on show; the garage moves it while the player browses.</summary>
    public int item_Selected;
}
