using System.Text.Json;
using Bruncliff.Engine;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Services;

/// <summary>Settings of the build, read from content/settings.json: ad units, web addresses, remote configuration.</summary>
public sealed class GameSettings
{
    private static GameSettings? _current;

    public static GameSettings Current => _current ??= Load(Path.Combine(Application.ContentPath, "settings.json"));

    public JsonElement Root { get; private init; }

    public string TermsUrl => Str("links", "terms");
    public string StorePageUrl => Str("links", "storePage");
    public string DeveloperPageUrl => Str("links", "developerPage");
    public string ShareUrl => Str("links", "share");

    /// <summary>An ad unit id, or the video network's game id, by its key under "ads".</summary>
    public string AdUnit(string key) => Str("ads", key);

    /// <summary>The native-ad slot at the index (0 small, 1 medium, 2 large), with the given size where the file has none.</summary>
    public NativeAdSlot NativeSlot(int index, int width, int height)
    {
        var slot = new NativeAdSlot(width, height);
        if (Find("ads", "nativeAds") is not { ValueKind: JsonValueKind.Array } list || index >= list.GetArrayLength()) return slot;
        var e = list[index];
        if (e.ValueKind != JsonValueKind.Object) return slot;
        if (e.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String) slot.Id = id.GetString() ?? "";
        if (e.TryGetProperty("width", out var w) && w.TryGetInt32(out int wv) && wv > 0) slot.Width = wv;
        if (e.TryGetProperty("height", out var h) && h.TryGetInt32(out int hv) && hv > 0) slot.Height = hv;
        if (e.TryGetProperty("position", out var p) && p.ValueKind == JsonValueKind.String)
        {
            if (Enum.TryParse<AdPosition>(p.GetString(), ignoreCase: true, out var pos)) slot.Position = pos;
            else Debug.LogWarning($"Build settings: native ad position \"{p.GetString()}\" is not known; using the bottom.");
        }
        return slot;
    }

    /// <summary>A number at the path within [min, max]; a value outside it, or not a number, is logged and the fallback used.</summary>
    public double NumIn(double fallback, double min, double max, params string[] path)
    {
        var e = Find(path);
        if (e == null) return fallback;
        if (e is { ValueKind: JsonValueKind.Number } v && v.GetDouble() is var d && d >= min && d <= max) return d;
        Debug.LogWarning($"Build settings: {string.Join('.', path)} = {e.Value.GetRawText()} is not a number from {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}; using {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    /// <summary>How the local ad networks and remote configuration behave, from "ads" and "remoteConfig".</summary>
    public ServiceOptions ServiceOptions()
    {
        var d = new ServiceOptions();
        return new ServiceOptions
        {
            LoadLatencySeconds = NumIn(d.LoadLatencySeconds, 0, 60, "ads", "loadLatencySeconds"),
            FillRate = NumIn(d.FillRate, 0, 1, "ads", "fillRate"),
            Seed = (int)NumIn(d.Seed, int.MinValue, int.MaxValue, "ads", "fillSeed"),
            VideoSeconds = NumIn(d.VideoSeconds, 0.5, 120, "ads", "videoSeconds"),
            NoFillRetrySeconds = NumIn(d.NoFillRetrySeconds, 0.1, 3600, "ads", "noFillRetrySeconds"),
            RewardAmount = NumIn(d.RewardAmount, 0, 1_000_000, "ads", "reward", "amount"),
            RewardType = Str("ads", "reward", "type"),
            HouseTitle = Str("ads", "house", "title"),
            HouseLine = Str("ads", "house", "line"),
            HouseAction = Str("ads", "house", "action"),
            RemoteConfigAddress = Str("remoteConfig", "address"),
            FetchTimeoutSeconds = NumIn(d.FetchTimeoutSeconds, 0.1, 120, "remoteConfig", "timeoutSeconds"),
        };
    }

    /// <summary>A text value at the path, or "" when it is missing.</summary>
    public string Str(params string[] path)
    {
        var e = Find(path);
        return e is { ValueKind: JsonValueKind.String } v ? v.GetString() ?? "" : "";
    }

    public JsonElement? Find(params string[] path)
    {
        if (Root.ValueKind != JsonValueKind.Object) return null;
        var e = Root;
        foreach (var p in path)
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(p, out var next)) return null;
            e = next;
        }
        return e;
    }

    public static GameSettings Load(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return new GameSettings { Root = doc.RootElement.Clone() };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError($"Build settings {path} cannot be read ({ex.Message}); using built-in blanks.");
            return new GameSettings { Root = JsonDocument.Parse("{}").RootElement.Clone() };
        }
    }

    /// <summary>For tests and tools: use these settings instead of the file.</summary>
    public static void Use(GameSettings? settings) => _current = settings;

    public static GameSettings FromJson(string json) => new() { Root = JsonDocument.Parse(json).RootElement.Clone() };
}
