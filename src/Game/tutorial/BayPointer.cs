using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Hud;

namespace Bruncliff.Game.Tutorial;

/// <summary>
/// While the guided drive asks to park, an arrow on screen points at the bay from the car's heading and says how far
/// it is, so a player who strayed round a corner finds it again.
/// </summary>
public sealed class BayPointer : Behaviour
{
    /// <summary>The bay's painted marker: the pointer shows while it does.</summary>
    public GameObject? Marker { get; set; }
    public Transform? Car { get; set; }
    public GameObject? Group { get; set; }
    public Image? Arrow { get; set; }
    public Text? DistanceText { get; set; }

    private int _shownMetres = -1;

    protected override void LateUpdate()
    {
        bool show = Marker is { ActiveInHierarchy: true } && Car != null;
        if (Group != null && Group.ActiveSelf != show) Group.SetActive(show);
        if (!show) return;
        var here = Car!.Position;
        var bay = Marker!.Transform.Position;
        if (Arrow != null) Arrow.Rotation = NavigationArrow.TurnTowards(here, Car.Yaw, bay);
        int metres = (int)MathF.Round(System.Numerics.Vector3.Distance(bay with { Y = 0 }, here with { Y = 0 }));
        if (metres == _shownMetres || DistanceText == null) return;
        _shownMetres = metres;
        DistanceText.Value = metres.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
