using Bruncliff.Engine;

namespace Bruncliff.Game.Tutorial;

/// <summary>The guided test drive's parking bay: a trigger that knows whether the car's parking detector is inside it.</summary>
public sealed class TestDriveBay : Behaviour
{
    /// <summary>The car's small trigger at its centre: the car is in the bay while it is.</summary>
    public Collider? Detector { get; set; }

    public bool IsOccupied { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == Detector) IsOccupied = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == Detector) IsOccupied = false;
    }

    protected override void OnDisable() => IsOccupied = false;
}
