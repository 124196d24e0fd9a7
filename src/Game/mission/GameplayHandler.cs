using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>Shows the vehicle chosen in the garage out of its own list.</summary>
public class GameplayHandler : Behaviour
{
    public GameObject[] playerVehicles = [];

    protected override void Start() =>
        SceneIndex.SetActive(playerVehicles, Prefs.GetInt(PrefKeys.SelectedItem(PrefKeys.VehicleCategory)), true, "Vehicle");
}
