/*
 * Keeps each event name in memory in the order logged and, when there is a data folder, also
 * appends it to a file. Log does the memory part first, so Sent holds the event whether or not the
 * write succeeds.
 */
using System.Text.Json;
using Bruncliff.Engine;

namespace Bruncliff.Plugins;

/// <summary>Appends each event to analytics.jsonl in the data folder as one JSON line: its time and its name.</summary>
internal sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    private readonly ServiceHost _host;
    private readonly List<string> _sent = new();
    private string? _path;

    public AnalyticsLog(ServiceHost host)
    {
        _host = host;
        string dir = Application.DataPath;
        _path = dir.Length > 0 ? Path.Combine(dir, FileName) : null;
    }

    public IReadOnlyList<string> Sent => _sent;

    public void Log(string name)
    {
        name ??= "";
        _sent.Add(name);
        _host.Runtime.Log.Info("Analytics event: " + name);
        if (_path == null) return;
        string line = JsonSerializer.Serialize(new AnalyticsRecord(DateTimeOffset.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture), name), AnalyticsJson.Default.AnalyticsRecord);
        try
        {
            File.AppendAllText(_path, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _host.Runtime.Log.Warning($"Analytics events cannot be written to {_path} ({ex.Message}); they are kept for this run only.");
            // Dropping the path turns file output off for this instance after the first failed
            // write, so later events skip the attempt and the warning is not repeated for each
            // one.
            _path = null;
        }
    }
}
