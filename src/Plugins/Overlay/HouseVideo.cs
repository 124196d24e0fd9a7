/*
 * Plays a drawn scene in place of a film: the taxi's position, the bar and the countdown all
 * follow from the share of time elapsed. Open sets the clock and draws the first frame, Tick
 * advances it, and both running out and skipping finish in End, which hides the screen and reports
 * the result. The scene is built once and replayed, so Open must reset whatever a run changes.
 */
using System.Globalization;
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>The house video: the taxi drives across a street while a bar fills; skip ends it early.</summary>
internal sealed class HouseVideo
{
    public const string SkipButton = "HouseVideoSkip";
    private const float SceneX = 140, SceneY = 92, SceneW = 1000, SceneH = 460;
    private const float TaxiScale = 0.9f;

    private readonly RectTransform _taxi;
    private readonly Image _progress;
    private readonly Text _remaining;
    private readonly Text _caption;
    private readonly Button _skip;
    private readonly BackKeyOwner _backKey;
    private Action<bool>? _onEnd;
    private double _start, _seconds;
    private int _shownLeft = -1;

    public HouseVideo(GameObject canvas, HouseCreative c)
    {
        Root = OverlayUi.Backdrop(canvas, "HouseVideoScreen", HouseColors.Night);

        var scene = OverlayUi.Box(Root, "Scene", SceneX, SceneY, SceneW, SceneH, HouseColors.Sky, 24).GameObject;
        OverlayUi.Box(scene, "Sun", SceneW - 150, 40, 90, 90, HouseColors.Light, 45);
        for (int i = 0; i < 7; i++)
        {
            // The remainder varies the heights in a fixed pattern: 120, 204, 148, 232, 176, 120,
            // 204. Placing each block at 330 - h stands them all on the road's top edge.
            float h = 120 + (i * 53 % 5) * 28;
            OverlayUi.Box(scene, "Block" + i, 20 + i * 142, 330 - h, 118, h, i % 2 == 0 ? HouseColors.Hub : HouseColors.Road, 8);
        }
        OverlayUi.Box(scene, "Road", 0, 330, SceneW, 130, HouseColors.Road, 0);
        for (int i = 0; i < 9; i++) OverlayUi.Box(scene, "Dash" + i, 20 + i * 116, 424, 70, 8, HouseColors.White, 4);
        _taxi = HouseArt.Taxi(scene, "Taxi", 0, 236, TaxiScale);

        var plate = OverlayUi.Box(scene, "TitlePlate", (SceneW - 520) / 2, 26, 520, 132, HouseColors.Ink, 22).GameObject;
        OverlayUi.Label(plate, "Title", c.Title, 0, 6, 520, 76, 64, HouseColors.Yellow, bold: true);
        OverlayUi.Label(plate, "Line", c.Line, 16, 80, 488, 44, 22, HouseColors.White, wrap: true);

        // The bar stops 110 short of the scene's right edge to leave room for the countdown, which
        // ends level with the scene.
        _progress = Bar(Root, SceneX, SceneY + SceneH + 28, SceneW - 110, 20);
        _remaining = OverlayUi.Label(Root, "HouseVideoTime", "", SceneX + SceneW - 96, SceneY + SceneH + 16, 96, 44, 28, HouseColors.White, TextAlign.Right, bold: true);
        _caption = OverlayUi.Label(Root, "HouseVideoCaption", "", SceneX, SceneY + SceneH + 62, SceneW, 40, 24, HouseColors.Hub);

        var tag = OverlayUi.Box(Root, "AdTag", 28, 28, 64, 36, HouseColors.Yellow, 8).GameObject;
        OverlayUi.Label(tag, "AdTagText", "Ad", 0, 0, 64, 36, 24, HouseColors.Ink, bold: true);
        var skip = OverlayUi.Button(Root, SkipButton, 1280 - 204, 24, 180, 60, HouseColors.Veil, () => End(false));
        OverlayUi.Label(skip.GameObject, "SkipText", "SKIP", 0, 0, 124, 60, 28, HouseColors.White, bold: true);
        OverlayUi.Icon(skip.GameObject, "SkipIcon", "arrow", 118, 14, 32, 32, HouseColors.White);
        _skip = skip;
        _backKey = Root.AddComponent<BackKeyOwner>();

        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public bool IsOpen => Root.ActiveSelf && !Root.IsDestroyed;

    /// <summary>Plays for the given wall seconds; the end handler learns whether it ran to the end.</summary>
    public void Open(double now, double seconds, bool rewarded, Action<bool> onEnd)
    {
        _start = now;
        // The floor of half a second keeps the division in Tick away from zero and negative
        // lengths.
        _seconds = Math.Max(0.5, seconds);
        _onEnd = onEnd;
        _caption.Value = rewarded ? "Watch to the end to get your reward" : "The video ends by itself, or skip it";
        // The back key skips a plain video; on a rewarded one skipping forgoes the reward, so there it does nothing.
        _backKey.Close = rewarded ? null : _skip;
        Root.SetActive(true);
        // A countdown is never negative, so -1 makes the next Show write the time.
        _shownLeft = -1;
        // Draws the start at once; otherwise a replay could show the last run's final frame until
        // the first Tick.
        Show(0);
    }

    public void Tick(double now)
    {
        if (!IsOpen) return;
        // Progress comes from the clock and not from counted frames, so a slow frame makes the
        // taxi jump but does not lengthen the video.
        double t = (now - _start) / _seconds;
        if (t >= 1) End(true);
        else Show(t);
    }

    private void Show(double t)
    {
        _progress.FillAmount = (float)t;
        // The taxi starts just out of view at -342 and would reach the right edge, 1000, at t = 1.
        // Halfway it is at -342 + 0.5 × 1342 = 329.
        float x = (float)(-HouseArt.Width * TaxiScale + t * (SceneW + HouseArt.Width * TaxiScale));
        _taxi.SetTopLeft(x, 236, HouseArt.Width * TaxiScale, HouseArt.Height * TaxiScale);
        // Rounding up keeps the countdown at 1 or more while the video plays: halfway through 15
        // seconds, 7.5 left reads 0:08.
        int left = (int)Math.Ceiling(_seconds * (1 - t));
        // spelt once a second, not every frame the video plays
        if (left == _shownLeft) return;
        _shownLeft = left;
        _remaining.Value = "0:" + left.ToString("00", CultureInfo.InvariantCulture);
    }

    private void End(bool finished)
    {
        // Makes a second call harmless, so one opening reports one result.
        if (!IsOpen) return;
        Root.SetActive(false);
        // By the time the handler runs, the screen is hidden and the field is empty, so the
        // handler may open another full-screen ad straight away.
        var done = _onEnd;
        _onEnd = null;
        done?.Invoke(finished);
    }

    private static Image Bar(GameObject parent, float x, float y, float w, float h)
    {
        var frame = OverlayUi.Box(parent, "HouseVideoBar", x, y, w, h, HouseColors.Road, h / 2).GameObject;
        // The fill covers the same area as its frame, and its FillAmount sets how much shows, so
        // Show never resizes it.
        var fill = OverlayUi.Box(frame, "HouseVideoBarFill", 0, 0, w, h, HouseColors.Yellow, h / 2);
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }
}
