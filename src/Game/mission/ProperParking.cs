using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>
/// The taxi's parking detector: a pick-up bay is served when the detector is inside the bay's "mid" trigger and
/// touches its "start" trigger at the same time, and the taxi has come to a stop there or crawls onto the yellow line.
/// The triggers alone cannot tell a taxi braking into the bay from one racing through it; the speed can.
/// </summary>
public class ProperParking : Behaviour
{
    /// <summary>A taxi in the bay at this speed or less is served wherever it is: it has all but stopped.</summary>
    public const float StoppedKmh = 3f;
    /// <summary>A taxi slower than this is served as its front reaches the yellow line; a faster one rolls on.</summary>
    public const float ServeBelowKmh = 15f;
    /// <summary>How far short of the yellow line the front counts as on it.</summary>
    public const float LineReach = 0.2f;

    public bool Midbool;
    public bool endbool;
    public GameObject? startCol;
    /// <summary>The measurements of the bays this taxi parks in, for the distance to the stop line.</summary>
    public PickupBay? Bay;

    private Transform? _bay;
    private Rigidbody? _body;

    /// <summary>Metres from the taxi's front to the painted stop line while inside a bay (below 0 once past it); null outside.</summary>
    public float? LineDistance
    {
        get
        {
            if (_bay == null || Bay == null || _bay.GameObject.IsDestroyed || !_bay.GameObject.ActiveInHierarchy) return null;
            return Bay.LineCentre - _bay.InverseTransformPoint(Transform.Position).Z;
        }
    }

    /// <summary>The taxi's speed in km/h, as the detector's body moves.</summary>
    public float SpeedKmh
    {
        get
        {
            _body ??= GetComponent<Collider>()?.AttachedRigidbody;
            if (_body == null || _body.IsKinematic) return 0;
            var v = _body.Velocity;
            return new Vector2(v.X, v.Z).Length() * 3.6f;
        }
    }

    protected override void Start() => startCol?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.BayMid))
        {
            startCol?.SetActive(true);
            Midbool = true;
            _bay = other.Transform;
            FirstChild(other)?.SetActive(true);
        }
        else if (other.CompareTag(Tags.BayStart))
        {
            endbool = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.BayMid))
        {
            Midbool = false;
            endbool = false;
            if (_bay == other.Transform) _bay = null;
            FirstChild(other)?.SetActive(false);
            startCol?.SetActive(false);
        }
        else if (other.CompareTag(Tags.BayStart))
        {
            endbool = false;
        }
    }

    protected override void Update()
    {
        if (!Midbool || !endbool || !SlowEnough()) return;
        GameObject.FindObjectOfType<pickupPoints>()?.CallFroMParking();
        Midbool = false;
        endbool = false;
    }

    private bool SlowEnough()
    {
        float speed = SpeedKmh;
        if (speed <= StoppedKmh) return true;
        return speed <= ServeBelowKmh && (LineDistance is not float d || d <= LineReach);
    }

    private static GameObject? FirstChild(Collider c) =>
        c.Transform.ChildCount > 0 ? c.Transform.GetChild(0).GameObject : null;
}
