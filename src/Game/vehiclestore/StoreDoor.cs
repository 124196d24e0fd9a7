using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.VehicleStore;

/// <summary>The way into the vehicle store from another screen (the main menu's STORE button).</summary>
public class StoreDoor : Behaviour
{
    public void Open() => Scenes.LoadScene(SceneNames.VehicleStore);
}
