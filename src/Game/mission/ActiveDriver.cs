/*
 * Turns on the driver model whose index is stored for the driver category, or driver 0 when that
 * index is out of range.
 */
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>Seats the driver chosen in the garage.</summary>
public class ActiveDriver : Behaviour
{
    public GameObject[] LevelObjects = [];

    protected override void Start()
    {
        int driver = Prefs.GetInt(PrefKeys.SelectedItem(PrefKeys.DriverCategory));
        // With three drivers, a stored 3 falls through to driver 0; an empty array seats nobody.
        // Other drivers are not hidden here, so they must start inactive.
        if (driver >= 0 && driver < LevelObjects.Length)
        {
            LevelObjects[driver].SetActive(true);
        }
        else if (LevelObjects.Length > 0)
        {
            Debug.LogWarning($"Stored driver {driver} is not among the {LevelObjects.Length} drivers; seating driver 0.");
            LevelObjects[0].SetActive(true);
        }
    }
}
