/*
 * Shows one line of text until a deadline, using a box that is built once and reused. Tick must be
 * called regularly, with the same clock as Show, or the notice stays up.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>A short line at the bottom of the screen that goes away by itself.</summary>
internal sealed class HouseNotice
{
    private readonly Text _text;
    private double _until;

    public HouseNotice(GameObject canvas)
    {
        Root = OverlayUi.Box(canvas, "HouseNotice", (1280 - 560) / 2, 596, 560, 68, HouseColors.Ink, 34).GameObject;
        OverlayUi.Icon(Root, "NoticeIcon", "check", 22, 16, 36, 36, HouseColors.Yellow);
        _text = OverlayUi.Label(Root, "NoticeText", "", 70, 0, 470, 68, 26, HouseColors.White, TextAlign.Left, bold: true);
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    public void Show(string text, double now, double seconds)
    {
        _text.Value = text;
        // A second call replaces the text and restarts the time: shown at 10 for 2.5, it hides at
        // the first Tick from 12.5 on.
        _until = now + seconds;
        Root.SetActive(true);
    }

    public void Tick(double now)
    {
        if (Root.ActiveSelf && now >= _until) Root.SetActive(false);
    }
}
