using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>
/// A pick-up point: once the taxi has parked in its bay, the waiting passengers walk to the door, board, and the
/// sequencer is told.
/// </summary>
public class pickupPoints : Behaviour
{
    /// <summary>The pick-up point that started last.</summary>
    public static pickupPoints? _pickupInstence;
    /// <summary>"male" or "female": the object name of the first waiting passenger found.</summary>
    public static string? PasangerType;

    public GameObject? fadecamera;
    public PlayerCar? Car;

    protected override void Start()
    {
        _pickupInstence = this;
        // Nobody boards before the taxi has parked.
        SetDoorTrigger(false);
    }

    public void CallFroMParking()
    {
        Car?.Freeze();
        Invoke(EnablePassengers, 0.1f);
    }

    public void EnablePassengers()
    {
        PasangerType = GameObject.FindWithTag(Tags.Passenger)?.Name;
        foreach (var p in GameObject.FindGameObjectsWithTag(Tags.Passenger))
        {
            var walker = p.GetComponent<Passengers>();
            if (walker != null) walker.Enabled = true;
            p.GetComponent<Animator>()?.SetBool("walk", true);
            SetDoorTrigger(true);
        }
    }

    public void OpenDoor()
    {
        Car?.Door?.OpendoorAnim();
        Invoke(showfadecam, 2.5f);
        Invoke(startplayer, 5.5f);
    }

    public void showfadecam()
    {
        fadecamera?.SetActive(true);
        Invoke(offfadecam, 6f);
    }

    public void offfadecam() => fadecamera?.SetActive(false);

    public void startplayer()
    {
        Car?.Release();
        GameObject.FindObjectOfType<DriverPickupHandler>()?.Pickup_Handler();
        var own = GetComponent<BoxCollider>();
        if (own != null) own.Enabled = false;
    }

    public void CloseDoorFadeCam() => Invoke(showfadecam, 1.5f);

    private void SetDoorTrigger(bool on)
    {
        var door = Car?.DoorTrigger?.GetComponent<BoxCollider>();
        if (door != null) door.Enabled = on;
    }
}
