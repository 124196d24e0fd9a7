using Bruncliff.Engine;
using Bruncliff.Vehicle;

namespace Bruncliff.Game.Mission;

/// <summary>Keeps a waiting passenger turned towards the taxi.</summary>
public class lookatCar : Behaviour
{
    public Transform? player;

    protected override void Start() => player = GameObject.FindObjectOfType<CarController>()?.Transform;

    protected override void Update()
    {
        if (player == null || player.GameObject.IsDestroyed) return;
        Transform.LookAtFlat(player.Position);
    }
}
