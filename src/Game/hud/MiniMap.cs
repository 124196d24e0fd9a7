using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Content;

namespace Bruncliff.Game.Hud;

/// <summary>
/// A small north-up map of the roads (drawn by the scene) with the taxi and the point shown now as markers.
/// World +Z is up on the map; world +X, which lies to the left of +Z seen from above, is to the left.
/// </summary>
public class MiniMap : Behaviour
{
    public RectTransform? TaxiMarker;
    public Image? TaxiArrow;
    public RectTransform? TargetMarker;
    public Image? TargetImage;
    /// <summary>World centre of the map and metres from the centre to the map's edge.</summary>
    public Vector3 Centre;
    public float HalfExtent = 250f;
    /// <summary>Map size in UI units (square).</summary>
    public float Size = 220f;

    public PlayerCar? Car;

    private MissionTargets? _targets;

    protected override void Start() => _targets = new MissionTargets();

    /// <summary>Where a world point lies on the map, from the map's top left, kept inside the map.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        float u = 0.5f - (world.X - Centre.X) / (2 * HalfExtent);
        float v = 0.5f - (world.Z - Centre.Z) / (2 * HalfExtent);
        return new Vector2(Math.Clamp(u, 0, 1) * Size, Math.Clamp(v, 0, 1) * Size);
    }

    protected override void LateUpdate()
    {
        var taxi = Car?.Root;
        if (taxi != null && TaxiMarker != null)
        {
            Place(TaxiMarker, ToMap(taxi.Transform.Position));
            // Yaw 0 faces up the map and positive yaw turns left, so the picture turns the other way.
            if (TaxiArrow != null) TaxiArrow.Rotation = -taxi.Transform.Yaw;
        }
        var kind = MissionTargets.Kind.None;
        var target = default(Vector3);
        if (_targets != null) kind = _targets.Current(out target);
        bool show = kind != MissionTargets.Kind.None;
        if (TargetMarker == null) return;
        if (TargetMarker.GameObject.ActiveSelf != show) TargetMarker.GameObject.SetActive(show);
        if (!show) return;
        Place(TargetMarker, ToMap(target));
        if (TargetImage != null) TargetImage.Color = kind == MissionTargets.Kind.PickUp ? Palette.TaxiYellow : Palette.Good;
    }

    private static void Place(RectTransform marker, Vector2 at)
    {
        var size = marker.OffsetMax - marker.OffsetMin;
        marker.OffsetMin = at - size / 2;
        marker.OffsetMax = at + size / 2;
    }
}
