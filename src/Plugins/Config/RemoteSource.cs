/*
 * Turns an address into text, and text into a flat dictionary of key to text. ReadAsync sends
 * http(s) addresses to ReadHttpAsync, which follows redirects itself, and paths through Resolve to
 * ReadFileAsync; both end in ReadLimitedAsync, which caps the size. The caller then passes the
 * text to Parse. Timeouts, I/O errors, refused addresses and bad JSON all come out as
 * RemoteConfigException, with the cause in its message.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Bruncliff.Plugins;

/// <summary>Reads the document of remote values from an http(s) address or a file, and parses it.</summary>
internal static class RemoteSource
{
    private const int MaxBytes = 1 << 20;
    private const int MaxRedirects = 5;
    // redirects are followed here, one by one, so none can lead away from http(s)
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    public static async Task<string> ReadAsync(string address, string dataFolder, TimeSpan timeout)
    {
        address = address.Trim();
        if (address.Length == 0) throw new RemoteConfigException("no remote configuration address is set");
        // The shared client has no timeout of its own, so this token is the time limit; one span
        // covers all redirect hops and the body together.
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            // A relative path such as "config.json" is not an absolute URI, and a file URI is
            // turned away by IsFile, so both go on to the file branch; an ftp address is refused
            // here.
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile)
            {
                if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                    throw new RemoteConfigException($"\"{address}\" is neither an http(s) address nor a file");
                return await ReadHttpAsync(uri, cts.Token).ConfigureAwait(false);
            }
            return await ReadFileAsync(Resolve(address, dataFolder), cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            throw new RemoteConfigException($"no answer from {address} within {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException(ex.Message, ex);
        }
    }

    private static string Resolve(string address, string dataFolder)
    {
        // Tried in this order: a file URI gives its local path, a rooted path stands as it is, and
        // anything else is joined to the data folder, which must then be known.
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile) return uri.LocalPath;
        if (Path.IsPathRooted(address)) return address;
        if (dataFolder.Length == 0) throw new RemoteConfigException($"\"{address}\" is relative and there is no data folder");
        return Path.Combine(dataFolder, address);
    }

    private static async Task<string> ReadHttpAsync(Uri uri, CancellationToken token)
    {
        for (int hops = 0; ; hops++)
        {
            // Returning once the headers are in leaves the body unread, so ReadLimitedAsync can
            // stop an oversized one midway. Each pass disposes its own response, including on
            // continue.
            using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode))
            {
                uri = Redirected(uri, response, hops);
                continue;
            }
            if (!response.IsSuccessStatusCode)
                throw new RemoteConfigException($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            return await ReadLimitedAsync(stream, uri.ToString(), token).ConfigureAwait(false);
        }
    }

    private static bool IsRedirect(HttpStatusCode code) =>
        code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Where a redirect leads: only on to http(s), never from https down to http, and not for ever.</summary>
    private static Uri Redirected(Uri from, HttpResponseMessage response, int hops)
    {
        // hops counts the redirects already followed: 0 to 4 pass, so five are followed and a
        // sixth redirect answer, at hops 5, throws.
        if (hops >= MaxRedirects) throw new RemoteConfigException($"{from} redirects more than {MaxRedirects} times");
        var location = response.Headers.Location ?? throw new RemoteConfigException($"{from} redirects without saying where");
        // A relative Location such as "/v2.json" is resolved against the address that sent it.
        // This must come before the checks below, because Uri.Scheme throws on a relative URI.
        if (!location.IsAbsoluteUri && !Uri.TryCreate(from, location, out location))
            throw new RemoteConfigException($"{from} redirects to an address that cannot be read");
        if (location.Scheme != Uri.UriSchemeHttp && location.Scheme != Uri.UriSchemeHttps)
            throw new RemoteConfigException($"{from} redirects to \"{location.OriginalString}\", which is not an http(s) address");
        if (from.Scheme == Uri.UriSchemeHttps && location.Scheme == Uri.UriSchemeHttp)
            throw new RemoteConfigException($"{from} redirects from https down to {location}");
        return location;
    }

    private static async Task<string> ReadFileAsync(string path, CancellationToken token)
    {
        if (!File.Exists(path)) throw new RemoteConfigException($"{path} does not exist");
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        return await ReadLimitedAsync(stream, path, token).ConfigureAwait(false);
    }

    private static async Task<string> ReadLimitedAsync(Stream stream, string source, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int n;
        while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Counts the bytes that really arrive rather than a declared length. The check comes
            // before the write, so the buffer never holds more than 1,048,576 bytes; exactly that
            // many still pass.
            if (buffer.Length + n > MaxBytes) throw new RemoteConfigException($"{source} is larger than {MaxBytes} bytes");
            buffer.Write(chunk, 0, n);
        }
        // GetBuffer gives the backing array without a copy; it can be longer than what was
        // written, so Length bounds the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A JSON object of key to value; booleans, numbers and texts are kept as text.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigException("the remote document is not a JSON object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            // A repeated key overwrites the earlier one: {"a":1,"a":2} gives "2" for a.
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = AsText(p.Value);
            return values;
        }
        catch (JsonException ex)
        {
            throw new RemoteConfigException("the remote document is not valid JSON: " + ex.Message, ex);
        }
    }

    /// <summary>
    /// Numbers keep the document's spelling, so 1.50 stays "1.50". Nested objects and arrays also
    /// reach the last arm and are kept as raw JSON text.
    /// </summary>
    public static string AsText(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString() ?? "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "",
        _ => e.GetRawText(),
    };
}
