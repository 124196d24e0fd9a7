/*
 * Runs a small state cycle for each of two placements: loading until LoadEnds, then either ready
 * or waiting until RetryAt. Initialize registers with the host's ticking and starts the loads,
 * Tick moves the cycle on, and Show uses up a ready video and starts the next load once it has
 * ended. Until Initialize has succeeded no placement reports ready and Show answers Failed.
 */
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>
/// The video ad network: once initialised with a game id it keeps a video ready in each placement, loading again
/// after every show and, when a load comes back empty, after a pause.
/// </summary>
internal sealed class VideoAdNetwork : ITicking
{
    private readonly ServiceHost _host;
    private readonly Dictionary<string, VideoPlacement> _placements = new(StringComparer.Ordinal);

    public VideoAdNetwork(ServiceHost host)
    {
        _host = host;
        _placements[VideoAds.DefaultPlacement] = new VideoPlacement(rewarded: false);
        _placements[VideoAds.RewardedPlacement] = new VideoPlacement(rewarded: true);
    }

    public bool IsInitialized { get; private set; }
    public int ShowCount { get; private set; }

    public void Initialize(string gameId)
    {
        if (IsInitialized) return;
        // A blank id leaves IsInitialized false, so a later call with a real id can still start
        // the network.
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Debug.LogWarning("Video ads: no game id is set, so the network stays off.");
            return;
        }
        IsInitialized = true;
        _host.AddTicking(this);
        foreach (var p in _placements.Values) StartLoad(p);
    }

    public bool IsReady(string placementId) =>
        IsInitialized && _placements.TryGetValue(placementId, out var p) && p.Ready && !_host.Screens.FullScreenBusy;

    public void Show(string placementId, ShowOptions? options)
    {
        var callback = options?.ResultCallback;
        if (!IsReady(placementId) || !_placements.TryGetValue(placementId, out var p))
        {
            Debug.Log($"Video ads: placement \"{placementId}\" has no video ready.");
            if (callback != null) _host.Post(() => callback(ShowResult.Failed));
            return;
        }
        // Cleared before the screen opens; it comes back only through a load, and that starts when
        // this video ends.
        p.Ready = false;
        ShowCount++;
        _host.Screens.OpenVideo(_host.Options.VideoSeconds, p.Rewarded, finished =>
        {
            StartLoad(p);
            if (callback != null) _host.Post(() => callback(finished ? ShowResult.Finished : ShowResult.Skipped));
        });
    }

    private void StartLoad(VideoPlacement p)
    {
        p.RetryAt = null;
        p.LoadEnds = _host.Now + _host.Options.LoadLatencySeconds;
    }

    void ITicking.Tick(double now)
    {
        foreach (var p in _placements.Values)
        {
            // With the default options a load started at 10 s ends at 11.5 s; if the draw gives no
            // fill, the retry falls at 21.5 s. The 1e-9 lets an end time rounded slightly up still
            // count as due.
            if (p.LoadEnds is { } ends && now + 1e-9 >= ends)
            {
                p.LoadEnds = null;
                if (_host.DrawFill()) p.Ready = true;
                else p.RetryAt = now + Math.Max(0.1, _host.Options.NoFillRetrySeconds);
            }
            else if (p.RetryAt is { } retry && now >= retry) StartLoad(p);
        }
    }
}
