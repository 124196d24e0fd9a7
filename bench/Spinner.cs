using Bruncliff.Engine;

namespace Bruncliff.Bench;

/// <summary>A typical small per-frame behaviour: turns its object a little every frame.</summary>
public sealed class Spinner : Behaviour
{
    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, 90f * Time.DeltaTime);
}
