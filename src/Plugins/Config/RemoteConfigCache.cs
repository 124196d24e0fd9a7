using System.Text.Json;

namespace Bruncliff.Plugins;

/// <summary>What the remote configuration keeps in the data folder between runs.</summary>
internal sealed class RemoteConfigCache
{
    public const string FileName = "remote-config-cache.json";
    private static readonly object FileLock = new();

    public Dictionary<string, string>? Fetched { get; set; }
    public DateTimeOffset FetchedAt { get; set; }
    public bool FetchedActivated { get; set; }
    public Dictionary<string, string> Active { get; set; } = new();
    public List<DateTimeOffset> NetworkFetches { get; set; } = new();

    /// <summary>The cache at the path; an empty one when there is none, or with the reason when it cannot be used.</summary>
    public static RemoteConfigCache Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path)) return new RemoteConfigCache();
            var cache = JsonSerializer.Deserialize(File.ReadAllText(path), RemoteConfigJson.Default.RemoteConfigCache) ?? throw new JsonException("empty document");
            cache.Active ??= new();
            cache.NetworkFetches ??= new();
            return cache;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            problem = ex.Message;
            try
            {
                if (File.Exists(path)) File.Move(path, path + ".bad", overwrite: true);
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                problem += "; it could not be set aside either (" + moveEx.Message + ")";
            }
            return new RemoteConfigCache();
        }
    }

    /// <summary>Writes a temporary file and puts it in place, so a cut-short write never replaces a good cache.</summary>
    public void Save(string path)
    {
        string text = JsonSerializer.Serialize(this, RemoteConfigJson.Default.RemoteConfigCache);
        lock (FileLock)
        {
            string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                File.WriteAllText(temp, text);
                File.Move(temp, path, overwrite: true);
            }
            finally
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
        }
    }
}
