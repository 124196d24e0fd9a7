/*
 * Turns its object towards a target each frame; Start falls back to the car's transform if none
 * was set, and keeps it.
 */
using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>Keeps a waiting passenger turned towards the taxi.</summary>
public class lookatCar : Behaviour
{
    public Transform? player;
    public PlayerCar? Car;

    protected override void Start() => player ??= Car?.Transform;

    protected override void Update()
    {
        if (player == null || player.GameObject.IsDestroyed) return;
        Transform.LookAtFlat(player.Position);
    }
}
