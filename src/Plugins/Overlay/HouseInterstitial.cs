/*
 * Builds the full-screen ad once and then shows and hides it through Root. Open stores the
 * caller's handler and activates the screen; either button runs Close, which hides it and calls
 * that handler. The handler is not told which button was pressed. The words are fixed at
 * construction, while the handler is new for each opening.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>The full-screen house ad: the game's card with its taxi, a play button, and a close button.</summary>
internal sealed class HouseInterstitial
{
    public const string CloseButton = "HouseAdClose";
    public const string PlayButton = "HouseAdPlay";
    private Action? _onClosed;

    public HouseInterstitial(GameObject canvas, HouseCreative c)
    {
        Root = OverlayUi.Backdrop(canvas, "HouseAdScreen", HouseColors.Night);

        // The card is centred across the 1280 reference: (1280 - 920) / 2 = 180 on each side.
        const float cw = 920, ch = 500, cx = (1280 - cw) / 2, cy = 118;
        OverlayUi.Box(Root, "CardShadow", cx + 8, cy + 10, cw, ch, HouseColors.YellowDark, 38);
        var card = OverlayUi.Box(Root, "Card", cx, cy, cw, ch, HouseColors.Yellow, 38).GameObject;

        var stage = OverlayUi.Box(card, "Stage", 36, 36, 420, 340, HouseColors.Ink, 28).GameObject;
        OverlayUi.Box(stage, "Sun", 300, 28, 70, 70, HouseColors.Light, 35);
        OverlayUi.Box(stage, "Road", 0, 270, 420, 46, HouseColors.Road);
        for (int i = 0; i < 5; i++) OverlayUi.Box(stage, "Dash" + i, 16 + i * 84, 290, 48, 6, HouseColors.White, 3);
        // The wheels reach down to 78 + 206 = 284, which puts them on the road strip that spans
        // 270 to 316.
        HouseArt.Taxi(stage, "Taxi", 20, 78, 1f);

        OverlayUi.Label(card, "Title", c.Title, 486, 40, 400, 100, 76, HouseColors.Ink, TextAlign.Left, bold: true);
        OverlayUi.Label(card, "Line", c.Line, 488, 150, 390, 130, 30, HouseColors.Ink, TextAlign.TopLeft, wrap: true);
        var play = OverlayUi.Button(card, PlayButton, 486, 296, 300, 80, HouseColors.Ink, Close);
        OverlayUi.Icon(play.GameObject, "PlayIcon", "play", 26, 22, 36, 36, HouseColors.Yellow);
        OverlayUi.Label(play.GameObject, "PlayText", c.Action, 66, 0, 220, 80, 32, HouseColors.Yellow, bold: true);
        HouseArt.Checker(card, "Check", 36, 410, cw - 72, 24);

        var tag = OverlayUi.Box(Root, "AdTag", 28, 28, 64, 36, HouseColors.Yellow, 8).GameObject;
        OverlayUi.Label(tag, "AdTagText", "Ad", 0, 0, 64, 36, 24, HouseColors.Ink, bold: true);
        var close = OverlayUi.Button(Root, CloseButton, 1280 - 92, 24, 68, 68, HouseColors.White, Close);
        OverlayUi.Icon(close.GameObject, "CloseIcon", "close", 16, 16, 36, 36, HouseColors.Ink);
        // While the ad is up the back key closes it and reaches nothing underneath.
        Root.AddComponent<BackKeyOwner>().Close = close;

        Root.SetActive(false);
    }

    public GameObject Root { get; }
    public bool IsOpen => Root.ActiveSelf && !Root.IsDestroyed;

    /// <summary>
    /// An earlier handler still waiting would be replaced without being called, so check IsOpen
    /// first, as HouseScreens does.
    /// </summary>
    public void Open(Action onClosed)
    {
        _onClosed = onClosed;
        Root.SetActive(true);
    }

    private void Close()
    {
        if (!IsOpen) return;
        Root.SetActive(false);
        // The handler is taken out and cleared before it runs. It may open this ad again, and
        // clearing afterwards would wipe the handler that new opening had just stored.
        var done = _onClosed;
        _onClosed = null;
        done?.Invoke();
    }
}
