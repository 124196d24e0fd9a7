using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game;

/// <summary>
/// For development screenshots only: plays the level's first passenger on its own, quickly, and holds at a chosen
/// moment ("briefing", "call", "walk", "dropoff" or "complete", with "-top" for the top-down view). The scene adds it only when asked to.
/// </summary>
public class GamePlayDemo : Behaviour
{
    public const string Variable = "BRUNCLIFF_GAMEPLAY_DEMO";

    public string HoldAt = "complete";
    private int _step;
    private float _since;

    protected override void Update()
    {
        var ui = GameObject.FindObjectOfType<GamePlayUIController>();
        var seq = GameObject.FindObjectOfType<DriverPickupHandler>();
        if (ui == null || seq == null || HoldAt == "briefing") return;
        _since += Time.UnscaledDeltaTime;
        switch (_step)
        {
            case 0:
                if (_since < 0.5f) return;
                if (HoldAt.EndsWith("-top", StringComparison.Ordinal))
                {
                    // "…-top": look from above.
                    HoldAt = HoldAt[..^4];
                    var cam = GameObject.FindObjectOfType<Bruncliff.Vehicle.DrivingCamera>();
                    while (cam != null && !cam.IsTopViewSelected) cam.CycleView();
                }
                ui.ObjectiveOkBtn();
                ui.RandomTime = 2f;
                Next();
                break;
            case 1:
                if (ui.CallUI is not { ActiveSelf: true } || HoldAt == "call") return;
                if (_since < 0.5f) return;
                ui.Yes();
                Next();
                break;
            case 2:
                var point = FirstShown(seq);
                if (point == null) return;
                ParkAt(point);
                Next();
                break;
            case 3:
                if (HoldAt == "walk")
                {
                    // Stop the clock half-way to the door, so the walk can be looked at.
                    if (_since > 0.9f) Time.TimeScale = 0;
                    return;
                }
                var drop = ShownDropOff(seq);
                if (drop == null || TaxiBody.Find() is not { IsKinematic: false }) return;
                var d = drop.Transform;
                // Stop short of the marker, facing it, so the arrow and the marker are both in view.
                Place(d.TransformPoint(new Vector3(PickupBay.Width / 2, 0, -26f)), d.Yaw);
                Next();
                break;
            case 4:
                if (HoldAt == "dropoff" || _since < 1f) return;
                var target = ShownDropOff(seq);
                if (target == null) return;
                Place(target.Transform.TransformPoint(new Vector3(PickupBay.Width / 2, 0, 0)), target.Transform.Yaw);
                Next();
                break;
        }
    }

    private void Next()
    {
        _step++;
        _since = 0;
    }

    private static GameObject? FirstShown(DriverPickupHandler seq) =>
        seq.CurrentRecord?.pick_Objects.FirstOrDefault(p => p.ActiveInHierarchy);

    private static GameObject? ShownDropOff(DriverPickupHandler seq) =>
        seq.CurrentRecord?.dropOff_Objects.FirstOrDefault(p => p.ActiveInHierarchy && p.GetComponent<BoxCollider>() is { Enabled: true });

    private static void ParkAt(GameObject point)
    {
        var t = point.Transform;
        var taxi = GameObject.FindWithTag("Player");
        var bay = GamePlayScene.BayFor(taxi?.GetComponentInChildren<ProperParking>()?.GetComponent<BoxCollider>(), taxi?.GetComponent<BoxCollider>());
        Place(t.TransformPoint(new Vector3(PickupBay.Width / 2, 0, bay.WindowEnd - PickupBay.Window / 2)), t.Yaw);
    }

    private static void Place(Vector3 at, float yaw)
    {
        var taxi = GameObject.FindWithTag("Player");
        if (taxi == null) return;
        var body = taxi.GetComponentInParent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
        taxi.Transform.Position = at;
        taxi.Transform.Yaw = yaw;
    }
}
