using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>The objects whose first material a material modification replaces.</summary>
public class ColorableObjects
{
    public string name = "";
    public List<GameObject> mesh_Object = new();
}
