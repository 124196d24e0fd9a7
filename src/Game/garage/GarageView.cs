using Bruncliff.Engine;

namespace Bruncliff.Game.Garage;

/// <summary>
/// Shows the showroom on the garage's own steps and the street on the menu's: the showroom camera draws while a
/// garage step is on screen, with the balance; the price tag, buy and next buttons show on the steps that sell.
/// </summary>
public class GarageView : Behaviour
{
    public UIHandler? Garage;
    public Camera? ShowroomCamera;
    /// <summary>The balance chip, shown on every garage step.</summary>
    public GameObject? Balance;
    /// <summary>The price tag, buy and next buttons, shown on the vehicle and driver steps.</summary>
    public GameObject? ShopBar;
    /// <summary>The street's sun and the showroom's lamps: one light draws a scene, so the view on screen takes its own.</summary>
    public GameObject? StreetLight;
    public GameObject? ShowroomLight;

    protected override void Start() => Apply();

    // Late in the frame, after any button or key has moved the garage, so the frame drawn matches the step.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Garage == null) return;
        int step = Garage.uICounter;
        bool showroom = UIHandler.IsShowroomStep(step);
        if (ShowroomCamera != null) ShowroomCamera.Enabled = showroom;
        SetShown(StreetLight, !showroom);
        SetShown(ShowroomLight, showroom);
        SetShown(Balance, showroom);
        SetShown(ShopBar, showroom && step != UIHandler.ProfileStep);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
