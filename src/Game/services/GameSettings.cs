using System.Globalization;
using System.Text.Json;
using Bruncliff.Engine;
using Bruncliff.Game.Content;
using Bruncliff.Plugins;

namespace Bruncliff.Game.Services;

/// <summary>
/// Settings of the build, read from content/settings.json: ad units, web addresses, remote configuration. An entry of
/// the wrong kind is logged once and its built-in default used; a file that cannot be used gives built-in blanks.
/// </summary>
public sealed class GameSettings
{
    private static GameSettings? _current;
    private readonly HashSet<string> _reported = new();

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
        if (Find("ads", "nativeAds") is not { } list) return slot;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Bad("ads.nativeAds", list, "a list of slots", "no native-ad slots");
            return slot;
        }
        if (index >= list.GetArrayLength()) return slot;
        string at = $"ads.nativeAds[{index.ToString(CultureInfo.InvariantCulture)}]";
        var e = list[index];
        if (e.ValueKind != JsonValueKind.Object)
        {
            Bad(at, e, "an object", "the built-in slot");
            return slot;
        }
        if (e.TryGetProperty("id", out var id))
        {
            if (JsonContent.Text(id) is { } text) slot.Id = text;
            else Bad(at + ".id", id, "a text", "no id");
        }
        slot.Width = Size(e, at, "width", slot.Width);
        slot.Height = Size(e, at, "height", slot.Height);
        if (e.TryGetProperty("position", out var p))
        {
            if (JsonContent.Text(p) is { } name && Array.Find(Enum.GetNames<AdPosition>(), n => n.Equals(name, StringComparison.OrdinalIgnoreCase)) is { } known)
                slot.Position = Enum.Parse<AdPosition>(known);
            else Bad(at + ".position", p, "a screen position such as \"bottom\"", "the bottom");
        }
        return slot;
    }

    private int Size(JsonElement slot, string at, string key, int fallback)
    {
        if (!slot.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n > 0) return n;
        Bad(at + "." + key, v, "a whole number above 0", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A number at the path within [min, max]; a value outside it, or not a number, is logged and the fallback used.</summary>
    public double NumIn(double fallback, double min, double max, params string[] path)
    {
        var e = Find(path);
        if (e == null) return fallback;
        if (e is { ValueKind: JsonValueKind.Number } v && v.GetDouble() is var d && d >= min && d <= max) return d;
        Bad(string.Join('.', path), e.Value, $"a number from {Num(min)} to {Num(max)}", Num(fallback));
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

    /// <summary>A text value at the path, or "" when it is missing or not a text (the latter logged once).</summary>
    public string Str(params string[] path)
    {
        if (Find(path) is not { } e) return "";
        if (JsonContent.Text(e) is { } text) return text;
        Bad(string.Join('.', path), e, "a text", "none");
        return "";
    }

    /// <summary>The value at the path; null when it is missing, or when a step on the way is not an object (logged once).</summary>
    public JsonElement? Find(params string[] path)
    {
        if (Root.ValueKind != JsonValueKind.Object) return null;
        var e = Root;
        for (int i = 0; i < path.Length; i++)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                Bad(string.Join('.', path[..i]), e, "an object", "none of its entries");
                return null;
            }
            if (!e.TryGetProperty(path[i], out var next)) return null;
            e = next;
        }
        return e;
    }

    private void Bad(string entry, JsonElement value, string wanted, string used)
    {
        if (!_reported.Add(entry)) return;
        string shown = value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null
            ? " " + Clip(value.GetRawText())
            : "";
        Debug.LogWarning($"Build settings: {entry} is {JsonContent.Kind(value)}{shown}, not {wanted}; using {used}.");
    }

    private static string Clip(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    private static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);

    public static GameSettings Load(string path) =>
        new() { Root = JsonContent.ReadObject(path, "Build settings", "using built-in blanks") ?? Blank() };

    private static JsonElement Blank() => JsonDocument.Parse("{}").RootElement.Clone();

    /// <summary>For tests and tools: use these settings instead of the file.</summary>
    public static void Use(GameSettings? settings) => _current = settings;

    public static GameSettings FromJson(string json) => new() { Root = JsonDocument.Parse(json).RootElement.Clone() };
}
