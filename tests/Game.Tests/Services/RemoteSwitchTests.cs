/*
 * Follows the remote switches from built-in defaults through fetch, activation and cache,
 * including the ways a fetch can fail. Most tests let the loader do the work: the rig builds the
 * services, the source is put in place, and StartAndAwaitFetch runs frames until a final log line
 * appears. The rest call RemoteConfig directly to see one step alone. Sources are a local
 * ConfigServer or a file in the rig's data folder, and both must be ready before the first frame,
 * when the loader fetches.
 */
using Bruncliff.Plugins;

namespace Bruncliff.Game.Tests.Services;

public class RemoteSwitchTests
{
    [Fact]
    public void A_fresh_install_without_network_logs_the_start_up_and_reads_the_built_in_defaults()
    {
        // Nothing is expected to listen on port 1 of the local machine, so the connection fails as
        // it would without a network.
        using var rig = new ServiceRig(address: "http://127.0.0.1:1/config.json");
        rig.StartAndAwaitFetch();

        var lines = rig.Host.LogLines.ToList();
        int ready = lines.IndexOf("Remote config is ready.");
        Assert.True(ready >= 0);
        // The neighbouring index checks the order as well: the fetch must be announced directly
        // after the defaults are ready.
        Assert.Equal("Fetching data...", lines[ready + 1]);
        Assert.Contains("Fetch encountered an error.", lines);
        Assert.Contains("Fetch failed for unknown reason", lines);
        // After a failed fetch each switch must still read as its default. The cast requires the
        // defaults to be stored as bool.
        foreach (var (key, value) in RemoteSwitches.Defaults)
            Assert.Equal((bool)value, RemoteSwitches.IsOn(key));
        Assert.True(RemoteSwitches.IsOn("interstitial_splashloading"));
        Assert.True(RemoteSwitches.IsOn("interstitial_gameplayloading"));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Values_served_over_http_replace_the_defaults_once_the_loader_has_activated_them()
    {
        // One value is a JSON boolean and the other a string, and both must work. The gameplay
        // switch is left out of the document, so it has to keep its default.
        using var server = new ConfigServer("""{ "interstitial_store": true, "interstitial_splashloading": "false" }""");
        using var rig = new ServiceRig(address: server.Address);
        rig.StartAndAwaitFetch();

        Assert.Contains("Fetch completed successfully!", rig.Host.LogLines);
        Assert.True(rig.LoggedStart("Remote data loaded and ready (last fetch time "));
        Assert.True(RemoteSwitches.IsOn("interstitial_store"));
        Assert.False(RemoteSwitches.IsOn("interstitial_splashloading"));
        Assert.True(RemoteSwitches.IsOn("interstitial_gameplayloading"));
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_fetched_value_takes_effect_only_after_activation()
    {
        using var rig = new ServiceRig(build: false);
        File.WriteAllText(Path.Combine(rig.DataDir, "remote.json"), """{ "interstitial_store": true }""");
        // The relative address is looked up in the data folder, where the file was just written.
        PlatformServices.Options.RemoteConfigAddress = "remote.json";
        var config = RemoteConfig.Instance;
        config.SetDefaults(RemoteSwitches.Defaults);

        var fetch = config.FetchAsync();
        // Blocking on the wait handle gives the fetch a limit of 10 s, so a hanging fetch fails
        // the test.
        Assert.True(((IAsyncResult)fetch).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)));
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        // The fetch has succeeded, but its values are only held ready: the default is still read
        // until Activate swaps them in.
        Assert.False(config.GetValue("interstitial_store").BooleanValue);

        Assert.True(config.Activate());
        Assert.True(config.GetValue("interstitial_store").BooleanValue);
        Assert.Equal(ValueSource.RemoteValue, config.GetValue("interstitial_store").Source);
        // Nothing new was fetched since the last activation, so a second one has nothing to apply
        // and returns false.
        Assert.False(config.Activate());
    }

    [Fact]
    public void Activated_values_and_the_fetch_are_kept_for_the_next_start_within_the_cache_lifetime()
    {
        using var server = new ConfigServer("""{ "interstitial_setting": true }""");
        string dir;
        using (var first = new ServiceRig(address: server.Address))
        {
            first.StartAndAwaitFetch();
            dir = first.DataDir;
            Assert.True(RemoteSwitches.IsOn("interstitial_setting"));

            // The second start runs inside the first rig's lifetime because the first owns the
            // folder and deletes it on dispose. A rig that is given a folder leaves it in place.
            using var second = new ServiceRig(address: server.Address, dataDir: dir, build: false);
            // The services are not built yet, so this value can only come from what the first
            // start saved on disk.
            Assert.True(RemoteSwitches.IsOn("interstitial_setting"));
            ServicesFactory.Build();
            second.StartAndAwaitFetch();
            Assert.Contains("Fetch completed successfully!", second.Host.LogLines);
        }
        // The second start reported success without asking the server, so the saved fetch still
        // counted as fresh.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_sixth_fetch_within_the_hour_is_throttled_and_logs_when_the_throttle_ends()
    {
        using var rig = new ServiceRig();
        var config = RemoteConfig.Instance;
        // Uses up the hourly allowance before the first frame, so the loader's own fetch is the
        // one over the limit. These fetches name a file that does not exist, yet they count as
        // well.
        for (int i = 0; i < RemoteConfig.FetchesPerHour; i++)
            ((IAsyncResult)config.FetchAsync()).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));

        rig.StartAndAwaitFetch();

        Assert.Contains("Fetch encountered an error.", rig.Host.LogLines);
        Assert.True(rig.LoggedStart("Fetch throttled until "));
        Assert.Equal(FetchFailureReason.Throttled, config.Info.LastFetchFailureReason);
        // The throttle ends about an hour after the fetches above; the lower bound allows the test
        // itself up to a minute.
        Assert.InRange(config.Info.ThrottledEndTime - DateTimeOffset.UtcNow, TimeSpan.FromMinutes(59), TimeSpan.FromHours(1));
        Assert.True(RemoteSwitches.IsOn("interstitial_splashloading"));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("[true, false]")]
    public void A_remote_document_that_is_not_a_json_object_fails_the_fetch_and_keeps_the_defaults(string body)
    {
        using var rig = new ServiceRig(address: "remote.json");
        File.WriteAllText(Path.Combine(rig.DataDir, "remote.json"), body);
        rig.StartAndAwaitFetch();

        Assert.Contains("Fetch failed for unknown reason", rig.Host.LogLines);
        Assert.True(rig.LoggedStart("Remote values cannot be fetched: the remote document is not"));
        Assert.True(RemoteSwitches.IsOn("interstitial_splashloading"));
        Assert.False(RemoteSwitches.IsOn("interstitial_store"));
    }

    [Fact]
    public void An_error_page_fails_the_fetch()
    {
        // The body alone would turn the store switch on, so only the 503 status can make this
        // fetch fail.
        using var server = new ConfigServer("""{ "interstitial_store": true }""", status: 503);
        using var rig = new ServiceRig(address: server.Address);
        rig.StartAndAwaitFetch();
        Assert.Contains("Fetch failed for unknown reason", rig.Host.LogLines);
        Assert.False(RemoteSwitches.IsOn("interstitial_store"));
    }

    [Fact]
    public void When_the_services_are_not_available_the_loader_logs_one_error_and_registers_nothing()
    {
        // The status is forced before the services are built, so the loader finds it at its first
        // check.
        using var rig = new ServiceRig(beforeBuild: () => ServiceReadiness.ForcedStatus = DependencyStatus.UnavailableMissing);
        rig.Host.Frames(3);

        Assert.Equal("Could not resolve all service dependencies: UnavailableMissing", Assert.Single(rig.Host.Errors).Message);
        Assert.DoesNotContain("Fetching data...", rig.Host.LogLines);
        Assert.Null(RemoteConfig.Instance.LastFetchTask);
        // This switch is on by default, so reading false proves that the defaults were never
        // registered.
        Assert.False(RemoteSwitches.IsOn("interstitial_splashloading"));
    }

    [Fact]
    public void A_corrupt_cache_is_set_aside_with_a_log_line_and_the_start_up_goes_on()
    {
        using var rig = new ServiceRig(build: false);
        string cache = Path.Combine(rig.DataDir, "remote-config-cache.json");
        // The JSON breaks off in the middle, as after an interrupted write. It is written before
        // the services are built so that the loader meets it on its first read.
        File.WriteAllText(cache, "{ \"active\": ");
        ServicesFactory.Build();
        rig.StartAndAwaitFetch();

        Assert.True(File.Exists(cache + ".bad"));
        Assert.True(rig.LoggedStart("Remote configuration cache "));
        Assert.True(RemoteSwitches.IsOn("interstitial_splashloading"));
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("FALSE", false)]
    [InlineData("", false)]
    [InlineData("maybe", false)]
    public void Values_read_as_booleans(string text, bool expected)
    {
        using var rig = new ServiceRig(build: false);
        Assert.Equal(expected, new ConfigValue("k", text, ValueSource.RemoteValue).BooleanValue);
        // Text that is no boolean reads as false and leaves a log line naming the value and its
        // key.
        Assert.Equal(text == "maybe", rig.LoggedStart("Remote value \"maybe\" of \"k\" is not a boolean"));
    }
}
