using System.Globalization;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;

namespace Bruncliff.Game.Hud;

/// <summary>Points from the taxi's heading to the point shown now and tells how far away it is.</summary>
public class NavigationArrow : Behaviour
{
    public GameObject? Group;
    public Image? Arrow;
    public Text? DistanceText;
    public Text? Caption;

    public PlayerCar? Car;

    private MissionTargets? _targets;
    private int _shownMetres = -1;
    private MissionTargets.Kind _shownKind = (MissionTargets.Kind)(-1);

    protected override void Start() => _targets = new MissionTargets();

    protected override void LateUpdate()
    {
        var taxi = Car?.Root;
        var kind = MissionTargets.Kind.None;
        var target = default(System.Numerics.Vector3);
        if (_targets != null && taxi != null) kind = _targets.Current(out target);
        bool show = kind != MissionTargets.Kind.None;
        if (Group != null && Group.ActiveSelf != show) Group.SetActive(show);
        if (!show || taxi == null) return;
        var here = taxi.Transform.Position;
        var to = target - here;
        to.Y = 0;
        float bearing = MathUtil.YawOfDirection(to);
        // Positive yaw turns left; the picture turns clockwise.
        if (Arrow != null) Arrow.Rotation = -MathUtil.DeltaAngle(taxi.Transform.Yaw, bearing);
        int metres = (int)MathF.Round(to.Length());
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
