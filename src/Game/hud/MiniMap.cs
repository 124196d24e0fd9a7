using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;
using Bruncliff.Game.Content;

namespace Bruncliff.Game.Hud;

/// <summary>
/// A small north-up map of the roads (drawn by the scene) with the taxi and the point shown now as markers, and
/// the way there as a trail of dots. World +Z is up on the map; world +X, which lies to the left of +Z seen from
/// above, is to the left.
/// </summary>
public class MiniMap : Behaviour
{
    /// <summary>Map units between two dots of the way.</summary>
    private const float DotSpacing = 12f;
    /// <summary>How far the taxi drives, in map units, before the dots are laid again: a dot's width.</summary>
    private const float DotsRelaidAfter = 2f;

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
    public RouteGuide? Guide;
    /// <summary>The dots the way is drawn with, hidden until needed.</summary>
    public Image[] RouteDots = [];

    private MissionTargets? _targets;
    private Vector3[] _points = [];
    private (Image image, RectTransform rect)[] _dots = [];
    private int _shownDots;
    private int _laidVersion = -1;
    private Vector3 _laidAt;
    private Color _laidColor;

    protected override void Start()
    {
        _targets = new MissionTargets();
        _dots = RouteDots.Where(d => d.Rect != null).Select(d => (d, d.Rect!)).ToArray();
        _points = new Vector3[_dots.Length];
    }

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
        var facing = default(Vector3);
        if (_targets != null) kind = _targets.Current(out target, out facing);
        bool show = kind != MissionTargets.Kind.None;
        var color = kind == MissionTargets.Kind.PickUp ? Palette.TaxiYellow : Palette.Good;
        DrawWay(taxi, show ? target : null, facing, color);
        if (TargetMarker == null) return;
        if (TargetMarker.GameObject.ActiveSelf != show) TargetMarker.GameObject.SetActive(show);
        if (!show) return;
        Place(TargetMarker, ToMap(target));
        if (TargetImage != null) TargetImage.Color = color;
    }

    private void DrawWay(GameObject? taxi, Vector3? target, Vector3 facing, Color color)
    {
        int shown = 0;
        if (Guide != null && taxi != null && _dots.Length > 0)
        {
            var here = taxi.Transform.Position;
            Guide.Update(here, taxi.Transform.Forward, target, facing);
            float metresPerUnit = 2 * HalfExtent / Size;
            // the dots move only when the way changes or the taxi has driven a dot's width
            if (Guide.Version == _laidVersion && color == _laidColor && (target == null) == (_shownDots == 0)
                && Vector3.DistanceSquared(here, _laidAt) < MathF.Pow(DotsRelaidAfter * metresPerUnit, 2)) return;
            _laidVersion = Guide.Version;
            _laidAt = here;
            _laidColor = color;
            shown = target == null ? 0 : Guide.Points(here, DotSpacing * metresPerUnit, _points);
            for (int i = 0; i < shown; i++)
            {
                Place(_dots[i].rect, ToMap(_points[i]));
                _dots[i].image.Color = color;
            }
        }
        for (int i = shown; i < _shownDots; i++) _dots[i].image.GameObject.SetActive(false);
        for (int i = _shownDots; i < shown; i++) _dots[i].image.GameObject.SetActive(true);
        _shownDots = shown;
    }

    private static void Place(RectTransform marker, Vector2 at)
    {
        var size = marker.OffsetMax - marker.OffsetMin;
        marker.OffsetMin = at - size / 2;
        marker.OffsetMax = at + size / 2;
    }
}
