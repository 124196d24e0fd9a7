using System.Globalization;
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>
/// Remote values by key: registered defaults, a fetch from the configured address (kept in the data folder for
/// the cache lifetime), and activation, after which fetched values replace the defaults. Activated values are
/// kept for later runs. More than five fetches that reach the address within an hour are throttled.
/// </summary>
public sealed class RemoteConfig
{
    public static readonly TimeSpan DefaultCacheExpiration = TimeSpan.FromHours(12);
    public const int FetchesPerHour = 5;
    private static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);

    private readonly ServiceHost _host;
    private readonly object _lock = new();
    private readonly string? _cachePath;
    private readonly RemoteConfigCache _cache;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private ConfigInfo _info = new(LastFetchStatus.Pending, DateTimeOffset.MinValue, FetchFailureReason.None, DateTimeOffset.MinValue);

    internal RemoteConfig(ServiceHost host)
    {
        _host = host;
        string dir = Application.DataPath;
        _cachePath = dir.Length > 0 ? Path.Combine(dir, RemoteConfigCache.FileName) : null;
        _cache = new RemoteConfigCache();
        if (_cachePath != null)
        {
            _cache = RemoteConfigCache.Load(_cachePath, out var problem);
            if (problem != null)
                host.Runtime.Log.Warning($"Remote configuration cache {_cachePath} cannot be read ({problem}); it was set aside and remote values start afresh.");
        }
    }

    public static RemoteConfig Instance => ServiceHost.Current.RemoteConfig;

    /// <summary>The clock of fetch times, cache ages and throttling; tests may replace it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The last fetch started, until it has ended (for tests and tools).</summary>
    public Task? LastFetchTask { get; private set; }

    public ConfigInfo Info
    {
        get { lock (_lock) return _info; }
    }

    /// <summary>Replaces the registered defaults; booleans are kept as "true" / "false".</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) d[key] = AsText(value);
        lock (_lock) _defaults = d;
    }

    /// <summary>The activated fetched value if there is one, else the registered default, else the empty value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            if (_cache.Active.TryGetValue(key, out var v)) return new ConfigValue(key, v, ValueSource.RemoteValue);
            if (_defaults.TryGetValue(key, out var d)) return new ConfigValue(key, d, ValueSource.DefaultValue);
        }
        return new ConfigValue(key, "", ValueSource.StaticValue);
    }

    public Task FetchAsync() => FetchAsync(DefaultCacheExpiration);

    /// <summary>
    /// Fetches the remote values unless those fetched earlier are younger than the expiration. The task fails
    /// when the fetch does; <see cref="Info"/> tells why.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = Clock.GetUtcNow();
        string address = _host.Options.RemoteConfigAddress;
        var timeout = TimeSpan.FromSeconds(Math.Max(0.1, _host.Options.FetchTimeoutSeconds));
        string dataFolder = Application.DataPath;
        Task task;
        lock (_lock)
        {
            var age = now - _cache.FetchedAt;
            _cache.NetworkFetches.RemoveAll(t => t <= now - ThrottleWindow || t > now);
            if (_cache.Fetched != null && age >= TimeSpan.Zero && age < cacheExpiration)
            {
                _info = new ConfigInfo(LastFetchStatus.Success, _cache.FetchedAt, FetchFailureReason.None, _info.ThrottledEndTime);
                task = Task.CompletedTask;
            }
            else if (_cache.NetworkFetches.Count >= FetchesPerHour)
            {
                var end = _cache.NetworkFetches.Min() + ThrottleWindow;
                _info = new ConfigInfo(LastFetchStatus.Failure, _info.FetchTime, FetchFailureReason.Throttled, end);
                task = Task.FromException(new RemoteConfigException("fetches are throttled until " + end.ToString("u", CultureInfo.InvariantCulture)));
            }
            else
            {
                _cache.NetworkFetches.Add(now);
                _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
                task = Task.Run(() => FetchFromAddressAsync(address, dataFolder, timeout));
            }
        }
        LastFetchTask = task;
        return task;
    }

    private async Task FetchFromAddressAsync(string address, string dataFolder, TimeSpan timeout)
    {
        try
        {
            var values = RemoteSource.Parse(await RemoteSource.ReadAsync(address, dataFolder, timeout).ConfigureAwait(false));
            var at = Clock.GetUtcNow();
            lock (_lock)
            {
                _cache.Fetched = values;
                _cache.FetchedAt = at;
                _cache.FetchedActivated = false;
                _info = new ConfigInfo(LastFetchStatus.Success, at, FetchFailureReason.None, _info.ThrottledEndTime);
            }
            SaveCache();
        }
        catch (Exception ex)
        {
            // whatever went wrong, the fetch ends as a failure: never left pending
            lock (_lock) _info = new ConfigInfo(LastFetchStatus.Failure, _info.FetchTime, FetchFailureReason.Error, _info.ThrottledEndTime);
            SaveCache();
            Warn("Remote values cannot be fetched: " + ex.Message.TrimEnd('.') + ".");
            if (ex is RemoteConfigException) throw;
            throw new RemoteConfigException(ex.Message, ex);
        }
    }

    /// <summary>Makes the last fetched values the ones read; false when there is nothing new to activate.</summary>
    public bool Activate()
    {
        lock (_lock)
        {
            if (_cache.Fetched == null || _cache.FetchedActivated) return false;
            _cache.Active = new Dictionary<string, string>(_cache.Fetched, StringComparer.Ordinal);
            _cache.FetchedActivated = true;
        }
        SaveCache();
        return true;
    }

    private void SaveCache()
    {
        if (_cachePath == null) return;
        try
        {
            lock (_lock) _cache.Save(_cachePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Warn($"Remote values cannot be kept in {_cachePath} ({ex.Message}); they last for this run only.");
        }
    }

    private void Warn(string message)
    {
        if (_host.OnMainThread) _host.Runtime.Log.Warning(message);
        else _host.Post(() => _host.Runtime.Log.Warning(message));
    }

    private static string AsText(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
