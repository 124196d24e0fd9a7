using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>
/// The services of one game runtime: options, the fill draw, the ad networks, remote configuration and the
/// house-ad screens. It ticks with the runtime's frames and hands every callback to the main thread.
/// </summary>
internal sealed class ServiceHost
{
    private static ServiceHost? _current;
    private readonly List<ITicking> _ticking = new();
    private readonly List<ITicking> _tickingNow = new();
    private RemoteConfig? _remoteConfig;
    private AnalyticsLog? _analytics;
    private HouseScreens? _screens;
    private VideoAdNetwork? _videoNetwork;
    private RewardBasedVideoAd? _rewardBasedVideo;

    private ServiceHost(Runtime runtime)
    {
        Runtime = runtime;
        MainThreadId = Environment.CurrentManagedThreadId;
        Random = new Random(Options.Seed);
        runtime.FrameTick += Tick;
    }

    /// <summary>The services of the running game; call from the main thread.</summary>
    public static ServiceHost Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (_current == null || _current.Runtime != runtime) _current = new ServiceHost(runtime);
            return _current;
        }
    }

    public Runtime Runtime { get; }
    public int MainThreadId { get; }
    public ServiceOptions Options { get; private set; } = new();
    public Random Random { get; private set; }
    public DependencyStatus? ForcedReadiness { get; set; }
    public bool OnMainThread => Environment.CurrentManagedThreadId == MainThreadId;
    /// <summary>Wall seconds since the game started, as of this frame.</summary>
    public double Now => Bruncliff.Engine.Time.UnscaledNowAsDouble;

    public RemoteConfig RemoteConfig => _remoteConfig ??= new RemoteConfig(this);
    public AnalyticsLog Analytics => _analytics ??= new AnalyticsLog(this);
    public HouseScreens Screens => _screens ??= new HouseScreens(this);
    public VideoAdNetwork VideoNetwork => _videoNetwork ??= new VideoAdNetwork(this);
    public RewardBasedVideoAd RewardBasedVideo => _rewardBasedVideo ??= new RewardBasedVideoAd(this);

    public void Configure(ServiceOptions options)
    {
        Options = options;
        Random = new Random(options.Seed);
    }

    public void AddTicking(ITicking part)
    {
        if (!_ticking.Contains(part)) _ticking.Add(part);
    }

    public void RemoveTicking(ITicking part) => _ticking.Remove(part);

    /// <summary>True for the share of loads the fill rate gives.</summary>
    public bool DrawFill() => Random.NextDouble() < Math.Clamp(Options.FillRate, 0, 1);

    /// <summary>Runs the action on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => Runtime.Post(action);

    private void Tick()
    {
        double now = Now;
        // a part may add or remove parts as it ticks; the pass goes over those there when it began, copied into a list kept
        _tickingNow.Clear();
        _tickingNow.AddRange(_ticking);
        foreach (var part in _tickingNow)
        {
            try
            {
                part.Tick(now);
            }
            catch (Exception ex)
            {
                Runtime.Log.Exception(ex, part.GetType().Name + ".Tick");
            }
        }
    }
}
