using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>Receives the door animation's events.</summary>
public class doorEventHandler : Behaviour
{
    public void Eventcaller() => Debug.Log("Door animation event");

    public void EventcallerClose()
    {
        // the animation plays on the door itself
        var door = GetComponent<CarDoor>();
        if (door == null) return;
        door.CloseDoorAnim();
        door.PasangerSitingDeactive();
    }
}
