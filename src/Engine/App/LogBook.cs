/*
 * Write is the single path for all messages: it stamps an entry using _now, keeps it, echoes it if
 * asked, appends it to the file and finally raises Written. Until OpenFile succeeds, _file is null
 * and the file step is skipped.
 */
namespace Bruncliff.Engine;

/// <summary>The engine's log: kept in memory for tests, echoed to stderr and appended to the log file.</summary>
public sealed class LogBook : IDisposable
{
    private const int MaxKept = 200_000;
    private readonly List<LogEntry> _entries = new();
    private readonly Func<(double wall, double game, long frame)> _now;
    private StreamWriter? _file;

    internal LogBook(Func<(double, double, long)> now, bool echoToStderr)
    {
        _now = now;
        EchoToStderr = echoToStderr;
    }

    public bool EchoToStderr { get; set; }
    public IReadOnlyList<LogEntry> Entries => _entries;
    public event Action<LogEntry>? Written;

    public void OpenFile(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                // FileMode.Create below empties the file, so the previous log is copied aside
                // first, replacing any older copy.
                File.Copy(path, path + ".1", overwrite: true);
            }
            // AutoFlush pushes out each line as it is written, and FileShare.Read lets others read
            // the log meanwhile.
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Warning($"Log file {path} cannot be written ({ex.Message}); logging to stderr only.");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception ex, string where) => Write(LogLevel.Error, $"Exception in {where}: {ex}");

    public void Write(LogLevel level, string message)
    {
        var (wall, game, frame) = _now();
        var e = new LogEntry(level, message, wall, game, frame);
        // Drops the oldest 20,000 at once, leaving 180,000, so the costly shift of the list is not
        // repeated for each new entry.
        if (_entries.Count >= MaxKept) _entries.RemoveRange(0, MaxKept / 10);
        _entries.Add(e);
        var line = e.ToString();
        if (EchoToStderr) Console.Error.WriteLine(line);
        try
        {
            _file?.WriteLine(line);
        }
        catch (IOException)
        {
            // After a failed write, later messages skip the file but still reach memory, stderr
            // and listeners.
            _file = null;
        }
        Written?.Invoke(e);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
