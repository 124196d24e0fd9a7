using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Mission;

/// <summary>
/// The taxi's parking detector: a pick-up bay is served when the detector is inside the bay's "mid" trigger and
/// touches its "start" trigger at the same time.
/// </summary>
public class ProperParking : Behaviour
{
    public bool Midbool;
    public bool endbool;
    public GameObject? startCol;

    protected override void Start() => startCol?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.BayMid))
        {
            startCol?.SetActive(true);
            Midbool = true;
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
        if (!Midbool || !endbool) return;
        GameObject.FindObjectOfType<pickupPoints>()?.CallFroMParking();
        Midbool = false;
        endbool = false;
    }

    private static GameObject? FirstChild(Collider c) =>
        c.Transform.ChildCount > 0 ? c.Transform.GetChild(0).GameObject : null;
}
