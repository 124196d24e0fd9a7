/*
 * Walks a passenger to the taxi's door trigger, one flat step a frame, once isPickUp is set.
 * Entering that trigger ends the walk, starts the boarding animation, has the current pick-up
 * point open the door, and hides the passenger 4.5 seconds later.
 */
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>A waiting passenger released by its pick-up point: walks to the taxi's door and gets in.</summary>
public class Passengers : Behaviour
{
    private const float WalkSpeed = 1f;
    private const float NearDoor = 1f;
    private const float HideAfterBoarding = 4.5f;

    public GameObject? des;
    /// <summary>Whose door the passenger walks to.</summary>
    public PlayerCar? Car;
    public bool isDestination;
    public bool isonetime;
    public bool isPickUp;

    protected override void OnEnable()
    {
        // Update turns the passenger towards the door, so lookatCar, which would turn it towards
        // the car instead, has to stop first.
        var look = GetComponent<lookatCar>();
        if (look != null) look.Enabled = false;
    }

    protected override void Update()
    {
        des ??= Car?.DoorTrigger;
        if (des == null || isDestination || !isPickUp) return;
        var target = des.Transform.Position;
        var here = Transform.Position;
        Transform.LookAtFlat(target);
        var to = new Vector3(target.X - here.X, 0, target.Z - here.Z);
        float dist = to.Length();
        float step = WalkSpeed * Time.DeltaTime;
        // A step that would reach or pass the door lands exactly on it, which also keeps a zero
        // distance out of the division.
        Transform.Position = dist <= step ? new Vector3(target.X, here.Y, target.Z) : here + to / dist * step;
        if (dist < NearDoor) Transform.Rotation = des.Transform.Rotation;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // another car's door is not the taxi this passenger called
        if (isonetime || !other.CompareTag(Tags.Door) || other.GameObject != des) return;
        GetComponent<Animator>()?.SetBool("enter", true);
        isDestination = true;
        pickupPoints._pickupInstence?.OpenDoor();
        Invoke(Hide, HideAfterBoarding);
        isonetime = true;
    }

    private void Hide() => GameObject.SetActive(false);
}
