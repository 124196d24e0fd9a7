using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Hud;

/// <summary>The heads-up display's camera button: the player's view change on the driving camera.</summary>
public class CameraViewButton : Behaviour
{
    public DrivingCamera? Camera;

    public void Cycle() => (Camera ?? GameObject.FindObjectOfType<DrivingCamera>())?.CycleView();
}
