using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>Makes the taxi heavier, step by step, inside a brake zone, and its own weight again once it leaves.</summary>
public class MassChanger : Behaviour
{
    private const float HeavyMass = 6000f;
    private const float MassStep = 600f;

    private Rigidbody? _body;
    // The garage's vehicles weigh what they weigh, so leaving a zone gives back the taxi's own mass.
    private float _normalMass;
    // The taxi meets a zone with each of its colliders; it is in the zone while any of them is.
    private readonly Dictionary<GameObject, int> _inside = new();

    protected override void Awake()
    {
        _body = GameObject.GetComponent<Rigidbody>();
        _normalMass = _body?.Mass ?? 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.BrakeZone) return;
        _inside.TryGetValue(other.GameObject, out int n);
        _inside[other.GameObject] = n + 1;
        if (n == 0) InvokeRepeating(IncreaseMass, 0.1f, 0.5f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Tags.BrakeZone || !_inside.TryGetValue(other.GameObject, out int n)) return;
        if (n > 1)
        {
            _inside[other.GameObject] = n - 1;
            return;
        }
        _inside.Remove(other.GameObject);
        if (_body != null) _body.Mass = _normalMass;
    }

    public void IncreaseMass()
    {
        if (_body == null) return;
        if (_body.Mass < HeavyMass) _body.Mass += MassStep;
        else CancelInvoke(IncreaseMass);
    }
}
