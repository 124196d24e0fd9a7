/*
 * Serves one connection at a time on a loopback port, choosing the answer from the path of the
 * request line alone. The constructor starts the listener, publishes the address in Root and runs
 * the Serve loop on a pool thread. The loop ends when the shared token is cancelled or the
 * listener is stopped. Dispose does both, then gives the loop up to five seconds to finish.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bruncliff.Desktop.Tests;

/// <summary>
/// An HTTP server on 127.0.0.1 that writes its answers by hand, so a redirect can point anywhere: "/start"
/// redirects to the given location, "/loop" to itself, "/config.json" serves a document.
/// </summary>
public sealed class RedirectServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// The token also cancels itself after 60 seconds, so the accept loop ends even if Dispose is
    /// not reached.
    /// </summary>
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(60));
    private readonly Task _serving;

    public RedirectServer(string location, string document)
    {
        // Port 0 lets the system choose, so the real port can be read from LocalEndpoint only
        // after Start.
        _listener.Start();
        Root = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _serving = Task.Run(() => Serve(location, document));
    }

    public string Root { get; }

    private async Task Serve(string location, string document)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            using (client)
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
                // "GET /start HTTP/1.1" splits into three parts and element 1 is "/start"; a
                // closed connection or a one-word line gives "" and so the 404 answer.
                string path = (await reader.ReadLineAsync() ?? "").Split(' ').ElementAtOrDefault(1) ?? "";
                // Reads past the headers up to the blank line that ends them; a null at the end of
                // the stream stops the loop too.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync())) { }
                string answer = path switch
                {
                    "/start" => Redirect(location),
                    "/loop" => Redirect("/loop"),
                    "/config.json" => $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(document)}\r\nConnection: close\r\n\r\n{document}",
                    _ => "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n",
                };
                await stream.WriteAsync(Encoding.UTF8.GetBytes(answer));
            }
        }
    }

    private static string Redirect(string to) => $"HTTP/1.1 302 Found\r\nLocation: {to}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        // Wait rethrows a failure of the loop, such as a client that hung up, as an
        // AggregateException, which must not fail the test here. The token source goes last
        // because the loop reads it.
        try { _serving.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _stop.Dispose();
    }
}
