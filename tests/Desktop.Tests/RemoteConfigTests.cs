/*
 * Runs one remote config fetch for each row against a local RedirectServer and checks how it
 * ended. The address is set from the server's Root before FetchAsync is called, then the test
 * waits for the task, runs one frame and reads the status, the cache file, the log and the
 * activated values.
 */
using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Desktop.Tests;

public class RemoteConfigTests
{
    /// <summary>
    /// "/loop" ignores the location, so that row leaves it empty. The last row's location is
    /// relative and has to be resolved against the server's own address.
    /// </summary>
    [Theory]
    [InlineData("/start", "file:///etc/hostname", LastFetchStatus.Failure)]
    [InlineData("/start", "ftp://127.0.0.1:1/config.json", LastFetchStatus.Failure)]
    [InlineData("/start", "javascript:alert(1)", LastFetchStatus.Failure)]
    [InlineData("/loop", "", LastFetchStatus.Failure)]
    [InlineData("/start", "/config.json", LastFetchStatus.Success)]
    public void Redirects_are_followed_only_to_http_and_any_failure_ends_the_fetch_as_a_failure(string path, string location, LastFetchStatus status)
    {
        using var dir = new TempDir();
        using var server = new RedirectServer(location, """{ "interstitial_store": true }""");
        using var host = new HeadlessHost(dir.Path);
        PlatformServices.Options.RemoteConfigAddress = server.Root + path;
        var config = RemoteConfig.Instance;

        var fetch = config.FetchAsync();
        // Waiting on the handle does not throw when the task is faulted, as Wait() would, so the
        // failing rows get as far as the checks below.
        Assert.True(((IAsyncResult)fetch).AsyncWaitHandle.WaitOne(RunningProgram.Limit), "the fetch never ended");
        host.Frame();

        Assert.Equal(status, config.Info.LastFetchStatus);
        Assert.True(File.Exists(dir.File("remote-config-cache.json")));
        var warnings = host.Log.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Remote values cannot be fetched", StringComparison.Ordinal));
        if (status == LastFetchStatus.Success)
        {
            Assert.Empty(warnings);
            Assert.True(config.Activate());
            Assert.True(config.GetValue("interstitial_store").BooleanValue);
        }
        else
        {
            Assert.Single(warnings);
            Assert.True(fetch.IsFaulted);
            Assert.False(config.Activate());
        }
    }
}
