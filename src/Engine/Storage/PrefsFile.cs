/*
 * Turns settings into JSON bytes and back, keeping each value's type as the name of a one-field
 * object. Serialize sorts and writes the entries; Parse checks the top level, then hands each
 * entry to Entry, which uses ReadFloat and Text for the values. Faults in the content surface as
 * FormatException with a readable reason, which PrefsStore catches to reject a save or fall back
 * to its backup. No partial result is returned.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bruncliff.Engine;

/// <summary>Reads and writes the stored-settings file: {"format":"bruncliff-prefs","version":1,"entries":{key:{"int":n}|{"float":x}|{"string":s}}}.</summary>
internal static class PrefsFile
{
    public const string Format = "bruncliff-prefs";

    /// <summary>Far above any real save (a few kilobytes); a larger file is not read at all.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static byte[] Serialize(IReadOnlyDictionary<string, PrefValue> values)
    {
        var entries = new JsonObject();
        // Ordinal order makes the output depend on the keys and values alone, not on the order in
        // which they were set.
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // The field name carries the type, so an int 1 and a float 1 stay distinct after a
            // reload.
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

    /// <summary>
    /// JSON has no number for NaN or the infinities, so they are written as strings that ReadFloat
    /// maps back. Changing a spelling here needs the same change there, or the read-back in
    /// PrefsStore.Save rejects the file.
    /// </summary>
    private static JsonNode FloatNode(float f) =>
        float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");

    /// <summary>Parses a whole file; any fault in it makes the whole file unusable, with the reason.</summary>
    public static Dictionary<string, PrefValue> Parse(ReadOnlyMemory<byte> bytes)
    {
        // The JSON parser does not accept a byte order mark, so it is cut off first. The empty
        // test comes after, so a file holding nothing but the mark is reported as empty.
        if (bytes.Span.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (bytes.IsEmpty) throw new FormatException("the file is empty");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException ex)
        {
            // Converted because PrefsStore catches FormatException and not JsonException;
            // otherwise a damaged file would stop the store from loading.
            throw new FormatException($"not valid JSON ({ex.Message})");
        }
        // The elements read from the document are valid only until it is disposed, so all values
        // are turned into PrefValue inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            var top = Properties(root, "the top level");
            // The kind is tested before Text is called: GetString also throws
            // InvalidOperationException on a non-string, which Text would report as invalid text.
            if (!top.TryGetValue("format", out var format) || format.ValueKind != JsonValueKind.String || Text(format, "format") != Format)
                throw new FormatException("it is not a stored-settings file");
            if (!top.TryGetValue("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new FormatException("it has no entries object");
            var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var (key, node) in Properties(entries, "the entries"))
                result[key] = Entry(key, node);
            return result;
        }
    }

    /// <summary>The properties of an object by name; a name given twice makes the file ambiguous, so unusable.</summary>
    private static Dictionary<string, JsonElement> Properties(JsonElement obj, string where)
    {
        // Names are compared by exact case, so "Volume" and "volume" are two names and not a
        // duplicate.
        var props = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            string name = Name(p, where);
            if (!props.TryAdd(name, p.Value)) throw new FormatException($"\"{name}\" is given twice in {where}");
        }
        return props;
    }

    private static PrefValue Entry(string key, JsonElement node)
    {
        if (node.ValueKind != JsonValueKind.Object) throw WrongShape(key);
        var fields = Properties(node, $"entry \"{key}\"");
        // Exactly one field is allowed: {} has no type, and {"int":1,"float":2} would leave the
        // choice open.
        if (fields.Count != 1) throw WrongShape(key);
        var (kind, value) = fields.First();
        switch (kind)
        {
            case "int" when value.ValueKind == JsonValueKind.Number:
                // A number such as 3000000000 or 1.5 gets this more exact message; {"int":"5"}
                // fails the case guard and ends as a wrong shape.
                if (!value.TryGetInt32(out int i)) throw new FormatException($"entry \"{key}\" holds {value.GetRawText()}, not a 32-bit whole number");
                return new PrefValue(PrefKind.Int, i, 0, null);
            // No guard on the value's kind, since a float may be a number or a string; ReadFloat
            // checks it.
            case "float":
                return new PrefValue(PrefKind.Float, 0, ReadFloat(value, key), null);
            case "string" when value.ValueKind == JsonValueKind.String:
                return new PrefValue(PrefKind.String, 0, 0, Text(value, $"entry \"{key}\""));
            default:
                throw WrongShape(key);
        }
    }

    private static float ReadFloat(JsonElement value, string key)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                // infinities are written as text, so a number that overflows to one was never written by us
                if (value.TryGetSingle(out float f) && float.IsFinite(f)) return f;
                throw new FormatException($"entry \"{key}\" holds {value.GetRawText()}, out of the range of a 32-bit float");
            case JsonValueKind.String:
                switch (Text(value, $"entry \"{key}\""))
                {
                    case "NaN": return float.NaN;
                    case "Infinity": return float.PositiveInfinity;
                    case "-Infinity": return float.NegativeInfinity;
                }
                // Any other string, such as "nan" or "1.5", falls through to the wrong-shape
                // error.
                break;
        }
        throw WrongShape(key);
    }

    /// <summary>
    /// Returned rather than thrown, so that callers write the throw themselves and the compiler
    /// sees that their path ends there.
    /// </summary>
    private static FormatException WrongShape(string key) => new($"entry \"{key}\" has the wrong shape");

    // Invalid UTF-8 or a lone surrogate cannot be turned into a .NET string.
    private static string Name(JsonProperty p, string where)
    {
        // The name is decoded on access, so bad text can surface here even though the document
        // parsed.
        try { return p.Name; }
        catch (InvalidOperationException) { throw new FormatException($"a name in {where} is not valid text"); }
    }

    private static string Text(JsonElement e, string where)
    {
        try { return e.GetString() ?? ""; }
        catch (InvalidOperationException) { throw new FormatException($"{where} holds a string that is not valid text"); }
    }
}
