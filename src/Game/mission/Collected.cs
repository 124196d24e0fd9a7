using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>A road item the taxi has driven through: its trigger goes off, its model hides and its "taken" marker shows.</summary>
public static class Collected
{
    public static void Take(GameObject item, BoxCollider? box)
    {
        if (box != null) box.Enabled = false;
        if (item.Transform.ChildCount > 0) item.Transform.GetChild(0).GameObject.SetActive(false);
        if (item.Transform.ChildCount > 1) item.Transform.GetChild(1).GameObject.SetActive(true);
    }
}
