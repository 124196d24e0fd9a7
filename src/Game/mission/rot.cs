using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Mission;

/// <summary>Spins its object about its own Z axis, a fixed angle each frame.</summary>
public class rot : Behaviour
{
    protected override void Update() => Transform.Rotate(Vector3.UnitZ, 5f);
}
