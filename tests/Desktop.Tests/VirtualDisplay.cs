using System.Diagnostics;

namespace Bruncliff.Desktop.Tests;

/// <summary>
/// A display a window test can hand to a child it must signal itself (xvfb-run would stand between): the
/// session's own, else an Xvfb server of the test's own, stopped when the test ends.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
    {
        if (Display.HasOwn)
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY")!;
            return;
        }
        var info = new ProcessStartInfo(Display.Xvfb ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // the server picks a free display number and writes it on its standard output once it is ready
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        _server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        _ = _server.StandardError.ReadToEndAsync();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(RunningProgram.Limit) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new TimeoutException("Xvfb did not report its display.");
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>The value for $DISPLAY.</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        if (_server == null) return;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(RunningProgram.Limit);
        }
        _server.Dispose();
    }
}
