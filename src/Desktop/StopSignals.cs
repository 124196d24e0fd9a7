using System.Runtime.InteropServices;

namespace Bruncliff.Desktop;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT ask the main loop to end, so the stored settings are saved and the program exits
/// cleanly. The handler only raises a flag; a second signal gets the system's default, for a game that is stuck.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    // the first signal received, as its PosixSignal number (never 0); 0 until one came
    private int _first;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // this system does not deliver that signal; nothing to handle
            }
        }
    }

    public bool Requested => Volatile.Read(ref _first) != 0;

    /// <summary>The signal that asked to stop, as its name ("SIGTERM"); null before one came.</summary>
    public string? Name => Volatile.Read(ref _first) is int s and not 0 ? ((PosixSignal)s).ToString() : null;

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _first, (int)context.Signal, 0) == 0) context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
