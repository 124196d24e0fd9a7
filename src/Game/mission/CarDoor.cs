/*
 * Runs the door's animation and swaps the seated and alighting passenger models around a ride.
 * Boarding goes through OpendoorAnim, which seats the model by timer; a drop-off goes through
 * PasangertoActive, whose timer resets the door. Models are picked by the static
 * pickupPoints.PasangerType, which must therefore keep its value until the last step of a ride has
 * run.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>The taxi's door: opens for a boarding passenger, seats and lets out the passenger models.</summary>
public class CarDoor : Behaviour
{
    private const string Male = "male";
    private const string Female = "female";

    /// <summary>Models stepping out at a drop-off: 0 male, 1 female.</summary>
    public GameObject?[] ExitingPasanger = new GameObject?[2];
    /// <summary>Models seated in the taxi: 0 female, 1 male.</summary>
    public GameObject?[] SittingPasangers = new GameObject?[2];
    public Animator? Anim;

    protected override void Start() => Anim = GetComponent<Animator>();

    public void OpendoorAnim()
    {
        // An enabled animator means a boarding is already under way, so a repeated call cannot
        // queue a second seating. PasangertoDeActive disables it again, which readies the door for
        // the next ride.
        if (Anim == null || Anim.Enabled) return;
        Anim.Enabled = true;
        Invoke(pasangerSittingActive, 5f);
    }

    public void pasangerSittingActive()
    {
        if (pickupPoints.PasangerType == Female) Show(SittingPasangers, 0, true);
        else if (pickupPoints.PasangerType == Male) Show(SittingPasangers, 1, true);
    }

    public void CloseDoorAnim()
    {
        // The camera is closed before the null check, so it happens even for a door without an
        // animator.
        pickupPoints._pickupInstence?.CloseDoorFadeCam();
        if (Anim == null) return;
        Anim.SetBool("close", true);
        Anim.SetBool("open", false);
    }

    public void PasangerSitingDeactive()
    {
        var sequencer = GameObject.FindObjectOfType<DriverPickupHandler>();
        if (pickupPoints.PasangerType == Female)
        {
            Show(SittingPasangers, 0, false);
            sequencer?.FemaleSoundMehtod();
        }
        else if (pickupPoints.PasangerType == Male)
        {
            Show(SittingPasangers, 1, false);
            sequencer?.MaleSoundMethod();
        }
    }

    public void PasangertoActive()
    {
        // Male is index 0 here but 1 in SittingPasangers; the two arrays run in opposite order.
        if (pickupPoints.PasangerType == Male) Show(ExitingPasanger, 0, true);
        else if (pickupPoints.PasangerType == Female) Show(ExitingPasanger, 1, true);
        Invoke(PasangertoDeActive, 5f);
    }

    public void PasangertoDeActive()
    {
        // This runs at 5 s from the timer above and again at 6 s from DropofPoints, so each step
        // must stand being repeated.
        if (Anim != null)
        {
            Anim.SetBool("close", false);
            Anim.Enabled = false;
            // Hiding and showing the door puts its animation back to the start for the next ride.
            Anim.GameObject.SetActive(false);
            Anim.GameObject.SetActive(true);
        }
        if (pickupPoints.PasangerType == Male) Show(ExitingPasanger, 0, false);
        else if (pickupPoints.PasangerType == Female) Show(ExitingPasanger, 1, false);
    }

    private static void Show(GameObject?[] models, int index, bool on)
    {
        // Short arrays and empty slots are skipped, so a taxi may lack a model.
        if (index < models.Length) models[index]?.SetActive(on);
    }
}
