using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>
/// Makes the taxi heavier, step by step, inside a brake zone, and its own weight again once it leaves. A taxi that
/// leaves before the steps have run their course has rushed the zone: the steps carry on outside, and it stays heavy
/// until it has been through another zone.
/// </summary>
public class MassChanger : Behaviour
{
    private const float HeavyMass = 6000f;
    private const float MassStep = 600f;

    private Rigidbody? _body;
    // The garage's vehicles weigh what they weigh, so leaving a zone gives back the taxi's own mass.
    private float _normalMass;
    // The taxi meets a zone with each of its colliders; it is in the zone while any of them is.
    private readonly Dictionary<GameObject, int> _inside = new();
    private bool _rushCounted;

    /// <summary>How many times in this scene a rushed zone has made the taxi heavy.</summary>
    public int Rushes { get; private set; }

    public bool InZone => _inside.Count > 0;

    /// <summary>The taxi's own mass, given back when it leaves a zone.</summary>
    public float NormalMass => _normalMass;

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
        if (n > 0) return;
        _rushCounted = false;
        InvokeRepeating(IncreaseMass, 0.1f, 0.5f);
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
        if (_body.Mass < HeavyMass)
        {
            _body.Mass += MassStep;
            if (!InZone && !_rushCounted)
            {
                _rushCounted = true;
                Rushes++;
            }
        }
        else CancelInvoke(IncreaseMass);
    }
}
