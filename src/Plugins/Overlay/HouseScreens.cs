/*
 * Owns the house-ad screens and builds each on first use, then reuses it while its objects live.
 * Showing anything first makes sure of its canvas, then of the screen on it, and rebuilds
 * whichever has been destroyed. The interstitial and the video share a canvas and exclude each
 * other through FullScreenBusy. Tick drives the video and the notice; the interstitial changes by
 * button presses alone and needs no time.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>
/// Where the house ads appear: banners on a canvas above the game's, full-screen ads and videos above those,
/// and the share notice on top. The canvases are made when first needed and survive scene loads.
/// </summary>
internal sealed class HouseScreens : ITicking
{
    public const int BannerSortOrder = 900;
    public const int FullScreenSortOrder = 1000;
    public const int NoticeSortOrder = 1100;

    private readonly ServiceHost _host;
    private readonly Dictionary<BannerView, HouseBanner> _banners = new();
    private GameObject? _bannerCanvas, _fullCanvas, _noticeCanvas;
    private HouseInterstitial? _interstitial;
    private HouseVideo? _video;
    private HouseNotice? _notice;

    public HouseScreens(ServiceHost host)
    {
        _host = host;
        // Registering here is what gets Tick called; without it videos would not advance and
        // notices would not go away.
        host.AddTicking(this);
    }

    private HouseCreative Creative => HouseCreative.From(_host.Options);

    public bool FullScreenBusy => _interstitial is { IsOpen: true } || _video is { IsOpen: true };

    public void ShowBanner(BannerView view)
    {
        var canvas = Live(ref _bannerCanvas, "HouseBannerCanvas", BannerSortOrder);
        // The slot and the words are read only when a banner is built, so a view whose ScreenRect
        // changes keeps its old place until RemoveBanner drops it and it is shown again.
        if (!_banners.TryGetValue(view, out var banner) || banner.Root.IsDestroyed)
        {
            banner = new HouseBanner(canvas, "HouseBanner" + (_banners.Count + 1), view.ScreenRect, Creative);
            _banners[view] = banner;
        }
        banner.Root.SetActive(true);
    }

    public void HideBanner(BannerView view)
    {
        if (_banners.TryGetValue(view, out var banner) && !banner.Root.IsDestroyed) banner.Root.SetActive(false);
    }

    public void RemoveBanner(BannerView view)
    {
        // Taking the entry out as well as destroying the object lets a later ShowBanner for the
        // same view start afresh.
        if (_banners.Remove(view, out var banner)) GameObject.Destroy(banner.Root);
    }

    /// <summary>Opens the full-screen ad; false when another full-screen ad is up.</summary>
    public bool OpenInterstitial(Action onClosed)
    {
        // On refusal the handler is neither stored nor called, so the caller must act on the false
        // result.
        if (FullScreenBusy) return false;
        var canvas = Live(ref _fullCanvas, "HouseAdCanvas", FullScreenSortOrder);
        if (_interstitial == null || _interstitial.Root.IsDestroyed) _interstitial = new HouseInterstitial(canvas, Creative);
        _interstitial.Open(onClosed);
        return true;
    }

    /// <summary>Plays a video; false when another full-screen ad is up.</summary>
    public bool OpenVideo(double seconds, bool rewarded, Action<bool> onEnd)
    {
        if (FullScreenBusy) return false;
        var canvas = Live(ref _fullCanvas, "HouseAdCanvas", FullScreenSortOrder);
        if (_video == null || _video.Root.IsDestroyed) _video = new HouseVideo(canvas, Creative);
        // The start comes from the host's clock, and Tick's time is measured against it, so the
        // two must agree.
        _video.Open(_host.Now, seconds, rewarded, onEnd);
        return true;
    }

    public void ShowNotice(string text, double seconds)
    {
        var canvas = Live(ref _noticeCanvas, "HouseNoticeCanvas", NoticeSortOrder);
        if (_notice == null || _notice.Root.IsDestroyed) _notice = new HouseNotice(canvas);
        _notice.Show(text, _host.Now, seconds);
    }

    public void Tick(double now)
    {
        if (_video != null && !_video.Root.IsDestroyed) _video.Tick(now);
        if (_notice != null && !_notice.Root.IsDestroyed) _notice.Tick(now);
    }

    private static GameObject Live(ref GameObject? canvas, string name, int sortOrder)
    {
        // Assigning through the ref parameter stores the new canvas in the caller's field, so the
        // next call finds it.
        if (canvas == null || canvas.IsDestroyed) canvas = OverlayUi.Canvas(name, sortOrder);
        return canvas;
    }
}
