using System.Collections;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>A passenger's destination: touching it stops the taxi and lets the passenger out.</summary>
public class DropofPoints : Behaviour
{
    public PlayerCar? Car;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || Car == null || !Car.Owns(other)) return;
        Car.Freeze();
        // Fires once: a second touch, after reversing for instance, must not count the passenger again.
        var own = GetComponent<BoxCollider>();
        if (own != null) own.Enabled = false;
        StartCoroutine(CallingDropOffWithDealy());
        Car.Door?.PasangertoActive();
        Invoke(DestroyDropof, 6f);
    }

    private IEnumerator CallingDropOffWithDealy()
    {
        yield return new WaitForSecondsRealtime(4f);
        GameObject.FindObjectOfType<DriverPickupHandler>()?.Deactivate_DropOff_Calling();
    }

    public void DestroyDropof()
    {
        Car?.Release();
        Car?.Door?.PasangertoDeActive();
    }
}
