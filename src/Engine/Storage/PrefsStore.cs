namespace Bruncliff.Engine;

/// <summary>
/// The stored settings: served from memory, written atomically (temporary file, flush, read back,
/// rename) to the data folder. A bad file is set aside and the store goes on from the last good copy.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly LogBook _log;
    private readonly string? _dir;
    private bool _dirty;
    private bool _warnedUnwritable;

    internal PrefsStore(string? dataDir, LogBook log)
    {
        _dir = dataDir;
        _log = log;
        if (_dir != null) Load();
    }

    public string? FilePath => _dir == null ? null : Path.Combine(_dir, FileName);
    private string? BackupPath => FilePath == null ? null : FilePath + ".bak";
    public bool IsDirty => _dirty;
    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text ?? "" : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public void SetString(string key, string? value) => Set(key, new PrefValue(PrefKind.String, 0, 0, value ?? ""));

    private void Set(string key, PrefValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == v) return;
        _values[key] = v;
        _dirty = true;
    }

    /// <summary>Writes the store if it changed. Returns false when it could not be written; it then stays in memory.</summary>
    public bool Save()
    {
        if (!_dirty || _dir == null) return true;
        var path = FilePath!;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_dir);
            var bytes = PrefsFile.Serialize(_values);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            PrefsFile.Parse(File.ReadAllBytes(tmp)); // never replace a good file with one we cannot read back
            if (File.Exists(path)) File.Copy(path, BackupPath!, overwrite: true);
            File.Move(tmp, path, overwrite: true);
            _dirty = false;
            _warnedUnwritable = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            if (!_warnedUnwritable)
                _log.Error($"Stored settings could not be saved to {path} ({ex.Message}); they are kept in memory and saving is tried again later.");
            _warnedUnwritable = true;
            TryDelete(tmp);
            return false;
        }
    }

    private void Load()
    {
        var path = FilePath!;
        if (TryRead(path, out var values, out var reason))
        {
            Replace(values!);
            return;
        }
        if (reason == null && !File.Exists(BackupPath!)) return; // fresh installation

        string aside = "";
        if (reason != null)
        {
            aside = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { aside = path; }
        }
        if (TryRead(BackupPath!, out var backup, out _))
        {
            Replace(backup!);
            _dirty = true;
            if (reason != null)
                _log.Error($"Stored settings file {path} is unusable ({reason}); kept as {aside}; continuing from the last good copy.");
            return;
        }
        if (reason != null)
            _log.Error($"Stored settings file {path} is unusable ({reason}); kept as {aside}; continuing with empty settings.");
    }

    private void Replace(Dictionary<string, PrefValue> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>False with no reason when the file does not exist.</summary>
    private static bool TryRead(string path, out Dictionary<string, PrefValue>? values, out string? reason)
    {
        values = null;
        reason = null;
        if (!File.Exists(path)) return false;
        try
        {
            values = PrefsFile.Parse(File.ReadAllBytes(path));
            return true;
        }
        catch (FormatException ex)
        {
            reason = ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
        }
        return false;
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
