/*
 * Carries a rewarded video from load to reward. LoadAd queues an end time, Tick turns each ended
 * load into Loaded or FailedToLoad, and Show hands a ready video to the host's Screens, which gets
 * OnEnd as its callback. Events go out through the host's Post instead of being raised directly
 * inside these methods.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>The first ad network's single rewarded video. Every event reaches the game on the main thread.</summary>
public sealed class RewardBasedVideoAd : ITicking
{
    private readonly ServiceHost _host;
    private readonly AdLoadQueue _loads = new();
    private bool _loaded;

    internal RewardBasedVideoAd(ServiceHost host)
    {
        _host = host;
        host.AddTicking(this);
    }

    public static RewardBasedVideoAd Instance => ServiceHost.Current.RewardBasedVideo;

    public string AdUnitId { get; private set; } = "";
    public int LoadCount { get; private set; }
    public int ShowCount { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<Reward>? Rewarded;
    public event Action? Closed;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        // The latest call's id replaces the previous one, even while earlier loads are still
        // queued.
        AdUnitId = adUnitId ?? "";
        LoadCount++;
        _loads.Add(_host.Now + _host.Options.LoadLatencySeconds);
    }

    public void Show()
    {
        if (!_loaded)
        {
            Debug.Log($"Rewarded video {AdUnitId} is not loaded; nothing to show.");
            return;
        }
        // A refused opening returns before _loaded is cleared, so the same video can be shown on a
        // later try.
        if (!_host.Screens.OpenVideo(_host.Options.VideoSeconds, rewarded: true, OnEnd))
        {
            Debug.Log($"Rewarded video {AdUnitId} waits: another ad is on screen.");
            return;
        }
        _loaded = false;
        ShowCount++;
        _host.Post(() => Opening?.Invoke());
        _host.Post(() => Started?.Invoke());
    }

    private void OnEnd(bool finished)
    {
        var reward = new Reward(_host.Options.RewardAmount, _host.Options.RewardType);
        // Rewarded is posted ahead of Closed, and only for a finished video; one that ends early
        // posts Closed alone.
        if (finished) _host.Post(() => Rewarded?.Invoke(reward));
        _host.Post(() => Closed?.Invoke());
    }

    void ITicking.Tick(double now)
    {
        // Each ended load draws separately: with two due, one filled and one not, both events are
        // posted and _loaded ends up true in either order.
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
