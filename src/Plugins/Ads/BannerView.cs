/*
 * Tracks whether a banner has an ad and whether the game wants it seen, and has it on screen only
 * while both hold. LoadAd queues an end time, the host's Tick later draws the outcome of each
 * ended load, and Refresh passes the combined state to the host's Screens. The constructor
 * registers the banner for ticks, and Destroy ends that registration.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>A banner of the first ad network, in its slot on screen. It is visible from creation until hidden.</summary>
public sealed class BannerView : ITicking
{
    private readonly ServiceHost _host;
    private readonly AdLoadQueue _loads = new();
    private bool _destroyed;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        _host = ServiceHost.Current;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        ScreenRect = Place(size, position);
        _host.AddTicking(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    /// <summary>The slot in UI reference units.</summary>
    public Rect ScreenRect { get; }
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; } = true;
    public int LoadCount { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) return;
        LoadCount++;
        // Loads may overlap: each call queues its own end time and later gets its own Loaded or
        // FailedToLoad.
        _loads.Add(_host.Now + _host.Options.LoadLatencySeconds);
    }

    public void Show()
    {
        if (_destroyed) return;
        IsVisible = true;
        Refresh();
    }

    public void Hide()
    {
        if (_destroyed) return;
        IsVisible = false;
        Refresh();
    }

    /// <summary>
    /// Final: queued loads are dropped without an event, and LoadAd, Show and Hide do nothing
    /// afterwards.
    /// </summary>
    public void Destroy()
    {
        _destroyed = true;
        _loads.Clear();
        _host.RemoveTicking(this);
        _host.Screens.RemoveBanner(this);
    }

    void ITicking.Tick(double now)
    {
        for (int n = _loads.TakeDue(now); n > 0; n--)
        {
            // A failed draw leaves IsLoaded alone, so a banner filled earlier stays up.
            if (_host.DrawFill())
            {
                IsLoaded = true;
                Refresh();
                _host.Post(() => Loaded?.Invoke());
            }
            else _host.Post(() => FailedToLoad?.Invoke("No fill"));
        }
    }

    private void Refresh()
    {
        // A load that ends while the banner is hidden shows nothing until Show is called.
        if (IsLoaded && IsVisible) _host.Screens.ShowBanner(this);
        else _host.Screens.HideBanner(this);
    }

    private static Rect Place(AdSize size, AdPosition position)
    {
        const float sw = RectTransform.ReferenceWidth, sh = RectTransform.ReferenceHeight;
        // A smart size takes the full width, so x comes out as 0 for each position; at Bottom its
        // y is sh - 48. Other sizes are held between 1 and the screen, so a width of 0 becomes 1.
        float w = size.IsSmart ? sw : Math.Clamp(size.Width, 1, sw);
        float h = size.IsSmart ? AdSize.SmartBannerHeight : Math.Clamp(size.Height, 1, sh);
        float x = position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0,
            AdPosition.TopRight or AdPosition.BottomRight => sw - w,
            _ => (sw - w) / 2,
        };
        float y = position switch
        {
            AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 0,
            AdPosition.Center => (sh - h) / 2,
            _ => sh - h,
        };
        return new Rect(x, y, w, h);
    }
}
