using System.Globalization;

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
    private bool _warnedNoBackup;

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

    /// <summary>
    /// Writes the store if it changed. Returns false when it could not be written (logged once until a save works
    /// again); the old file stays as it was, the values stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        if (!_dirty || _dir == null) return true;
        var path = FilePath!;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_dir);
            var bytes = PrefsFile.Serialize(_values);
            // a leftover of an earlier run is removed, never written through (it could be a link or a pipe)
            if (File.Exists(tmp)) File.Delete(tmp);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                DiskSync.Flush(fs);
            }
            PrefsFile.Parse(StoredFile.Read(tmp, PrefsFile.MaxBytes)); // never replace a good file with one we cannot read back
            KeepBackup(path);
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

    /// <summary>The file about to be replaced becomes the last good copy. Without one the save still goes on.</summary>
    private void KeepBackup(string path)
    {
        if (!File.Exists(path)) return;
        var bak = BackupPath!;
        var bakTmp = bak + ".tmp";
        try
        {
            if (File.Exists(bakTmp)) File.Delete(bakTmp);
            File.Copy(path, bakTmp);
            File.Move(bakTmp, bak, overwrite: true);
            _warnedNoBackup = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_warnedNoBackup) _log.Warning($"The last good copy of the stored settings could not be kept as {bak} ({ex.Message}).");
            _warnedNoBackup = true;
            TryDelete(bakTmp);
        }
    }

    private void Load()
    {
        var path = FilePath!;
        var bak = BackupPath!;
        var (values, reason) = Read(path);
        if (values != null)
        {
            Replace(values);
            return;
        }
        string problem = reason == null ? "" : $"Stored settings file {path} is unusable ({reason}); {SetAside(path)}";
        var (backup, backupReason) = Read(bak);
        if (backup != null)
        {
            Replace(backup);
            _dirty = true;
            if (reason != null) _log.Error(problem + "; continuing from the last good copy.");
            return;
        }
        if (backupReason != null)
        {
            problem = problem.Length > 0
                ? $"{problem}; the last good copy is unusable too ({backupReason}); {SetAside(bak)}"
                : $"The last good copy of the stored settings {bak} is unusable ({backupReason}); {SetAside(bak)}";
        }
        if (problem.Length > 0) _log.Error(problem + "; continuing with empty settings.");
    }

    /// <summary>Moves an unusable file (or whatever is there) out of the way, so saving can work again.</summary>
    private static string SetAside(string path)
    {
        string stamp = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = stamp;
        for (int n = 2; StoredFile.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return $"kept as {aside}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"it could not be set aside ({ex.Message})";
        }
    }

    private void Replace(Dictionary<string, PrefValue> values)
    {
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>The values of a file; both null when there is nothing at the path.</summary>
    private static (Dictionary<string, PrefValue>? values, string? reason) Read(string path)
    {
        if (!StoredFile.Exists(path)) return (null, null);
        try
        {
            return (PrefsFile.Parse(StoredFile.Read(path, PrefsFile.MaxBytes)), null);
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            return (null, ex.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
