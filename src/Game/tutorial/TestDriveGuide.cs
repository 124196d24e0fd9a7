using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Tutorial;

/// <summary>
/// The guided test drive: one short hint at a time, each ticked off when the car shows it was done, then a finish
/// panel. Only what is done while a hint is up counts for it. Finishing is remembered, so the store's next drive is
/// the free one.
/// </summary>
public sealed class TestDriveGuide : Behaviour
{
    /// <summary>Faster than this forward, the car has driven off.</summary>
    public const float DriveOffKmh = 15f;
    /// <summary>The least speed at which steering, braking and the handbrake count as driving.</summary>
    public const float MovingKmh = 5f;
    /// <summary>Slower than this, the car has stopped.</summary>
    public const float StoppedKmh = 1f;
    public const float ReverseKmh = 4f;
    public const float SteerShare = 0.5f;
    /// <summary>How long a ticked hint stays up before the next one.</summary>
    public const float TickSeconds = 1.2f;

    public static readonly IReadOnlyList<string> Hints =
    [
        "Hold UP or W to drive off",
        "Steer with LEFT and RIGHT, or A and D",
        "Hold DOWN or S to brake to a stop",
        "Keep holding DOWN or S to reverse",
        "Pull the handbrake with SPACE while moving",
        "Change the camera with C or the camera button",
        "Park in the marked bay and stop",
    ];

    public const string FinishTitle = "TEST DRIVE DONE";
    public const string FinishText = "You are ready for the road.";

    private bool _movedThisStep;
    private DrivingView _viewAtStep;
    private bool _ticking;

    public CarController? Car { get; set; }
    public DrivingCamera? Camera { get; set; }
    public TestDriveBay? Bay { get; set; }

    public GameObject? HintPanel { get; set; }
    public Text? HintText { get; set; }
    /// <summary>"3 / 7": how far along the hints are.</summary>
    public Text? StepText { get; set; }
    /// <summary>Shown while a hint is ticked off.</summary>
    public GameObject? Tick { get; set; }
    /// <summary>Shown only while the hint asks to park.</summary>
    public GameObject? BayMarker { get; set; }
    public GameObject? FinishPanel { get; set; }

    public TestDriveStep Step { get; private set; }
    /// <summary>The hint on show has been done; the next follows shortly.</summary>
    public bool IsTicked => _ticking;

    protected override void Start()
    {
        FinishPanel?.SetActive(false);
        if (Car == null) Debug.LogWarning("Test drive: no car is set, so no hint can be ticked off.");
        ShowStep(TestDriveStep.Accelerate);
    }

    protected override void Update()
    {
        if (_ticking || Step == TestDriveStep.Finished || Car is not { } car) return;
        if (car.ForwardSpeed * 3.6f >= MovingKmh) _movedThisStep = true;
        if (Done(car)) TickOff();
    }

    /// <summary>The finish panel's button.</summary>
    public void BackToMenu() => Scenes.LoadScene(SceneNames.MainMenu);

    private bool Done(CarController car)
    {
        bool moving = car.SpeedKmh >= MovingKmh;
        var input = car.CurrentInput;
        switch (Step)
        {
            case TestDriveStep.Accelerate:
                return car.ForwardSpeed * 3.6f >= DriveOffKmh;
            case TestDriveStep.Steer:
                return moving && MathF.Abs(car.Steering) >= SteerShare;
            case TestDriveStep.Brake:
                return _movedThisStep && input.Brake > 0 && car.SpeedKmh < StoppedKmh;
            case TestDriveStep.Reverse:
                return car.ForwardSpeed * 3.6f <= -ReverseKmh;
            case TestDriveStep.Handbrake:
                return moving && input.Handbrake;
            case TestDriveStep.Camera:
                // the player's own change: the tunnel switches the view by itself
                return Camera == null || DrivingCamera.ChosenView != _viewAtStep;
            case TestDriveStep.Park:
                return Bay == null || Bay.IsOccupied && car.SpeedKmh < StoppedKmh;
            default:
                return false;
        }
    }

    private void TickOff()
    {
        if (Step == TestDriveStep.Camera && Camera == null) Debug.LogWarning("Test drive: no camera is set; its hint is passed over.");
        if (Step == TestDriveStep.Park && Bay == null) Debug.LogWarning("Test drive: no bay is set; its hint is passed over.");
        _ticking = true;
        Tick?.SetActive(true);
        Invoke(NextStep, TickSeconds);
    }

    private void NextStep()
    {
        _ticking = false;
        ShowStep(Step + 1);
    }

    private void ShowStep(TestDriveStep step)
    {
        Step = step;
        _movedThisStep = false;
        _viewAtStep = DrivingCamera.ChosenView;
        Tick?.SetActive(false);
        BayMarker?.SetActive(step == TestDriveStep.Park);
        if (step == TestDriveStep.Finished)
        {
            Finish();
            return;
        }
        int k = (int)step;
        if (HintText != null) HintText.Value = Hints[k];
        if (StepText != null) StepText.Value = string.Create(CultureInfo.InvariantCulture, $"{k + 1} / {Hints.Count}");
        HintPanel?.SetActive(true);
    }

    private void Finish()
    {
        HintPanel?.SetActive(false);
        FinishPanel?.SetActive(true);
        Prefs.SetInt(PrefKeys.Tut, 1);
        Prefs.Save();
        // The car rests on its handbrake behind the panel.
        if (Car != null) Car.AutoInput = new VehicleInput(0, 0, 0, true);
    }
}
