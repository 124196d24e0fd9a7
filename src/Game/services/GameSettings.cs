using System.Text.Json;
using Bruncliff.Engine;

namespace Bruncliff.Game;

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

    /// <summary>A text value at the path, or "" when it is missing.</summary>
    public string Str(params string[] path)
    {
        var e = Find(path);
        return e is { ValueKind: JsonValueKind.String } v ? v.GetString() ?? "" : "";
    }

    public double Num(double fallback, params string[] path)
    {
        var e = Find(path);
        return e is { ValueKind: JsonValueKind.Number } v ? v.GetDouble() : fallback;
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
