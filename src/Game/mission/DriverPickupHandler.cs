/*
 * Drives a level's rides with two counters, pickup_index and dropOff_index, into the point arrays
 * of the level's record. ActiveWithCall shows a pick-up point, Pickup_Handler moves on once it is
 * used, and Deactivate_DropOff_Calling, started by DropofPoints, closes the ride or ends the
 * level. Each counter goes up before the used point is hidden, so the hiding steps look at the
 * counter minus one. Timers space out the steps and free the frozen taxi.
 */
using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Hud;
using Bruncliff.Game.Menus;
using Bruncliff.Game.State;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Mission;

/// <summary>
/// The mission sequencer: shows the chosen vehicle and the level's scenery, then walks the level's pick-up and
/// drop-off points in order as calls are accepted and passengers board and alight.
/// </summary>
public class DriverPickupHandler : Behaviour
{
    public AudioSource? ThankYouSourse;
    public AudioClip? maleSound;
    public AudioClip? FemaleSound;
    public GameObject[] LevelObjects = [];
    public GameObject[] playerVehicles = [];
    public LevelsData[] levels_Data = [];
    public PlayerCar? Car;
    public int pickup_index;
    public int dropOff_index;

    protected override void Start()
    {
        int vehicle = LoadCars();
        LoadLevels();
        Analytics.LogEvent("Car no  " + vehicle.ToString(CultureInfo.InvariantCulture) + "  is selected");
    }

    private int LoadCars()
    {
        int vehicle = Prefs.GetInt(PrefKeys.SelectedItem(PrefKeys.VehicleCategory));
        if (vehicle >= 0 && vehicle < playerVehicles.Length)
        {
            playerVehicles[vehicle].SetActive(true);
        }
        else if (playerVehicles.Length > 0)
        {
            // A stored choice that names no vehicle here must not leave the level without a taxi.
            Debug.LogWarning($"Stored vehicle {vehicle} is not among the {playerVehicles.Length} vehicles of this level; driving vehicle 0.");
            playerVehicles[0].SetActive(true);
        }
        // The stored number is returned even when vehicle 0 was shown instead, so the analytics
        // event reports the choice and not the fallback.
        return vehicle;
    }

    /// <summary>
    /// Level numbers start at 1 and the arrays at 0, so level 1 shows LevelObjects[0].
    /// </summary>
    private void LoadLevels() =>
        SceneIndex.SetActive(LevelObjects, LevelSelection1.Levelno - 1, true, "Level scenery");

    /// <summary>The record of the level being played, or null (logged) when the level number has none.</summary>
    private LevelsData? Record => SceneIndex.At(levels_Data, LevelSelection1.Levelno - 1, "Level record");

    /// <summary>The record of the level being played, or null when the level number has none; nothing is logged.</summary>
    public LevelsData? CurrentRecord
    {
        get
        {
            int i = LevelSelection1.Levelno - 1;
            return i >= 0 && i < levels_Data.Length ? levels_Data[i] : null;
        }
    }

    private GamePlayUIController? Screens => GameObject.FindObjectOfType<GamePlayUIController>();

    public void ActiveWithCall()
    {
        var r = Record;
        if (r == null) return;
        // Finished drop-offs decide whether the level goes on, while pickup_index names the point
        // to show. After one full ride in one_By_One mode both are 1, so the second pick-up point
        // comes on.
        if (dropOff_index < r.pick_Objects.Length) SceneIndex.SetActive(r.pick_Objects, pickup_index, true, "Pick-up point");
        else Invoke(CompleteWithDelay, 5f);
    }

    public void Pickup_Handler()
    {
        var r = Record;
        if (r == null) return;
        pickup_index++;
        // With one_By_One each pick-up is followed by its own drop-off: the first call raises
        // pickup_index to 1, shows drop-off 0 and hides pick-up 0 after 0.3 s. Otherwise the next
        // pick-up point is shown.
        if (r.one_By_One)
        {
            if (!SceneIndex.SetActive(r.dropOff_Objects, dropOff_index, true, "Drop-off point")) return;
            Invoke(Deactivate_Pickup, 0.3f);
        }
        else
        {
            if (!SceneIndex.SetActive(r.pick_Objects, pickup_index, true, "Pick-up point")) return;
            Invoke(Deactivate_Pickup, 0.3f);
            // Frees the taxi at once; the other branch leaves that to the timer in
            // Deactivate_Pickup, about 0.3 + 0.1 = 0.4 s later.
            Car?.Release();
        }
    }

    public void Deactivate_Pickup()
    {
        var r = Record;
        if (r == null) return;
        if (!SceneIndex.SetActive(r.pick_Objects, pickup_index - 1, false, "Pick-up point")) return;
        // Starts a repeating check that stops itself: the first tick at 0.1 s releases a frozen
        // taxi, and the next, 1 s later, finds it free and cancels.
        InvokeRepeating(TrueKinamatic, 0.1f, 1f);
    }

    public void Deactivate_DropOff()
    {
        var r = Record;
        if (r == null) return;
        if (!SceneIndex.SetActive(r.dropOff_Objects, dropOff_index - 1, false, "Drop-off point")) return;
        InvokeRepeating(TrueKinamatic, 0.1f, 1f);
    }

    public void Deactivate_DropOff_Calling()
    {
        var r = Record;
        if (r == null) return;
        dropOff_index++;
        // The end is measured against the pick-up points, so the level needs one drop-off for
        // each. With two points, the first drop-off gives 1 and play goes on; the second gives 2
        // and completion follows in 1 s.
        if (dropOff_index >= r.pick_Objects.Length)
        {
            Invoke(CompleteWithDelay, 1f);
            return;
        }
        var ui = Screens;
        if (ui != null)
        {
            // Ends the ride on the HUD and draws a new waiting time for the next call before the
            // served point is hidden.
            ui.OnRide = false;
            ui.RandomTime = GamePlayUIController.DrawCallTime();
        }
        Deactivate_DropOff();
    }

    /// <summary>An alternative drop-off step that the scene may bind; nothing in the game calls it.</summary>
    public void DropOff_Handler()
    {
        var r = Record;
        if (r == null) return;
        dropOff_index++;
        // Unlike Deactivate_DropOff_Calling, this shows the next point directly and leaves the
        // HUD's ride state and call time alone.
        if (r.one_By_One)
        {
            if (dropOff_index >= r.pick_Objects.Length)
            {
                Invoke(CompleteWithDelay, 5f);
                return;
            }
            if (!SceneIndex.SetActive(r.pick_Objects, pickup_index, true, "Pick-up point")) return;
            Invoke(Deactivate_DropOff, 0.3f);
        }
        else
        {
            if (!SceneIndex.SetActive(r.dropOff_Objects, dropOff_index, true, "Drop-off point")) return;
            Invoke(Deactivate_DropOff, 0.5f);
        }
    }

    public void TrueKinamatic()
    {
        // A missing Car also lands in the else branch, so the repetition ends there too.
        if (Car is { IsFrozen: true }) Car.Release();
        else CancelInvoke(TrueKinamatic);
    }

    public void CompleteWithDelay()
    {
        Screens?.CompleteMethod();
        Debug.LogError("level is Completed");
    }

    public void MaleSoundMethod() => PlayThanks(maleSound);

    public void FemaleSoundMehtod() => PlayThanks(FemaleSound);

    private void PlayThanks(AudioClip? clip)
    {
        // Both voices share this source, so its clip is replaced before each play.
        if (ThankYouSourse == null) return;
        ThankYouSourse.Clip = clip;
        ThankYouSourse.Play();
    }
}
