using Bruncliff.Engine;

namespace Bruncliff.Game.VehicleStore;

/// <summary>A vehicle on the store's stage: showing it hides the other vehicles standing beside it, so the one on show is alone.</summary>
public class ShownAlone : Behaviour
{
    protected override void OnEnable()
    {
        if (Transform.Parent is not { } stage) return;
        foreach (var other in stage.Children)
            if (other != Transform && other.GameObject.GetComponent<ShownAlone>() != null) other.GameObject.SetActive(false);
    }
}
