using Bruncliff.Engine;
using Bruncliff.Game.State;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Mission;

/// <summary>Inside a tunnel the top-down view would show only the roof, so the driving camera chases instead.</summary>
public class TunleCameraChange : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Tunnel)) return;
        var cam = DrivingCamera();
        if (cam == null || !cam.IsTopViewSelected) return;
        cam.SetView(DrivingView.Chase);
        Debug.Log("Tunnel: chase view");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Tunnel)) return;
        var cam = DrivingCamera();
        if (cam != null && cam.IsTopViewSelected) cam.SetView(DrivingView.Top);
    }

    private static DrivingCamera? DrivingCamera()
    {
        var main = Camera.Main;
        // While the boarding shot is up the main camera is that one; the driving camera is still the one to switch.
        return main?.Transform.Root.GameObject.GetComponent<DrivingCamera>() ?? GameObject.FindObjectOfType<DrivingCamera>();
    }
}
