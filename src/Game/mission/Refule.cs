/*
 * Runs the fuel gauge on level 9; levels 1 to 8 switch it off, and any other number leaves the
 * panel and the behaviour as they were. Each Update drains first, then handles the low-fuel
 * message, the colour and the fail request, so all three see the new fill. Fuel cans refill the
 * gauge through the trigger handler.
 */
using Bruncliff.Engine;
using Bruncliff.Game.Menus;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Mission;

/// <summary>The fuel gauge of the fuel level: it drains while the taxi moves and fuel cans top it up.</summary>
public class Refule : Behaviour
{
    /// <summary>
    /// A full gauge of 1 lasts 1 / 0.005 = 200 seconds of driving above 5 km/h.
    /// </summary>
    private const float DrainPerSecond = 0.005f;
    private const float MovingKmh = 5f;
    private const float CanFuel = 0.5f;
    private const float MessageHold = 3f;

    public GameObject? fuelPanel;
    public Image? fuelImage;
    public GameObject? RefuelMsg;
    public AudioSource? sourse;
    public AudioClip? FuealSOund;

    private CarController? _car;

    protected override void Start()
    {
        int levelno = LevelSelection1.Levelno;
        if (levelno >= 1 && levelno <= 8)
        {
            fuelPanel?.SetActive(false);
            Enabled = false;
        }
        else if (levelno == 9)
        {
            fuelPanel?.SetActive(true);
            Enabled = true;
        }
        _car = GameObject.GetComponentInParent<CarController>();
        if (Enabled && _car == null) Debug.LogWarning("Fuel gauge has no vehicle to read the speed of; it will not drain.");
        if (Enabled && fuelImage == null) Debug.LogWarning("Fuel gauge has no fill image; fuel is not tracked.");
    }

    protected override void Update()
    {
        if (fuelImage == null) return;
        NewMethod();
        if (HazardGauge.IsLow(fuelImage.FillAmount))
        {
            showRefuelMsg();
            // Keeps one check pending at a time; if fuel is still low when it runs, the message
            // stays and a later Update books the next.
            if (!IsInvoking(DisableRefuelMsg)) Invoke(DisableRefuelMsg, MessageHold);
        }
        fuelImage.Color = HazardGauge.ColorFor(fuelImage.FillAmount);
        if (fuelImage.FillAmount == 0) HazardFail.Request();
    }

    /// <summary>The drain: only while the taxi moves faster than walking pace.</summary>
    public void NewMethod()
    {
        if (fuelImage == null || _car == null) return;
        if (_car.SpeedKmh > MovingKmh) fuelImage.FillAmount += Time.DeltaTime * -DrainPerSecond;
    }

    public void showRefuelMsg() => RefuelMsg?.SetActive(true);

    /// <summary>The message stays while the fuel is low and goes once a can has lifted it out of the red.</summary>
    public void DisableRefuelMsg()
    {
        if (fuelImage != null && !HazardGauge.IsLow(fuelImage.FillAmount)) RefuelMsg?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Fuel || fuelImage == null) return;
        var can = other.GameObject.GetComponent<BoxCollider>();
        // A can whose box collider is off gives nothing; one without a box collider still refuels.
        if (can != null && !can.Enabled) return;
        if (FuealSOund != null) sourse?.PlayOneShot(FuealSOund);
        fuelImage.FillAmount += CanFuel;
        Collected.Take(other.GameObject, can);
        // Even an empty gauge is now at 0.5, above the 0.3 limit, so the message goes at once.
        DisableRefuelMsg();
    }
}
