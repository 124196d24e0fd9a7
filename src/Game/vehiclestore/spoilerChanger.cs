using Bruncliff.Engine;
using Bruncliff.Game.State;

namespace Bruncliff.Game.VehicleStore;

/// <summary>
/// Shows one of a store vehicle's spoilers (one child object each) and paints it in the body's colour a moment later,
/// so a paint put on in the same moment is the one it takes.
/// </summary>
public class spoilerChanger : Behaviour
{
    public const float PaintDelay = 0.02f;

    /// <summary>The spoiler models, in child order.</summary>
    public List<GameObject?> sp = new();
    /// <summary>The spoiler shown last.</summary>
    public int temp;

    // The spoilers' own copies of their materials, so a shared material elsewhere keeps its colour.
    private readonly HashSet<Material> _own = new();

    /// <summary>The colour a spoiler takes: the body's, and black rather than see-through before any paint was put on.</summary>
    public static Color SpoilerColour => Store.carcolor.A > 0 ? Store.carcolor : Store.carcolor with { A = 1f };

    protected override void OnEnable()
    {
        sp.Clear();
        foreach (var child in Transform.Children) sp.Add(child.GameObject);
        int n = Prefs.GetInt(PrefKeys.CurrentCarShown);
        if (sp.Count == 0) return;
        SpoilerTemp(StoredChoice.Read(PrefKeys.StoreCarSpoiler(n), sp.Count));
    }

    /// <summary>Shows spoiler i alone; a number with no spoiler model hides them all.</summary>
    public void SpoilerTemp(int i)
    {
        for (int k = 0; k < sp.Count; k++)
        {
            if (k == i)
            {
                sp[k]?.SetActive(true);
                Invoke(ch, PaintDelay);
                temp = i;
            }
            else sp[k]?.SetActive(false);
        }
    }

    public void ch()
    {
        if (temp < 0 || temp >= sp.Count || sp[temp] is not { } spoiler) return;
        var colour = SpoilerColour;
        foreach (var renderer in spoiler.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var materials = renderer.Materials;
            for (int m = 0; m < materials.Count; m++)
            {
                if (!_own.Contains(materials[m]))
                {
                    var copy = new Material(materials[m].Color) { Texture = materials[m].Texture, Unlit = materials[m].Unlit };
                    _own.Add(copy);
                    materials[m] = copy;
                }
                materials[m].Color = colour;
            }
        }
    }
}
