using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Game.Tests.Mission;

/// <summary>Moves a taxi along +Z at a steady speed, one physics step at a time, until it is frozen.</summary>
internal sealed class StepMover : Behaviour
{
    public float Speed;
    public Rigidbody? Body;

    protected override void FixedUpdate()
    {
        if (Body == null || Body.IsKinematic) return;
        Transform.Position += new Vector3(0, 0, Speed * Time.DeltaTime);
    }
}
