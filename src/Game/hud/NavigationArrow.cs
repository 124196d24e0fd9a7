using System.Globalization;
using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Hud;

/// <summary>
/// Points the way to the point shown now, from the taxi's heading, and tells how far it is to drive there: along
/// the roads when it has a route guide, straight at the point when it has none. Its box shows only while there is
/// a point to drive to.
/// </summary>
public class NavigationArrow : Behaviour
{
    /// <summary>
    /// How far ahead along the way the arrow points, in metres: on a straight it points down the road, and it swings
    /// into the next turn over the last stretch before it, in time to take it.
    /// </summary>
    public const float Ahead = 22f;

    public GameObject? Group;
    public Image? Arrow;
    public Text? DistanceText;
    public Text? Caption;

    public PlayerCar? Car;
    public RouteGuide? Guide;
    /// <summary>The points of the scene, shared with the other readers; found at the start when none is given.</summary>
    public MissionTargets? Targets;

    private int _shownMetres = -1;
    private MissionTargets.Kind _shownKind = (MissionTargets.Kind)(-1);

    protected override void Start() => Targets ??= new MissionTargets();

    protected override void LateUpdate()
    {
        var taxi = Car?.Root;
        var kind = MissionTargets.Kind.None;
        var target = default(Vector3);
        var facing = default(Vector3);
        if (Targets != null && taxi != null) kind = Targets.Current(out target, out facing);
        bool show = kind != MissionTargets.Kind.None;
        if (Group != null && Group.ActiveSelf != show) Group.SetActive(show);
        if (!show || taxi == null) return;
        var here = taxi.Transform.Position;
        Guide?.Update(here, taxi.Transform.Forward, target, facing);
        if (Arrow != null) Arrow.Rotation = TurnTowards(here, taxi.Transform.Yaw, Guide != null ? Guide.Ahead(here, Ahead) : target);
        int metres = (int)MathF.Round(Guide != null ? Guide.DistanceLeft(here) : Vector3.Distance(target with { Y = 0 }, here with { Y = 0 }));
        if (metres != _shownMetres && DistanceText != null)
        {
            _shownMetres = metres;
            DistanceText.Value = NumberText.Metres(metres);
        }
        if (kind != _shownKind && Caption != null)
        {
            _shownKind = kind;
            Caption.Value = kind == MissionTargets.Kind.PickUp ? "Pick-up" : "Drop-off";
        }
    }

    /// <summary>
    /// How far the arrow turns, in degrees clockwise on screen, to point from a taxi at a place and yaw towards a point:
    /// 0 straight ahead, −90 to the left, 90 to the right, ±180 behind.
    /// </summary>
    public static float TurnTowards(Vector3 from, float yaw, Vector3 aim)
    {
        var to = aim - from;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f) return 0;
        // Positive yaw turns left; the picture turns clockwise.
        return -MathUtil.DeltaAngle(yaw, MathUtil.YawOfDirection(to));
    }
}
