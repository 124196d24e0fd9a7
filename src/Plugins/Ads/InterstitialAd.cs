using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>
/// A full-screen ad of the first ad network. Each load ends after the network's latency, with an ad or without;
/// a shown ad is used up, and the next show needs another load. Every event reaches the game on the main thread.
/// </summary>
public sealed class InterstitialAd : ITicking
{
    private readonly ServiceHost _host;
    private readonly AdLoadQueue _loads = new();
    private bool _loaded;
    private bool _destroyed;

    public InterstitialAd(string adUnitId)
    {
        _host = ServiceHost.Current;
        AdUnitId = adUnitId ?? "";
        _host.AddTicking(this);
    }

    public string AdUnitId { get; }
    /// <summary>Loads started so far.</summary>
    public int LoadCount { get; private set; }
    /// <summary>Times the ad has gone on screen.</summary>
    public int ShowCount { get; private set; }
    public bool IsShowing { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public bool IsLoaded() => _loaded && !_destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) return;
        LoadCount++;
        _loads.Add(_host.Now + _host.Options.LoadLatencySeconds);
    }

    public void Show()
    {
        if (!IsLoaded())
        {
            Debug.Log($"Interstitial {AdUnitId} is not loaded; nothing to show.");
            return;
        }
        if (!_host.Screens.OpenInterstitial(OnScreenClosed))
        {
            Debug.Log($"Interstitial {AdUnitId} waits: another ad is on screen.");
            return;
        }
        _loaded = false;
        IsShowing = true;
        ShowCount++;
        Debug.Log($"Interstitial {AdUnitId} is on screen.");
        _host.Post(() => Opening?.Invoke());
    }

    public void Destroy()
    {
        _destroyed = true;
        _loads.Clear();
        _host.RemoveTicking(this);
    }

    private void OnScreenClosed()
    {
        IsShowing = false;
        _host.Post(() => Closed?.Invoke());
    }

    void ITicking.Tick(double now)
    {
        for (int n = _loads.TakeDue(now); n > 0; n--)
        {
            if (_host.DrawFill())
            {
                _loaded = true;
                _host.Post(() => Loaded?.Invoke());
            }
            else _host.Post(() => FailedToLoad?.Invoke("No fill"));
        }
    }
}
