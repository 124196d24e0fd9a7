using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bruncliff.Engine;

/// <summary>Reads and writes the stored-settings file: {"format":"bruncliff-prefs","version":1,"entries":{key:{"int":n}|{"float":x}|{"string":s}}}.</summary>
internal static class PrefsFile
{
    public const string Format = "bruncliff-prefs";

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        var entries = new JsonObject();
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            entries[key] = v.Kind switch
            {
                PrefKind.Int => new JsonObject { ["int"] = v.Int },
                PrefKind.Float => new JsonObject { ["float"] = FloatNode(v.Float) },
                _ => new JsonObject { ["string"] = v.Text ?? "" },
            };
        }
        var root = new JsonObject { ["format"] = Format, ["version"] = 1, ["entries"] = entries };
        return Encoding.UTF8.GetBytes(root.ToJsonString(WriteOptions));
    }

    private static JsonNode FloatNode(float f) =>
        float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");

    /// <summary>Parses a whole file; any fault in it makes the whole file unusable, with the reason.</summary>
    public static Dictionary<string, PrefValue> Parse(byte[] bytes)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not valid JSON ({ex.Message})");
        }
        if (root is not JsonObject obj) throw new FormatException("the top level is not an object");
        if (obj["format"]?.GetValueKind() != JsonValueKind.String || (string?)obj["format"] != Format)
            throw new FormatException("it is not a stored-settings file");
        if (obj["entries"] is not JsonObject entries) throw new FormatException("it has no entries object");
        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var (key, node) in entries)
        {
            if (node is not JsonObject e || e.Count != 1) throw new FormatException($"entry \"{key}\" has the wrong shape");
            var (kind, value) = e.First();
            result[key] = kind switch
            {
                "int" when value?.GetValueKind() == JsonValueKind.Number => new PrefValue(PrefKind.Int, value.GetValue<int>(), 0, null),
                "float" => new PrefValue(PrefKind.Float, 0, ReadFloat(value, key), null),
                "string" when value?.GetValueKind() == JsonValueKind.String => new PrefValue(PrefKind.String, 0, 0, value.GetValue<string>()),
                _ => throw new FormatException($"entry \"{key}\" has the wrong shape"),
            };
        }
        return result;
    }

    private static float ReadFloat(JsonNode? value, string key)
    {
        switch (value?.GetValueKind())
        {
            case JsonValueKind.Number: return value.GetValue<float>();
            case JsonValueKind.String:
                var s = value.GetValue<string>();
                if (s == "NaN") return float.NaN;
                if (s == "Infinity") return float.PositiveInfinity;
                if (s == "-Infinity") return float.NegativeInfinity;
                break;
        }
        throw new FormatException($"entry \"{key}\" has the wrong shape");
    }
}
