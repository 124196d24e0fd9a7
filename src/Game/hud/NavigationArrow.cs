using System.Globalization;
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Hud;

/// <summary>
/// Points the way to the point shown now, from the taxi's heading, and tells how far it is to drive there: along
/// the roads when it has a route guide, straight at the point when it has none.
/// </summary>
public class NavigationArrow : Behaviour
{
    /// <summary>How far ahead along the way the arrow points, in metres: far enough to show the next turn in time.</summary>
    private const float Ahead = 22f;

    public GameObject? Group;
    public Image? Arrow;
    public Text? DistanceText;
    public Text? Caption;

    public PlayerCar? Car;
    public RouteGuide? Guide;

    private MissionTargets? _targets;
    private int _shownMetres = -1;
    private MissionTargets.Kind _shownKind = (MissionTargets.Kind)(-1);

    protected override void Start() => _targets = new MissionTargets();

    protected override void LateUpdate()
    {
        var taxi = Car?.Root;
        var kind = MissionTargets.Kind.None;
        var target = default(Vector3);
        var facing = default(Vector3);
        if (_targets != null && taxi != null) kind = _targets.Current(out target, out facing);
        bool show = kind != MissionTargets.Kind.None;
        if (Group != null && Group.ActiveSelf != show) Group.SetActive(show);
        if (!show || taxi == null) return;
        var here = taxi.Transform.Position;
        Guide?.Update(here, taxi.Transform.Forward, target, facing);
        var to = (Guide != null ? Guide.Ahead(here, Ahead) : target) - here;
        to.Y = 0;
        float bearing = MathUtil.YawOfDirection(to);
        // Positive yaw turns left; the picture turns clockwise.
        if (Arrow != null) Arrow.Rotation = -MathUtil.DeltaAngle(taxi.Transform.Yaw, bearing);
        int metres = (int)MathF.Round(Guide != null ? Guide.DistanceLeft(here) : Vector3.Distance(target with { Y = 0 }, here with { Y = 0 }));
        if (metres != _shownMetres && DistanceText != null)
        {
            _shownMetres = metres;
            DistanceText.Value = metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
        if (kind != _shownKind && Caption != null)
        {
            _shownKind = kind;
            Caption.Value = kind == MissionTargets.Kind.PickUp ? "Pick-up" : "Drop-off";
        }
    }
}
