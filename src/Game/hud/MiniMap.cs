using System.Numerics;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Game.Mission;
using Bruncliff.Game.Navigation;

namespace Bruncliff.Game.Hud;

/// <summary>
/// A small heading-up map round the taxi, as the top-down view shows the streets: the taxi's heading is always up. The
/// streets are one picture made when the level is built, turned and moved under the taxi's marker; over it go the way
/// to the point shown now, as a line, and the point itself, held at the map's edge in its direction while it lies
/// beyond it.
/// </summary>
public class MiniMap : Behaviour
{
    private const float LineWidth = 5f;
    /// <summary>How far inside the map's edge a point beyond it is held.</summary>
    private const float EdgeInset = 12f;

    /// <summary>Map size in UI units (square).</summary>
    public float Size = 220f;
    /// <summary>Map units a metre.</summary>
    public float Zoom = 0.8f;
    /// <summary>Where the taxi sits on the map, as fractions of its size: below the middle, so more of the road ahead shows.</summary>
    public Vector2 Anchor = new(0.5f, 0.62f);

    /// <summary>The streets' picture, and the world point (x, z) at its top-left corner and its pixels a metre.</summary>
    public Image? Streets;
    public Vector2 StreetsTopLeft;
    public float StreetsPixelsPerMetre = 1f;

    public RectTransform? TaxiMarker;
    public RectTransform? TargetMarker;
    public Image? TargetImage;
    /// <summary>The stretches of the way's line, hidden until needed.</summary>
    public Image[] RouteLine = [];

    public PlayerCar? Car;
    public RouteGuide? Guide;
    /// <summary>The points of the scene, shared with the other readers; found at the start when none is given.</summary>
    public MissionTargets? Targets;

    private Vector3[] _way = [];
    private int _wayCount;
    private int _shownStretches;
    private Image[]? _stretchesOf;
    private RectTransform?[] _stretchRects = [];
    private Image? _streetsOf;
    private RectTransform? _streetsRect;
    private Vector3 _viewAt;
    private float _viewYaw;
    private Vector3 _forward = Vector3.UnitZ;
    private Vector3 _right = -Vector3.UnitX;

    protected override void Start()
    {
        Targets ??= new MissionTargets();
        _way = new Vector3[RouteLine.Length + 1];
        if (TaxiMarker != null) Place(TaxiMarker, AnchorPoint);
        foreach (var stretch in RouteLine)
            if (stretch.Rect is { } r) r.Pivot = new Vector2(0.5f);
    }

    private Vector2 AnchorPoint => Anchor * Size;

    /// <summary>The taxi's place and yaw the map is drawn round.</summary>
    public void View(Vector3 at, float yaw)
    {
        _viewAt = at;
        _viewYaw = yaw;
        _forward = MathUtil.DirectionOfYaw(yaw);
        _right = RoadGraph.RightOf(_forward);
    }

    /// <summary>Where a world point lies on the map, from its top left, heading up; outside the map for a point beyond it.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var d = world - _viewAt;
        d.Y = 0;
        return AnchorPoint + Zoom * new Vector2(Vector3.Dot(d, _right), -Vector3.Dot(d, _forward));
    }

    /// <summary>The world point (on the ground) under a map point: the other way from <see cref="ToMap"/>.</summary>
    public Vector3 FromMap(Vector2 map)
    {
        var d = (map - AnchorPoint) / Zoom;
        return new Vector3(_viewAt.X, 0, _viewAt.Z) + _right * d.X - _forward * d.Y;
    }

    /// <summary>The two ends of a stretch of the way's line as drawn, in map units.</summary>
    public static (Vector2 from, Vector2 to) EndsOf(Image stretch)
    {
        var rt = stretch.Rect!;
        var centre = (rt.OffsetMin + rt.OffsetMax) / 2;
        float half = (rt.OffsetMax.X - rt.OffsetMin.X - LineWidth) / 2;
        var along = new Vector2(MathF.Cos(stretch.Rotation * MathUtil.Deg2Rad), MathF.Sin(stretch.Rotation * MathUtil.Deg2Rad)) * half;
        return (centre - along, centre + along);
    }

    /// <summary>A map point, or where the line from the taxi to it leaves the map (just inside the edge) when it lies beyond.</summary>
    public Vector2 Within(Vector2 p)
    {
        var a = AnchorPoint;
        var d = p - a;
        float t = 1f;
        if (d.X > 0) t = MathF.Min(t, (Size - EdgeInset - a.X) / d.X);
        if (d.X < 0) t = MathF.Min(t, (EdgeInset - a.X) / d.X);
        if (d.Y > 0) t = MathF.Min(t, (Size - EdgeInset - a.Y) / d.Y);
        if (d.Y < 0) t = MathF.Min(t, (EdgeInset - a.Y) / d.Y);
        return a + d * MathF.Max(0, t);
    }

    protected override void LateUpdate()
    {
        var taxi = Car?.Root;
        if (taxi == null) return;
        // where the picture shows the taxi, between physics steps, so the map glides with the view
        var shown = taxi.Transform.RenderMatrix;
        View(shown.Translation, MathUtil.YawOfDirection(Vector3.TransformNormal(Vector3.UnitZ, shown)));
        PlaceStreets();

        var kind = MissionTargets.Kind.None;
        var target = default(Vector3);
        var facing = default(Vector3);
        if (Targets != null) kind = Targets.Current(out target, out facing);
        bool show = kind != MissionTargets.Kind.None;
        var color = kind == MissionTargets.Kind.PickUp ? Palette.TaxiYellow : Palette.Good;
        LayWay(taxi, show ? target : null, facing);
        DrawWay(color);

        if (TargetMarker == null) return;
        if (TargetMarker.GameObject.ActiveSelf != show) TargetMarker.GameObject.SetActive(show);
        if (!show) return;
        Place(TargetMarker, Within(ToMap(target)));
        if (TargetImage != null) TargetImage.Color = color;
    }

    /// <summary>The streets' picture under the taxi: the taxi's point of it at the anchor, turned so its heading is up.</summary>
    private void PlaceStreets()
    {
        if (_streetsOf != Streets)
        {
            _streetsOf = Streets;
            _streetsRect = Streets?.Rect;
        }
        if (_streetsRect is not { } rt || Streets?.Picture is not { } picture) return;
        float scale = Zoom / StreetsPixelsPerMetre;
        var size = new Vector2(picture.Width, picture.Height) * scale;
        var taxiInPicture = new Vector2(StreetsTopLeft.X - _viewAt.X, StreetsTopLeft.Y - _viewAt.Z) * Zoom;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.OffsetMin = AnchorPoint - taxiInPicture;
        rt.OffsetMax = rt.OffsetMin + size;
        rt.Pivot = new Vector2(taxiInPicture.X / size.X, taxiInPicture.Y / size.Y);
        // The picture is drawn with +Z up; a taxi turned left by its yaw sees the world turned right by as much.
        Streets.Rotation = _viewYaw;
    }

    /// <summary>The way still to drive, in the world, as the points where it bends, from beside the taxi as it is now.</summary>
    private void LayWay(GameObject taxi, Vector3? target, Vector3 facing)
    {
        _wayCount = 0;
        if (Guide == null || _way.Length == 0) return;
        var here = taxi.Transform.Position;
        Guide.Update(here, taxi.Transform.Forward, target, facing);
        if (target != null) _wayCount = Guide.Bends(here, _way);
    }

    private void DrawWay(Color color)
    {
        int shown = Math.Min(Math.Max(0, _wayCount - 1), RouteLine.Length);
        var rects = StretchRects();
        var a = shown > 0 ? ToMap(_way[0]) : default;
        for (int i = 0; i < shown; i++)
        {
            var b = ToMap(_way[i + 1]);
            var line = RouteLine[i];
            if (rects[i] is { } rt)
            {
                var d = b - a;
                float length = d.Length();
                var centre = (a + b) / 2;
                var half = new Vector2(length + LineWidth, LineWidth) / 2;
                rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
                rt.OffsetMin = centre - half;
                rt.OffsetMax = centre + half;
                line.Rotation = length < 1e-3f ? 0 : MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
                line.Color = color;
            }
            a = b;
        }
        for (int i = shown; i < _shownStretches; i++) RouteLine[i].GameObject.SetActive(false);
        for (int i = _shownStretches; i < shown; i++) RouteLine[i].GameObject.SetActive(true);
        _shownStretches = shown;
    }

    /// <summary>The boxes of the line's stretches, looked up once rather than each stretch each frame.</summary>
    private RectTransform?[] StretchRects()
    {
        if (_stretchesOf != RouteLine)
        {
            _stretchesOf = RouteLine;
            _stretchRects = RouteLine.Select(stretch => stretch.Rect).ToArray();
        }
        return _stretchRects;
    }

    private static void Place(RectTransform marker, Vector2 at)
    {
        var size = marker.OffsetMax - marker.OffsetMin;
        marker.AnchorMin = marker.AnchorMax = Vector2.Zero;
        marker.OffsetMin = at - size / 2;
        marker.OffsetMax = at + size / 2;
    }
}
