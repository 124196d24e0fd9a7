namespace Bruncliff.Game.Garage;

/// <summary>The modifications of an item; entry m of <see cref="colorable_Objects"/> belongs to modification m.</summary>
public class EditableComponents
{
    public List<ColorableObjects> colorable_Objects = new();
    public List<AllMods> mods = new();
}
