/*
 * Serves one fixed body and status over loopback so that tests can fetch over real HTTP and count
 * the requests. The constructor picks a port, starts the listener and runs Serve in the
 * background. One cancellation source ends it all: cancelling, by Dispose or by timeout, stops the
 * listener, which breaks the pending wait and lets Serve return.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;

namespace Bruncliff.Game.Tests.Services;

/// <summary>An HTTP server on 127.0.0.1 that answers every request with one document; it stops on dispose or after 30 s.</summary>
public sealed class ConfigServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(30));
    private readonly Task _serving;
    private int _requests;

    public ConfigServer(string body, int status = 200)
    {
        // Port 0 lets the system choose a free port. The probe is stopped before the listener
        // takes that number, since the listener's prefix needs a concrete port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/config.json";
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        _stop.Token.Register(() => _listener.Stop());
        _serving = Task.Run(() => Serve(Encoding.UTF8.GetBytes(body), status));
    }

    public string Address { get; }
    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve(byte[] body, int status)
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener makes the pending wait throw, so these exceptions are the
                // normal way out of the loop.
                return;
            }
            // Counted before the answer is sent, so a client that has its response is already
            // included in Requests. The increment is atomic because tests read the count from
            // another thread.
            Interlocked.Increment(ref _requests);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        // The wait is bounded, and a failure of the serving task is swallowed so that it does not
        // replace the test's own result.
        try { _serving.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _listener.Close();
        _stop.Dispose();
    }
}
